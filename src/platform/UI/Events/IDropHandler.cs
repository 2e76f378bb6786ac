namespace Ombrel.Platform.UI;

/// <summary>Told when a drag ended over the element.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
