namespace Ombrel.Platform.Core;

/// <summary>Suspends a routine until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}
