namespace Ombrel.Platform.UI;

/// <summary>An interface event that carries a value, such as a slider's value or an input field's text.</summary>
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value) => InvokeEach(value, static (listener, v) => listener(v));
}
