using System.Collections;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.Platform.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Host _owner;

    public RoutineTests() => _owner = new GameObject("Owner").AddComponent<Host>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.1f, 0.6f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(1f / 60f, 0.6f)]
    [InlineData(0.07f, 0.63f)]
    public void WaitForSecondsResumesOnTheFirstFrameAtOrAfterTheDeadline(float frame, float expectedResume)
    {
        _host.Frame(frame);
        var start = Time.timeAsDouble;
        double resumedAt = -1;
        _owner.StartRoutine(WaitThen(new WaitForSeconds(0.6f), () => resumedAt = Time.timeAsDouble));
        _host.Step(2, frame);
        Assert.Equal(expectedResume, resumedAt - start, 4);
    }

    [Fact]
    public void YieldNullResumesNextFrameAndNeverTheSameFrame()
    {
        var frames = new List<int>();
        _owner.StartRoutine(EveryFrame(frames, 3));
        Assert.Equal(new[] { 0 }, frames);
        _host.Frame();
        _host.Frame();
        _host.Frame();
        _host.Frame();
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
    }

    [Fact]
    public void EndOfFrameRunsAfterLateUpdateOfTheSameFrame()
    {
        var journal = _owner.journal;
        _host.Frame();
        journal.Clear();
        _owner.StartRoutine(WaitThen(WaitForEndOfFrame.Instance, () => journal.Add("EndOfFrame")));
        _owner.StartRoutine(WaitThen(null, () => journal.Add("NextFrame")));
        _host.Frame();
        Assert.Equal(new[] { "Update", "NextFrame", "LateUpdate", "EndOfFrame" }, journal);
    }

    [Fact]
    public void WaitUntilAndNestedRoutinesRunInOrder()
    {
        var flag = false;
        var log = new List<string>();
        _owner.StartRoutine(Outer(log, () => flag));
        _host.Step(0.5);
        Assert.Equal(new[] { "outer", "inner", "inner done" }, log);
        flag = true;
        _host.Frame();
        _host.Frame();
        Assert.Equal(new[] { "outer", "inner", "inner done", "flag" }, log);
    }

    [Fact]
    public void YieldingAStartedRoutineWaitsForItsEnd()
    {
        var log = new List<string>();
        _owner.StartRoutine(WaitsForOther(log));
        _host.Step(0.5, 0.1f);
        Assert.Equal(new[] { "waiting", "other done", "resumed" }, log);
    }

    [Fact]
    public void RoutinesEndWhenStoppedDeactivatedOrDestroyed()
    {
        var counts = new int[3];
        var stopped = _owner.StartRoutine(Count(counts, 0));
        var other = new GameObject("Other").AddComponent<Host>();
        other.StartRoutine(Count(counts, 1));
        var third = new GameObject("Third").AddComponent<Host>();
        third.StartRoutine(Count(counts, 2));
        _host.Frame();
        Assert.Equal(new[] { 2, 2, 2 }, counts);

        _owner.StopRoutine(stopped);
        other.gameObject.SetActive(false);
        EngineObject.Destroy(third.gameObject);
        _host.Frame();
        _host.Frame();
        // The destroyed one still ran in the frame that asked for its destruction.
        Assert.Equal(new[] { 2, 2, 3 }, counts);
        Assert.True(stopped.isFinished);

        // Reactivation does not bring a routine back.
        other.gameObject.SetActive(true);
        _host.Frame();
        Assert.Equal(new[] { 2, 2, 3 }, counts);
        Assert.Equal(0, _host.World.RoutineCount);
    }

    [Fact]
    public void ARoutineOnAnInactiveObjectDoesNotStart()
    {
        _owner.gameObject.SetActive(false);
        var ran = false;
        var r = _owner.StartRoutine(WaitThen(null, () => ran = true));
        _host.Frame();
        Assert.True(r.isFinished);
        Assert.False(ran);
    }

    [Fact]
    public void AThrowingRoutineEndsAlone()
    {
        var counts = new int[1];
        _owner.StartRoutine(Throws());
        _owner.StartRoutine(Count(counts, 0));
        _host.Frame();
        _host.Frame();
        Assert.Equal(3, counts[0]);
    }

    private static IEnumerator WaitThen(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator EveryFrame(List<int> frames, int times)
    {
        var first = Time.frameCount;
        frames.Add(0);
        for (var i = 0; i < times; i++)
        {
            yield return null;
            frames.Add(Time.frameCount - first);
        }
    }

    private static IEnumerator Outer(List<string> log, Func<bool> flag)
    {
        log.Add("outer");
        yield return Inner(log);
        yield return new WaitUntil(flag);
        log.Add("flag");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return new WaitForSeconds(0.1f);
        log.Add("inner done");
    }

    private IEnumerator WaitsForOther(List<string> log)
    {
        var other = _owner.StartRoutine(Other(log));
        log.Add("waiting");
        yield return other;
        log.Add("resumed");
    }

    private static IEnumerator Other(List<string> log)
    {
        yield return new WaitForSeconds(0.2f);
        log.Add("other done");
    }

    private static IEnumerator Count(int[] counts, int slot)
    {
        while (true)
        {
            counts[slot]++;
            yield return null;
        }
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("routine failure");
    }

    private sealed class Host : Component
    {
        public readonly List<string> journal = new();
        public override void Update() => journal.Add("Update");
        public override void LateUpdate() => journal.Add("LateUpdate");
    }
}
