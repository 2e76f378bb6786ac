using System.Numerics;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tweening;

/// <summary>Tweens of an interface element's anchored position; a one-axis tween leaves the other axis to others.</summary>
public static class RectTransformTweens
{
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Tweens.On(rect, () => rect.anchoredPosition, v => rect.anchoredPosition = v, endValue, duration);

    public static Tween TweenAnchorPosX(this RectTransform rect, float endValue, float duration) =>
        Tweens.On(rect, () => rect.anchoredPosition.X,
            x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, endValue, duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float endValue, float duration) =>
        Tweens.On(rect, () => rect.anchoredPosition.Y,
            y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, endValue, duration);
}
