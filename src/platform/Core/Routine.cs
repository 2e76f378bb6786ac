using System.Collections;

namespace Ombrel.Platform.Core;

/// <summary>
/// A running stepwise routine: a C# iterator advanced by the world. It may yield
/// <c>null</c> (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForEndOfFrame"/>, an
/// <see cref="IRoutineWait"/> (for example <see cref="WaitUntil"/> or a scene load), a <see cref="Task"/>,
/// another <see cref="Routine"/> (waits for its end) or another iterator (run inside this one to its end).
/// A yield never resumes in the frame phase that issued it. The routine ends with its iterator, when
/// stopped, or when its owner is destroyed or its object deactivated.
/// </summary>
public sealed class Routine : IRoutineWait
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    public Component owner { get; }

    public bool isFinished { get; private set; }

    bool IRoutineWait.KeepWaiting => !isFinished;

    internal WaitKind waitKind { get; private set; }
    internal double resumeAt { get; private set; }
    internal int yieldedFrame { get; private set; }
    internal bool yieldedAtEndOfFrame { get; private set; }
    private object? _waitOn;

    public void Stop()
    {
        isFinished = true;
        _stack.Clear();
        _waitOn = null;
    }

    internal bool IsReady(double now, int frame, bool endOfFramePhase)
    {
        if (isFinished) return false;
        switch (waitKind)
        {
            case WaitKind.EndOfFrame:
                return endOfFramePhase && (frame > yieldedFrame || !yieldedAtEndOfFrame);
            case WaitKind.NextFrame:
                return !endOfFramePhase && frame > yieldedFrame;
            case WaitKind.Seconds:
                return !endOfFramePhase && frame > yieldedFrame && now >= resumeAt - 1e-6;
            case WaitKind.Condition:
                return !endOfFramePhase && frame > yieldedFrame && !((IRoutineWait)_waitOn!).KeepWaiting;
            case WaitKind.Task:
                return !endOfFramePhase && frame > yieldedFrame && ((Task)_waitOn!).IsCompleted;
            default:
                return false;
        }
    }

    /// <summary>Advances the iterator stack until something makes it wait, or it ends.</summary>
    internal void Step(double now, int frame, bool endOfFramePhase)
    {
        while (!isFinished)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {owner.GetType().Name} on '{owner.name}' failed: {e}");
                Stop();
                return;
            }
            if (isFinished) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { isFinished = true; return; }
                continue;
            }
            yieldedFrame = frame;
            yieldedAtEndOfFrame = endOfFramePhase;
            _waitOn = null;
            switch (top.Current)
            {
                case null:
                    waitKind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    waitKind = WaitKind.Seconds;
                    resumeAt = now + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    waitKind = WaitKind.EndOfFrame;
                    return;
                case IRoutineWait wait:
                    waitKind = WaitKind.Condition;
                    _waitOn = wait;
                    return;
                case Task task:
                    waitKind = WaitKind.Task;
                    _waitOn = task;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    waitKind = WaitKind.NextFrame;
                    return;
            }
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        EndOfFrame,
        Condition,
        Task,
    }
}
