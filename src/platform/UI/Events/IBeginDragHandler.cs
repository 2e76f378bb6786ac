namespace Ombrel.Platform.UI;

/// <summary>Told when the pointer pressed over the element moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
