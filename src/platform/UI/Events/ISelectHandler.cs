namespace Ombrel.Platform.UI;

/// <summary>Told when the element becomes the event system's selected object.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
