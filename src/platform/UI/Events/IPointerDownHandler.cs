namespace Ombrel.Platform.UI;

/// <summary>Told when a button is pressed over the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
