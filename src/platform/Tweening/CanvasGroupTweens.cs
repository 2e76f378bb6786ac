using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tweening;

/// <summary>Tweens of a canvas group, which fade a whole panel at once.</summary>
public static class CanvasGroupTweens
{
    public static Tween TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.On(group, () => group.alpha, a => group.alpha = a, endAlpha, duration);
}
