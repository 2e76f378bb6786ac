namespace Ombrel.Platform.UI;

/// <summary>
/// A component that sets rect transforms from layout: all widths are set first, top-down, then all heights,
/// so that heights can depend on widths (wrapped text does).
/// </summary>
internal interface ILayoutController
{
    /// <summary>The object whose transform (or whose children's) it sets.</summary>
    RectTransform controlled { get; }

    /// <summary>Sizes itself (0) or places its children (1); on one object, the first kind runs first.</summary>
    int stage { get; }

    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
