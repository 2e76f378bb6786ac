namespace Ombrel.Platform.Services;

/// <summary>
/// The touch keyboard of phones and tablets. Desktops have a real keyboard, so it is never supported there and
/// <see cref="Open"/> gives null: callers fall back to ordinary text input.
/// </summary>
public sealed class OnScreenKeyboard
{
    private OnScreenKeyboard()
    {
    }

    public static bool isSupported => false;

    /// <summary>The text typed so far.</summary>
    public string text { get; set; } = "";

    /// <summary>Whether the keyboard is showing.</summary>
    public bool active { get; set; }

    /// <summary>Shows the keyboard with <paramref name="text"/> to edit; null where there is none.</summary>
    public static OnScreenKeyboard? Open(string text, bool multiline = false, bool secure = false, string placeholder = "") => null;
}
