namespace Ombrel.Platform.Core;

/// <summary>The world's clock, driven only by the host.</summary>
public static class Time
{
    /// <summary>Seconds since the world started, as of the current frame.</summary>
    public static float time => (float)World.Current.time;

    public static double timeAsDouble => World.Current.time;

    /// <summary>Length of the current frame; inside a fixed step, the fixed step's length.</summary>
    public static float deltaTime => World.Current.inFixedStep ? World.Current.fixedDeltaTime : World.Current.deltaTime;

    public static float fixedDeltaTime
    {
        get => World.Current.fixedDeltaTime;
        set => World.Current.fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public static int frameCount => World.Current.frameCount;

    /// <summary>Wall-clock seconds since start (equals <see cref="time"/> on a headless host).</summary>
    public static float realtimeSinceStartup => (float)World.Current.realtime;
}
