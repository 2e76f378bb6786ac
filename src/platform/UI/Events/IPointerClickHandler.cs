namespace Ombrel.Platform.UI;

/// <summary>Told when a button pressed and released over the same element.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
