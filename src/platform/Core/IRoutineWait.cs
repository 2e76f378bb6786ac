namespace Ombrel.Platform.Core;

/// <summary>Something a stepwise routine can yield to stay suspended while <see cref="KeepWaiting"/> holds.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
