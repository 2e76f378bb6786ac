using Ombrel.Platform.Core;

namespace Ombrel.ViewerScreen;

/// <summary>
/// A key with the modifiers it needs, or a typed character for keys whose place differs between keyboard layouts
/// ("/", "?"). Control and Shift must be held exactly as given, so Ctrl+Z never also counts as Z.
/// </summary>
internal sealed record KeyChord(KeyCode Key, bool Control = false, bool Shift = false, char Typed = '\0')
{
    public static KeyChord Char(char typed) => new(KeyCode.None, Typed: typed);

    /// <summary>How the list of keys and the captions write it: "Ctrl+Shift+Z", "1", "?".</summary>
    public string Label => (Control ? "Ctrl+" : "") + (Shift ? "Shift+" : "") + (Typed != '\0' ? Typed.ToString() : KeyName(Key));

    public bool WentDown(bool controlHeld, bool shiftHeld, string typed)
    {
        if (controlHeld != Control) return false;
        if (Typed != '\0') return typed.Contains(Typed, StringComparison.Ordinal);
        return shiftHeld == Shift && Input.GetKeyDown(Key);
    }

    private static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.Escape => "Esc",
        _ => key.ToString(),
    };
}
