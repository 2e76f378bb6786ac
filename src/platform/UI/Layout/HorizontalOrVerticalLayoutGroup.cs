using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Children in a row or a column with spacing between them. Along the row, children controlled in size get
/// their preferred size, plus a share of any room left by their flexibility (or by force-expand), down to
/// their minimum when room is short. Across it they fill the group, or keep their preferred size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    public float spacing { get => _spacing; set { _spacing = value; UiChanges.Bump(); } }

    public bool childControlWidth { get => _childControlWidth; set { _childControlWidth = value; UiChanges.Bump(); } }

    public bool childControlHeight { get => _childControlHeight; set { _childControlHeight = value; UiChanges.Bump(); } }

    public bool childForceExpandWidth { get => _childForceExpandWidth; set { _childForceExpandWidth = value; UiChanges.Bump(); } }

    public bool childForceExpandHeight { get => _childForceExpandHeight; set { _childForceExpandHeight = value; UiChanges.Bump(); } }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int mainAxis { get; }

    protected override (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var children = LaidOutChildren();
        var along = axis == mainAxis;
        var edges = axis == 0 ? padding.horizontal : padding.vertical;
        float min = 0, preferred = 0, flexible = 0;
        foreach (var child in children)
        {
            var (childMin, childPreferred, childFlexible) = SizesOf(child, axis);
            if (along)
            {
                min += childMin;
                preferred += childPreferred;
                flexible += childFlexible;
            }
            else
            {
                min = MathF.Max(min, childMin);
                preferred = MathF.Max(preferred, childPreferred);
                flexible = MathF.Max(flexible, childFlexible);
            }
        }
        if (along && children.Count > 1)
        {
            min += _spacing * (children.Count - 1);
            preferred += _spacing * (children.Count - 1);
        }
        return (min + edges, preferred + edges, flexible);
    }

    protected override void Arrange(int axis)
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var size = Size(axis);
        if (axis != mainAxis)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = SizesOf(child, axis);
                var childSize = Controls(axis) ? MathF.Max(min, flexible > 0 ? inner : MathF.Min(preferred, inner)) : CurrentSize(child, axis);
                Place(child, axis, AlignedStart(axis, childSize), childSize);
            }
            return;
        }

        var (totalMin, totalPreferred, totalFlexible) = Measure(axis);
        var available = size;
        var shrink = totalPreferred > totalMin && available < totalPreferred
            ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0f, 1f)
            : 1f;
        var extra = MathF.Max(0, available - totalPreferred);
        var perFlexible = totalFlexible > 0 ? extra / totalFlexible : 0;
        var position = totalFlexible > 0 ? (axis == 0 ? padding.left : padding.top) : AlignedStart(axis, ContentLength(children, axis, shrink));
        foreach (var child in children)
        {
            var childSize = CurrentSize(child, axis);
            if (Controls(axis))
            {
                var (min, preferred, flexible) = SizesOf(child, axis);
                childSize = min + (preferred - min) * shrink + flexible * perFlexible;
            }
            Place(child, axis, position, childSize);
            position += childSize + _spacing;
        }
    }

    private float ContentLength(List<RectTransform> children, int axis, float shrink)
    {
        var length = _spacing * (children.Count - 1);
        foreach (var child in children)
        {
            if (!Controls(axis))
            {
                length += CurrentSize(child, axis);
                continue;
            }
            var (min, preferred, _) = SizesOf(child, axis);
            length += min + (preferred - min) * shrink;
        }
        return length;
    }

    /// <summary>A child's sizes for layout: its stated ones when this group sets its size, its current size otherwise.</summary>
    private (float Min, float Preferred, float Flexible) SizesOf(RectTransform child, int axis)
    {
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        if (!Controls(axis))
        {
            var current = CurrentSize(child, axis);
            return (current, current, expand ? 1 : 0);
        }
        var min = LayoutUtility.GetMinSize(child, axis);
        var preferred = MathF.Max(min, LayoutUtility.GetPreferredSize(child, axis));
        var flexible = LayoutUtility.GetFlexibleSize(child, axis);
        if (expand) flexible = MathF.Max(flexible, 1);
        return (min, preferred, flexible);
    }

    private bool Controls(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;

    private static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.computedRect.width : child.computedRect.height;
}
