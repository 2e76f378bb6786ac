using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tweening;

/// <summary>
/// Tweens of the current world: settings, tweens of any value through a getter and a setter, and control by
/// target. Timing rules are on <see cref="Tween"/>; shortcuts for engine objects are extension methods such as
/// <see cref="TransformTweens"/>.
/// </summary>
public static class Tweens
{
    private static TweenEngine engine => World.Current.Tweens;

    /// <summary>
    /// Sets up the current world's tweens. Recycling is accepted for compatibility but never happens: scene code keeps
    /// handles after their tween ends, and a reused handle would then control someone else's tween.
    /// Safe mode ends the tweens of destroyed targets silently; failures are logged as the log level allows (with
    /// safe mode off every failure is logged).
    /// </summary>
    public static void Init(bool recycle = false, bool safeMode = true, TweenLogLevel logLevel = TweenLogLevel.ErrorsOnly)
    {
        var tweens = engine;
        tweens.safeMode = safeMode;
        tweens.logLevel = logLevel;
        if (recycle) tweens.ReportWarning("Tween recycling is not supported; tweens are never reused");
        tweens.ReportVerbose($"Tweens set up: safe mode {(safeMode ? "on" : "off")}, log level {logLevel}");
    }

    /// <summary>The ease of tweens that name none, taken when each tween is created.</summary>
    public static Ease defaultEase
    {
        get => engine.defaultEase;
        set => engine.defaultEase = value;
    }

    /// <summary>Tweens created and not yet ended, including those still waiting for their first frame.</summary>
    public static int activeCount => engine.activeCount;

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(getter, setter, endValue, duration, null);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(getter, setter, endValue, duration, null);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(getter, setter, endValue, duration, null);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start(getter, setter, endValue, duration, null);

    /// <summary>Ends the tweens of <paramref name="target"/> (completing them first if asked); tells how many.</summary>
    public static int Kill(object? target, bool complete = false) => target is null ? 0 : engine.Kill(target, complete);

    /// <summary>Completes the tweens of <paramref name="target"/>; tells how many.</summary>
    public static int Complete(object? target) => Kill(target, complete: true);

    public static int KillAll(bool complete = false) => engine.KillAll(complete);

    public static bool IsTweening(object? target) => target is not null && engine.IsTweening(target);

    /// <summary>A tween of a property of <paramref name="target"/>, known by it for kill, complete and safe mode.</summary>
    internal static Tween On<T>(object target, Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(getter, setter, endValue, duration, target);
    }

    private static Tween Start<T>(Func<T> getter, Action<T> setter, T endValue, float duration, object? target) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var world = World.Current;
        var tween = new PropertyTween<T>(world.Tweens, getter, setter, endValue, duration).SetTarget(target);
        world.Tweens.Add(tween, world.frameCount);
        return tween;
    }
}
