using System.Collections;

namespace Ombrel.Platform.Core;

/// <summary>Keeps the world's running routines and resumes them in their frame phases.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> _running = new();

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.name}' is inactive or destroyed");
            routine.Stop();
            return routine;
        }
        _running.Add(routine);
        routine.Step(world.time, world.frameCount, world.inEndOfFrame);
        return routine;
    }

    public void StopAllOf(Component owner)
    {
        foreach (var r in _running)
            if (r.owner == owner) r.Stop();
    }

    public void StopAllOf(GameObject go)
    {
        foreach (var r in _running)
            if (r.owner.gameObject == go) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for their own turn.</summary>
    public void Resume(bool endOfFramePhase)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.isFinished) continue;
            if (r.owner.IsDestroyed || !r.owner.gameObject.activeInHierarchy)
            {
                r.Stop();
                continue;
            }
            if (r.IsReady(world.time, world.frameCount, endOfFramePhase))
                r.Step(world.time, world.frameCount, endOfFramePhase);
        }
        _running.RemoveAll(r => r.isFinished);
    }
}
