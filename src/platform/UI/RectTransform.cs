using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// The transform of an interface element: anchors (fractions of the parent's rectangle), a pivot
/// (fraction of its own), the anchored position of the pivot relative to the anchors, and the size
/// difference from the anchored area. Offsets are the same placement seen from the corners.
/// </summary>
/// <remarks>
/// The local position is derived from these and the parent's rectangle, so the world position of an
/// element under an overlay canvas is in screen pixels from the bottom-left corner, and a parent that
/// changes size moves its children as their anchors say. Setting the local position (a tween does)
/// moves the anchored position instead.
/// </remarks>
public class RectTransform : Transform
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _z;
    private Rect _rect;
    private Vector2 _anchorReference;
    private int _computedAt = -1;

    public Vector2 anchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 anchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            Changed(placedByLayout);
        }
    }

    public Vector2 sizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, offsetMax);
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(offsetMin, value);
    }

    /// <summary>Raised after any layout field changes, so that layout can be recomputed lazily.</summary>
    public event Action<RectTransform>? LayoutChanged;

    /// <summary>The rectangle in this element's own space, relative to its pivot, with pending layout applied.</summary>
    public Rect rect
    {
        get
        {
            EnsureLayout();
            return computedRect;
        }
    }

    /// <summary>The rectangle from the current fields alone, without running layout components first.</summary>
    internal Rect computedRect
    {
        get
        {
            Compute();
            return _rect;
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            Compute();
            return new Vector3(_anchorReference + _anchoredPosition, _z);
        }
        set
        {
            // Re-parenting sets the position before it reports the new parent: the cache may be the old parent's.
            _computedAt = -1;
            Compute();
            var anchored = new Vector2(value.X, value.Y) - _anchorReference;
            if (value.Z != _z)
            {
                _z = value.Z;
                if (anchored == _anchoredPosition) Changed(affectsLayout: false);
            }
            anchoredPosition = anchored;
        }
    }

    /// <summary>
    /// Writes the four corners in world space into <paramref name="corners"/>: bottom-left, top-left,
    /// top-right, bottom-right. Under an overlay canvas these are screen pixels.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed", nameof(corners));
        EnsureLayout();
        var r = computedRect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The axis-aligned screen rectangle that holds the element, in pixels from the bottom-left corner.</summary>
    internal Rect ScreenRect()
    {
        var r = computedRect;
        var m = localToWorldMatrix;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        if (m.M12 == 0 && m.M21 == 0) return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var c = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
        return Rect.MinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>Gives the element this size along an axis, keeping its anchors and pivot where they are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        var i = (int)axis;
        var delta = _sizeDelta;
        var stretch = Component(_anchorMax, i) - Component(_anchorMin, i);
        SetComponent(ref delta, i, size - Component(parentSize, i) * stretch);
        sizeDelta = delta;
    }

    /// <summary>Anchors the element to one edge of its parent, <paramref name="inset"/> away from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var min = _anchorMin;
        var max = _anchorMax;
        SetComponent(ref min, i, anchor);
        SetComponent(ref max, i, anchor);
        var delta = _sizeDelta;
        SetComponent(ref delta, i, size);
        var position = _anchoredPosition;
        var p = Component(_pivot, i);
        SetComponent(ref position, i, end ? -inset - size * (1 - p) : inset + size * p);
        _anchorMin = min;
        _anchorMax = max;
        _sizeDelta = delta;
        _anchoredPosition = position;
        Changed();
    }

    protected override void OnParentChanged() => Changed();

    protected override void OnSiblingOrderChanged() => Changed();

    private Rect ParentRect() => parent is RectTransform p ? p.computedRect : default;

    private void EnsureLayout()
    {
        if (gameObject.IsDestroyed) return;
        CanvasRegistry.Of(gameObject.world).EnsureLayout();
    }

    private void Compute()
    {
        if (_computedAt == UiChanges.layout) return;
        var p = ParentRect();
        var anchorLow = p.position + _anchorMin * p.size;
        var anchorHigh = p.position + _anchorMax * p.size;
        var size = anchorHigh - anchorLow + _sizeDelta;
        _anchorReference = anchorLow + (anchorHigh - anchorLow) * _pivot;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _computedAt = UiChanges.layout;
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Changed();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    private void Changed(bool affectsLayout = true)
    {
        if (affectsLayout) UiChanges.Bump();
        else UiChanges.BumpPlacement();
        MarkDirty();
        LayoutChanged?.Invoke(this);
    }

    /// <summary>Whether a layout group sets this element's position, so that moving it calls for layout again.</summary>
    private bool placedByLayout
    {
        get
        {
            if (parent is null) return false;
            var components = parent.gameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is LayoutGroup { isActiveAndEnabled: true }) return true;
            return false;
        }
    }

    private static float Component(Vector2 v, int i) => i == 0 ? v.X : v.Y;

    private static void SetComponent(ref Vector2 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else v.Y = value;
    }
}
