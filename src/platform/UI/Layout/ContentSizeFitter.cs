using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Sizes its element to what the element's content asks for, on the axes it is told to: a label that lays itself out.</summary>
public class ContentSizeFitter : Component, ILayoutController
{
    public enum FitMode
    {
        /// <summary>The axis keeps whatever size it is given.</summary>
        Unconstrained,

        MinSize,

        PreferredSize,
    }

    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode horizontalFit { get => _horizontalFit; set { _horizontalFit = value; UiChanges.Bump(); } }

    public FitMode verticalFit { get => _verticalFit; set { _verticalFit = value; UiChanges.Bump(); } }

    public RectTransform rectTransform => (RectTransform)transform;

    RectTransform ILayoutController.controlled => rectTransform;

    int ILayoutController.stage => 0;

    public override void Awake() => ElementTransform.Ensure(gameObject);

    public override void OnEnable() => CanvasRegistry.Of(gameObject.world).Add(this);

    public override void OnDisable() => CanvasRegistry.Of(gameObject.world).Remove(this);

    void ILayoutController.SetLayoutHorizontal() => Fit(RectTransform.Axis.Horizontal, _horizontalFit);

    void ILayoutController.SetLayoutVertical() => Fit(RectTransform.Axis.Vertical, _verticalFit);

    private void Fit(RectTransform.Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rect = rectTransform;
        var i = (int)axis;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, i) : LayoutUtility.GetPreferredSize(rect, i);
        var current = i == 0 ? rect.computedRect.width : rect.computedRect.height;
        if (MathF.Abs(current - size) > 1e-3f) rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
