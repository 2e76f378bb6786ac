namespace Ombrel.Platform.UI;

/// <summary>The selected object hears this once a frame, in the interface's event phase: where keys reach a focused field.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
