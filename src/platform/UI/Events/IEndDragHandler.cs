namespace Ombrel.Platform.UI;

/// <summary>Told when the drag of the element ended, after any drop.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
