namespace Ombrel.Platform.UI;

/// <summary>Told when the element stops being the event system's selected object.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
