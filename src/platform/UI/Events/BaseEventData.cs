using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>What every interface event carries: the event system it comes from.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => this.eventSystem = eventSystem;

    public EventSystem? eventSystem { get; }

    public GameObject? selectedObject => eventSystem?.currentSelectedGameObject;

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
