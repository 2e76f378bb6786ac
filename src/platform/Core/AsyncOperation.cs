namespace Ombrel.Platform.Core;

/// <summary>Progress of work that completes on a later frame; a routine can yield it to wait.</summary>
public sealed class AsyncOperation : IRoutineWait
{
    public bool isDone { get; private set; }

    public float progress { get; internal set; }

    /// <summary>False when the work could not be carried out (for example an unknown scene name).</summary>
    public bool succeeded { get; private set; }

    public event Action<AsyncOperation>? completed;

    bool IRoutineWait.KeepWaiting => !isDone;

    internal void Finish(bool success)
    {
        if (isDone) return;
        isDone = true;
        succeeded = success;
        progress = 1f;
        completed?.Invoke(this);
    }
}
