using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Keeps its element at a width-to-height ratio, by one side from the other or by fitting the parent.</summary>
public class AspectRatioFitter : Component, ILayoutController
{
    public enum AspectMode
    {
        None,
        WidthControlsHeight,
        HeightControlsWidth,

        /// <summary>As large as fits inside the parent, centred.</summary>
        FitInParent,

        /// <summary>As small as covers the parent, centred.</summary>
        EnvelopeParent,
    }

    private AspectMode _aspectMode;
    private float _aspectRatio = 1f;

    public AspectMode aspectMode { get => _aspectMode; set { _aspectMode = value; UiChanges.Bump(); } }

    /// <summary>Width divided by height.</summary>
    public float aspectRatio
    {
        get => _aspectRatio;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The ratio must be positive");
            _aspectRatio = value;
            UiChanges.Bump();
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    RectTransform ILayoutController.controlled => rectTransform;

    int ILayoutController.stage => 0;

    public override void Awake() => ElementTransform.Ensure(gameObject);

    public override void OnEnable() => CanvasRegistry.Of(gameObject.world).Add(this);

    public override void OnDisable() => CanvasRegistry.Of(gameObject.world).Remove(this);

    void ILayoutController.SetLayoutHorizontal()
    {
        var rect = rectTransform;
        switch (_aspectMode)
        {
            case AspectMode.HeightControlsWidth:
                rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rect.computedRect.height * _aspectRatio);
                break;
            case AspectMode.FitInParent or AspectMode.EnvelopeParent:
                FitParent(rect);
                break;
        }
    }

    void ILayoutController.SetLayoutVertical()
    {
        if (_aspectMode != AspectMode.WidthControlsHeight) return;
        var rect = rectTransform;
        rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rect.computedRect.width / _aspectRatio);
    }

    private void FitParent(RectTransform rect)
    {
        var parentSize = rect.parent is RectTransform p ? p.computedRect.size : Vector2.Zero;
        if (parentSize.X <= 0 || parentSize.Y <= 0) return;
        var wide = parentSize.X / parentSize.Y > _aspectRatio;
        // Fitting a wide parent leaves its sides free; enveloping it overflows top and bottom instead.
        var byHeight = wide == (_aspectMode == AspectMode.FitInParent);
        var size = byHeight ? new Vector2(parentSize.Y * _aspectRatio, parentSize.Y) : new Vector2(parentSize.X, parentSize.X / _aspectRatio);
        var delta = size - parentSize;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = delta;
        rect.anchoredPosition = (rect.pivot - new Vector2(0.5f, 0.5f)) * delta;
    }
}
