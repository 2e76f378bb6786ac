using Ombrel.Platform.Core;
using Raylib_cs;

namespace Ombrel.Platform.UI;

/// <summary>
/// Text shared with other programs: the system clipboard while a window is open, a clipboard of this
/// process's own without one (tests, headless runs).
/// </summary>
public static class Clipboard
{
    private static string _own = "";

    public static string text
    {
        get => hasWindow ? Raylib.GetClipboardText_() ?? "" : _own;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (hasWindow) Raylib.SetClipboardText(value);
            else _own = value;
        }
    }

    /// <summary>A world with a GPU has a window open, and with it the system clipboard.</summary>
    private static bool hasWindow => World.HasCurrent && World.Current.Graphics is not null;
}
