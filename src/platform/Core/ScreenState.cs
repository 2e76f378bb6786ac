namespace Ombrel.Platform.Core;

/// <summary>What the host knows about its screen; the host writes it, <see cref="Screen"/> reads it.</summary>
public sealed class ScreenState
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public float dpi { get; set; } = 96f;

    /// <summary>Null means the whole screen is safe.</summary>
    public Rect? safeArea { get; set; }

    public int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    public bool fullScreen { get; set; }

    /// <summary>Raised when scene code asks for full screen on or off; a windowed host carries it out.</summary>
    public event Action<bool>? FullScreenRequested;

    internal void RequestFullScreen(bool value)
    {
        if (FullScreenRequested is null) fullScreen = value;
        else FullScreenRequested(value);
    }
}
