using Ombrel.Platform.UI;

namespace Ombrel.ViewerScreen;

/// <summary>
/// One control of the viewer as both layouts show it: the object's name (which the handlers read), its icon and box,
/// the handler it calls, the caption of the wide layout and the short one of the tall layout (none for no caption).
/// A control without a handler is a separator between groups of tools.
/// </summary>
internal sealed record ViewerControl(string Name, Func<HSMainMenu, Sprite?> Icon, Func<HSMainMenu, Action>? Handler, string CaptionKey,
    string? ShortCaptionKey, bool Gray = false)
{
    public bool IsSeparator => Handler is null;

    public Sprite? BoxOf(HSMainMenu screen) => Gray ? screen.buttonBoxGray : screen.buttonBoxBlue;
}
