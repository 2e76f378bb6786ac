using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Places the children of its element (those active and not ignoring layout) and reports the size they
/// need together, so that a content size fitter on the same element can wrap them.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    private RectOffset _padding;
    private TextAnchor _childAlignment;
    private readonly List<RectTransform> _children = new();

    public RectOffset padding { get => _padding; set { _padding = value; UiChanges.Bump(); } }

    public TextAnchor childAlignment { get => _childAlignment; set { _childAlignment = value; UiChanges.Bump(); } }

    public RectTransform rectTransform => (RectTransform)transform;

    public float minWidth => Measure(0).Min;
    public float preferredWidth => Measure(0).Preferred;
    public float flexibleWidth => Measure(0).Flexible;
    public float minHeight => Measure(1).Min;
    public float preferredHeight => Measure(1).Preferred;
    public float flexibleHeight => Measure(1).Flexible;
    public int layoutPriority => 0;

    RectTransform ILayoutController.controlled => rectTransform;

    int ILayoutController.stage => 1;

    public override void Awake() => ElementTransform.Ensure(gameObject);

    public override void OnEnable() => CanvasRegistry.Of(gameObject.world).Add(this);

    public override void OnDisable() => CanvasRegistry.Of(gameObject.world).Remove(this);

    void ILayoutController.SetLayoutHorizontal() => Arrange(0);

    void ILayoutController.SetLayoutVertical() => Arrange(1);

    /// <summary>What the children need along <paramref name="axis"/> (0 horizontal, 1 vertical), padding included.</summary>
    protected abstract (float Min, float Preferred, float Flexible) Measure(int axis);

    /// <summary>Sets the children's positions and sizes along <paramref name="axis"/>.</summary>
    protected abstract void Arrange(int axis);

    /// <summary>The children that take part, in sibling order; the list is reused.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        _children.Clear();
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPart(children[i])) _children.Add((RectTransform)children[i]);
        return _children;
    }

    /// <summary>Where content of <paramref name="size"/> starts along an axis, from the padded edge, for the alignment.</summary>
    protected float AlignedStart(int axis, float size)
    {
        var inner = Size(axis) - (axis == 0 ? _padding.horizontal : _padding.vertical);
        var fraction = axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;
        return (axis == 0 ? _padding.left : _padding.top) + (inner - size) * fraction;
    }

    protected float Size(int axis) => axis == 0 ? rectTransform.computedRect.width : rectTransform.computedRect.height;

    /// <summary>Puts a child <paramref name="position"/> from the left (or top) edge with the given size, changing only what differs.</summary>
    protected static void Place(RectTransform child, int axis, float position, float size)
    {
        var edge = axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top;
        var rect = child.computedRect;
        var anchor = axis == 0 ? new Vector2(child.anchorMin.X, child.anchorMax.X) : new Vector2(child.anchorMin.Y, child.anchorMax.Y);
        var wanted = axis == 0 ? new Vector2(0, 0) : new Vector2(1, 1);
        var currentSize = axis == 0 ? rect.width : rect.height;
        var currentPosition = CurrentInset(child, axis);
        if (anchor == wanted && MathF.Abs(currentSize - size) < 1e-3f && MathF.Abs(currentPosition - position) < 1e-3f) return;
        child.SetInsetAndSizeFromParentEdge(edge, position, size);
    }

    /// <summary>A child's distance from the left (or top) edge of this element.</summary>
    private static float CurrentInset(RectTransform child, int axis)
    {
        var parentRect = ((RectTransform)child.parent!).computedRect;
        var rect = child.computedRect;
        var local = child.localPosition;
        return axis == 0 ? local.X + rect.xMin - parentRect.xMin : parentRect.yMax - (local.Y + rect.yMax);
    }
}
