using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Lets the graphics of its canvas receive the pointer; a canvas without one is seen but not touched.</summary>
public class GraphicRaycaster : Component
{
    public override void Awake() => ElementTransform.Ensure(gameObject);

    public override void OnEnable() => UiChanges.BumpPlacement();

    public override void OnDisable() => UiChanges.BumpPlacement();

    /// <summary>The ray-cast targets of this canvas under the event's position, topmost first, appended to <paramref name="results"/>.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        if (!isActiveAndEnabled || GetComponent<Canvas>() is not { } canvas) return;
        CanvasRegistry.Of(gameObject.world).Prepare().Raycast(eventData.position, results, canvas);
    }
}
