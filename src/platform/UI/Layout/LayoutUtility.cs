using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// An element's layout sizes as its components state them together. The preferred size is never below the
/// minimum; an element that states nothing has 0 for both and no flexibility.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.minWidth);

    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), Get(rect, static e => e.preferredWidth));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.flexibleWidth);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.minHeight);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), Get(rect, static e => e.preferredHeight));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.flexibleHeight);

    internal static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    internal static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    internal static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>Whether a child takes part in its parent's layout group.</summary>
    internal static bool TakesPart(Transform child)
    {
        if (!child.gameObject.activeInHierarchy || child is not RectTransform) return false;
        var components = child.gameObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { isActiveAndEnabled: true, ignoreLayout: true }) return false;
        return true;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read)
    {
        var best = 0f;
        var bestPriority = int.MinValue;
        var components = rect.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].isActiveAndEnabled) continue;
            var value = read(element);
            if (value < 0) continue;
            var priority = element.layoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }
        return best;
    }
}
