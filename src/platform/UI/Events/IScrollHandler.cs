namespace Ombrel.Platform.UI;

/// <summary>Told when the wheel turned over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
