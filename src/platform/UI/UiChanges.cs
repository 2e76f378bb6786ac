namespace Ombrel.Platform.UI;

/// <summary>
/// Counters bumped by changes to interface elements, so that caches compare them with the values they were
/// computed at and setters never recompute anything. <see cref="current"/> moves with every change that can
/// move, show, hide or re-order an element; <see cref="layout"/> only with those that layout reads (sizes,
/// anchors, text, the hierarchy), so that moving a panel every frame does not lay everything out again.
/// </summary>
internal static class UiChanges
{
    public static int current { get; private set; }

    public static int layout { get; private set; }

    /// <summary>A change that layout may depend on.</summary>
    public static void Bump()
    {
        current = unchecked(current + 1);
        layout = unchecked(layout + 1);
    }

    /// <summary>A change of position, order or input flags that no layout reads.</summary>
    public static void BumpPlacement() => current = unchecked(current + 1);
}
