namespace Ombrel.Platform.UI;

/// <summary>Told when the button pressed over the element is released, wherever the pointer is.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
