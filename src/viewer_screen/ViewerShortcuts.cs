using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Reads the viewer's keys each frame and does what <see cref="ViewerShortcutTable"/> says, one shortcut a frame.
/// Keys are the user's text while a field is being typed in, and do nothing while the screen is away (the painter).
/// While a popup, the tour, the input lock or the list of keys holds the viewer, only the keys that close what covers
/// it (Escape) or show the list still work.
/// </summary>
public sealed class ViewerShortcuts : Component
{
    public HSMainMenu? screen;

    public override void Update()
    {
        if (screen is null || !screen.gameObject.activeInHierarchy || Typing()) return;
        var control = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl) || Input.GetKey(KeyCode.LeftCommand)
                      || Input.GetKey(KeyCode.RightCommand);
        var shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        var typed = Input.inputString;
        var covered = Covered();
        foreach (var shortcut in ViewerShortcutTable.All)
        {
            if (covered && !shortcut.WhileCovered) continue;
            if (!shortcut.Chords.Any(c => c.WentDown(control, shift, typed))) continue;
            Run(shortcut);
            return;
        }
    }

    internal void Run(ViewerShortcut shortcut)
    {
        if (screen is null) return;
        if (shortcut.Control is { } button) screen.PressControl(button);
        else shortcut.Handler?.Invoke(screen)();
    }

    private bool Typing()
    {
        if (screen?.CurrentSearch is { ownsKeys: true }) return true;
        return EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
    }

    private bool Covered()
    {
        if (TouchController.instance is { IsUnlock: false }) return true;
        if (Commons.instance is { letPartSelection: false }) return true;
        return screen?.shortcutList is { activeSelf: true };
    }
}
