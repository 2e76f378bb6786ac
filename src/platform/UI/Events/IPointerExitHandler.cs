namespace Ombrel.Platform.UI;

/// <summary>Told when the pointer leaves the element and all its children.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
