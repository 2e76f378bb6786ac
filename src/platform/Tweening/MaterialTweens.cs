using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tweening;

/// <summary>
/// Tweens of material colours. A material is not a scene object, so safe mode cannot tell when its users are
/// destroyed: kill these tweens with <see cref="Tweens.Kill"/> on the material when it is let go.
/// </summary>
public static class MaterialTweens
{
    public static Tween TweenColor(this Material material, Color endValue, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tweens.On(material, () => material.GetColor(property), c => material.SetColor(property, c), endValue, duration);
    }
}
