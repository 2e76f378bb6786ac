namespace Ombrel.Platform.Core;

/// <summary>
/// Suspends a routine until work on another thread has ended, however it ended. A window's routine checks once a
/// frame, so the frames go on meanwhile; a headless world, whose clock its caller moves, waits for the work where
/// the routine asks, so that what follows happens at the same simulated moment however fast the machine is.
/// </summary>
public sealed class WaitForTask(Task task) : IRoutineWait
{
    public bool KeepWaiting
    {
        get
        {
            if (task.IsCompleted) return false;
            if (!World.Current.awaitsBackgroundWork) return true;
            // Its failure is the task's to report to whoever reads its result.
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
            return false;
        }
    }
}
