using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Showcase;

/// <summary>An interface zone that records the last item dropped on it and takes that item's colour.</summary>
public sealed class DropUI : Component, IDropHandler
{
    public int lastDragId;

    public void OnDrop(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.pointerDrag?.GetComponent<DragUI>() is not { } item) return;
        lastDragId = item.dragId;
        if (GetComponent<Image>() is { } image) image.color = item.DraggedColor;
    }

    public override void OnDisable()
    {
        lastDragId = 0;
        if (GetComponent<Image>() is { } image) image.color = Color.white;
    }
}
