using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tweening;

/// <summary>
/// Interpolation and snapping for every kind of value the engine tweens. Rotations are slerped, which takes the
/// shorter way round and keeps the speed of turn even; snapping rounds their Euler angles.
/// </summary>
internal sealed class TweenArithmetic :
    ITweenArithmetic<float>,
    ITweenArithmetic<Vector2>,
    ITweenArithmetic<Vector3>,
    ITweenArithmetic<Color>,
    ITweenArithmetic<Quaternion>
{
    public static readonly TweenArithmetic Instance = new();

    private TweenArithmetic()
    {
    }

    public float Interpolate(float from, float to, float t) => from + (to - from) * t;

    public Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public Color Interpolate(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public Quaternion Interpolate(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    public float Snap(float value) => Round(value);

    public Vector2 Snap(Vector2 value) => new(Round(value.X), Round(value.Y));

    public Vector3 Snap(Vector3 value) => new(Round(value.X), Round(value.Y), Round(value.Z));

    public Color Snap(Color value) => new(Round(value.r), Round(value.g), Round(value.b), Round(value.a));

    public Quaternion Snap(Quaternion value) => EulerAngles.ToQuaternion(Snap(EulerAngles.FromQuaternion(value)));

    private static float Round(float value) => MathF.Round(value, MidpointRounding.AwayFromZero);
}
