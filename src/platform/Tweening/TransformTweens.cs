using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Tweening;

/// <summary>
/// Tweens of a transform's position, scale and rotation. Rotations take the shorter way from the rotation at the
/// start to the one the Euler angles describe, and end on exactly that rotation, so <c>localEulerAngles</c> then
/// reads the engine's 0..360 form of the angles given (−90 reads 270).
/// </summary>
public static class TransformTweens
{
    public static Tween TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.On(transform, () => transform.localPosition, v => transform.localPosition = v, endValue, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.On(transform, () => transform.localPosition.X,
            x => transform.localPosition = transform.localPosition with { X = x }, endValue, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.On(transform, () => transform.localPosition.Y,
            y => transform.localPosition = transform.localPosition with { Y = y }, endValue, duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Tweens.On(transform, () => transform.localPosition.Z,
            z => transform.localPosition = transform.localPosition with { Z = z }, endValue, duration);

    /// <summary>Moves to a world position; the path is straight in world space even under a moving parent.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.On(transform, () => transform.position, v => transform.position = v, endValue, duration);

    public static Tween TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.On(transform, () => transform.localScale, v => transform.localScale = v, endValue, duration);

    public static Tween TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration) =>
        Tweens.On(transform, () => transform.localRotation, q => transform.localRotation = q,
            EulerAngles.ToQuaternion(endEulerAngles), duration);

    public static Tween TweenRotate(this Transform transform, Vector3 endEulerAngles, float duration) =>
        Tweens.On(transform, () => transform.rotation, q => transform.rotation = q,
            EulerAngles.ToQuaternion(endEulerAngles), duration);
}
