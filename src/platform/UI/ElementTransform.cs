using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Gives an object the rect transform that interface components need, keeping where it was.</summary>
internal static class ElementTransform
{
    public static RectTransform Ensure(GameObject gameObject)
    {
        if (gameObject.transform is RectTransform rect) return rect;
        var position = gameObject.transform.localPosition;
        rect = gameObject.AddComponent<RectTransform>();
        rect.localPosition = position;
        return rect;
    }
}
