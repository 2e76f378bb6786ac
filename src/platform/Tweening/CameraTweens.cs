using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tweening;

/// <summary>Tweens of camera settings.</summary>
public static class CameraTweens
{
    public static Tween TweenBackgroundColor(this Camera camera, Color endValue, float duration) =>
        Tweens.On(camera, () => camera.backgroundColor, c => camera.backgroundColor = c, endValue, duration);
}
