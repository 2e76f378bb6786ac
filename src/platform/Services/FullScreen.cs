using Ombrel.Platform.Core;

namespace Ombrel.Platform.Services;

/// <summary>
/// Full screen asked for the way a page asks its browser: a request, an answer and a change notice. On the
/// desktop it is carried out at once through <see cref="Screen.fullScreen"/>.
/// </summary>
public static class FullScreen
{
    public static bool isSupported => true;

    public static bool isFullScreen => Screen.fullScreen;

    /// <summary>Raised with the new state when a request or an exit changed it.</summary>
    public static event Action<bool>? Changed;

    /// <summary>Enters full screen; answers whether the screen is full screen afterwards.</summary>
    public static void Request(Action<bool>? answer = null) => Switch(true, answer);

    /// <summary>Leaves full screen; answers whether the screen is windowed afterwards.</summary>
    public static void Exit(Action<bool>? answer = null) => Switch(false, answer);

    private static void Switch(bool on, Action<bool>? answer)
    {
        var before = Screen.fullScreen;
        Screen.fullScreen = on;
        var now = Screen.fullScreen;
        answer?.Invoke(now == on);
        if (now != before) Changed?.Invoke(now);
    }
}
