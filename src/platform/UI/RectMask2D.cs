using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Clips everything below the element to its rectangle, for drawing and for the pointer alike.</summary>
public class RectMask2D : Component
{
    public RectTransform rectTransform => (RectTransform)transform;

    public override void Awake() => ElementTransform.Ensure(gameObject);

    public override void OnEnable() => UiChanges.BumpPlacement();

    public override void OnDisable() => UiChanges.BumpPlacement();
}
