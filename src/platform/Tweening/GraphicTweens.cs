using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tweening;

/// <summary>Tweens of the tint of images and other graphics.</summary>
public static class GraphicTweens
{
    public static Tween TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.On(graphic, () => graphic.color, c => graphic.color = c, endValue, duration);

    /// <summary>Tweens the alpha only, so a colour change made meanwhile is kept.</summary>
    public static Tween TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.On(graphic, () => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), endAlpha, duration);
}
