namespace Ombrel.Platform.UI;

/// <summary>An interface event without an argument, such as a button's click.</summary>
public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke() => InvokeEach(0, static (listener, _) => listener());
}
