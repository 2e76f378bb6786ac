namespace Ombrel.Platform.Core;

/// <summary>The window or device screen as the host reports it; sizes in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.ScreenState.width;

    public static int height => World.Current.ScreenState.height;

    /// <summary>Portrait when the screen is taller than wide, landscape otherwise.</summary>
    public static ScreenOrientation orientation =>
        height > width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>The part of the screen free of notches and system bars (bottom-left origin).</summary>
    public static Rect safeArea => World.Current.ScreenState.safeArea ?? new Rect(0, 0, width, height);

    public static float dpi => World.Current.ScreenState.dpi;

    /// <summary>Seconds of inactivity before the display dims, or <see cref="SleepTimeout.NeverSleep"/>.</summary>
    public static int sleepTimeout
    {
        get => World.Current.ScreenState.sleepTimeout;
        set => World.Current.ScreenState.sleepTimeout = value;
    }

    public static bool fullScreen
    {
        get => World.Current.ScreenState.fullScreen;
        set => World.Current.ScreenState.RequestFullScreen(value);
    }
}
