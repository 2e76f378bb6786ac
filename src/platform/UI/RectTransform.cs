using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// The transform of an interface element: anchors (fractions of the parent's rectangle), a pivot
/// (fraction of its own), the anchored position of the pivot relative to the anchors, and the size
/// difference from the anchored area. Offsets are the same placement seen from the corners.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }

    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }

    public Vector2 pivot { get => _pivot; set { _pivot = value; Changed(); } }

    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Changed(); } }

    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Changed(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = offsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = offsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>Raised after any layout field changes, so that layout can be recomputed lazily.</summary>
    public event Action<RectTransform>? LayoutChanged;

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Changed();
    }

    private void Changed() => LayoutChanged?.Invoke(this);
}
