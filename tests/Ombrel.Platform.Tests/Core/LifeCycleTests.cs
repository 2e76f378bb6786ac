using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.Platform.Tests.Core;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CallsArriveInTheDocumentedOrderAcrossFrames()
    {
        var go = new GameObject("A");
        var rec = go.AddComponent<Recorder>();
        rec.recordFixedSteps = true;
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.journal);

        // One 0.02 s frame holds exactly one fixed step.
        _host.Frame(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, rec.journal);

        rec.journal.Clear();
        _host.Frame(0.05f);
        Assert.Equal(new[] { "FixedUpdate", "FixedUpdate", "Update", "LateUpdate" }, rec.journal);

        rec.journal.Clear();
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        // 0.01 s were left over from the last frame: this one completes another fixed step.
        _host.Frame(0.01f);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, rec.journal);
        Assert.True(go.IsDestroyed);
        Assert.True(rec.IsDestroyed);
        Assert.False(go.Exists());
    }

    [Fact]
    public void InactiveObjectDefersCreationUntilActivated()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        var rec = go.AddComponent<Recorder>();
        _host.Frame();
        Assert.Empty(rec.journal);

        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.journal);
        _host.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, rec.journal);

        rec.journal.Clear();
        go.SetActive(false);
        _host.Frame();
        go.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, rec.journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeSubtree()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.transform);
        var rec = child.AddComponent<Recorder>();
        _host.Frame();
        rec.journal.Clear();

        parent.SetActive(false);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(new[] { "OnDisable" }, rec.journal);
        _host.Frame();
        Assert.Equal(new[] { "OnDisable" }, rec.journal);
    }

    [Fact]
    public void DisabledComponentSkipsStartUntilEnabled()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        var rec = go.AddComponent<Recorder>();
        rec.enabled = false;
        go.SetActive(true);
        _host.Frame();
        Assert.Equal(new[] { "Awake" }, rec.journal);

        rec.enabled = true;
        _host.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, rec.journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsOnTheNextFrame()
    {
        var go = new GameObject("A");
        var spawner = go.AddComponent<Spawner>();
        _host.Frame();
        var spawned = spawner.spawned!;
        Assert.Equal(new[] { "Awake", "OnEnable" }, spawned.journal);
        _host.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, spawned.journal);
    }

    [Fact]
    public void DestroyedChildrenGoWithTheirParentAndAThrowingComponentDoesNotStopOthers()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", parent.transform);
        parent.AddComponent<Thrower>();
        var rec = child.AddComponent<Recorder>();
        _host.Frame();
        Assert.Contains("Update", rec.journal);

        EngineObject.Destroy(parent);
        _host.Frame();
        Assert.True(child.IsDestroyed);
        Assert.Equal("OnDestroy", rec.journal[^1]);
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var go = new GameObject("A");
        var rec = go.AddComponent<Recorder>();
        EngineObject.Destroy(rec);
        Assert.Same(rec, go.GetComponent<Recorder>());
        _host.Frame();
        Assert.Null(go.GetComponent<Recorder>());
        Assert.False(go.IsDestroyed);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, rec.journal);
    }

    [Fact]
    public void DelayedDestroyWaitsForItsTime()
    {
        var go = new GameObject("A");
        EngineObject.Destroy(go, 0.5f);
        _host.Step(0.45, 0.05f);
        Assert.False(go.IsDestroyed);
        _host.Step(0.05, 0.05f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void PauseAndQuitReachEveryAwokenComponent()
    {
        var rec = new GameObject("A").AddComponent<Recorder>();
        _host.Pause(true);
        _host.Pause(false);
        _host.Dispose();
        Assert.Equal(new[] { "Awake", "OnEnable", "Pause(True)", "Pause(False)", "Quit" }, rec.journal);
    }

    private sealed class Spawner : Component
    {
        public Recorder? spawned;

        public override void Update()
        {
            if (spawned is null) spawned = new GameObject("Spawned").AddComponent<Recorder>();
        }
    }

    private sealed class Thrower : Component
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }
}
