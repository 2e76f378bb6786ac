namespace Ombrel.Platform.UI;

/// <summary>Told when the pointer moved while the element is dragged.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
