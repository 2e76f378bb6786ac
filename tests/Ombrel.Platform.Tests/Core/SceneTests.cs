using System.Collections;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.Platform.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private int _menuBuilds;

    public SceneTests()
    {
        SceneManager.Register("Menu", scene =>
        {
            _menuBuilds++;
            new GameObject("MenuRoot").AddComponent<Recorder>();
        });
        SceneManager.Register("Game", _ => new GameObject("GameRoot"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadingReplacesTheScenesButKeepsSurvivingRoots()
    {
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        var child = new GameObject("KeptChild", kept.transform);
        var dropped = new GameObject("Dropped");

        var op = SceneManager.LoadSceneAsync("Menu");
        Assert.False(op.isDone);
        Assert.Equal(0, _menuBuilds);
        _host.Frame();
        Assert.True(op.isDone);
        Assert.True(op.succeeded);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.Same(child, GameObject.Find("Kept/KeptChild"));

        SceneManager.LoadSceneAsync("Game");
        _host.Frame();
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.NotNull(GameObject.Find("GameRoot"));
        Assert.NotNull(GameObject.Find("Kept"));
    }

    [Fact]
    public void LoadingTheSameSceneAgainBuildsItAgain()
    {
        SceneManager.LoadSceneAsync("Menu");
        _host.Frame();
        var first = GameObject.Find("MenuRoot")!;
        var firstRecorder = first.GetComponent<Recorder>()!;
        SceneManager.LoadSceneAsync("Menu");
        _host.Frame();
        var second = GameObject.Find("MenuRoot")!;
        Assert.Equal(2, _menuBuilds);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal("OnDestroy", firstRecorder.journal[^1]);
    }

    [Fact]
    public void ARoutineCanWaitForALoadThatKeepsItsOwner()
    {
        var owner = new GameObject("Loader");
        EngineObject.DontDestroyOnLoad(owner);
        var loader = owner.AddComponent<Recorder>();
        string? seen = null;
        loader.StartRoutine(LoadAndReport(name => seen = name));
        _host.Step(0.1);
        Assert.Equal("Game", seen);
    }

    [Fact]
    public void AnUnknownSceneFailsWithoutChangingAnything()
    {
        SceneManager.LoadSceneAsync("Menu");
        _host.Frame();
        var op = SceneManager.LoadSceneAsync("Nowhere");
        Assert.True(op.isDone);
        Assert.False(op.succeeded);
        _host.Frame();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TemplatesBuildFreshTreesNamedAsClones()
    {
        var awakeSawChildren = new List<int>();
        var template = new ObjectTemplate("Body", root =>
        {
            new GameObject("Bone", root.transform);
            root.AddComponent<ChildCounter>().seen = awakeSawChildren;
            new GameObject("Muscle", root.transform).SetActive(false);
        });
        var parent = new GameObject("Parent").transform;

        var a = EngineObject.Instantiate(template, parent);
        var b = template.Instantiate(parent);
        Assert.Equal("Body(Clone)", a.name);
        Assert.NotSame(a, b);
        Assert.Same(parent, a.transform.parent);
        Assert.NotNull(a.transform.Find("Muscle"));
        Assert.Null(GameObject.Find("Muscle"));
        // The whole tree existed when its components woke.
        Assert.Equal(new[] { 2, 2 }, awakeSawChildren);
    }

    private static IEnumerator LoadAndReport(Action<string> report)
    {
        yield return SceneManager.LoadSceneAsync("Game");
        report(SceneManager.GetActiveScene().name);
    }

    private sealed class ChildCounter : Component
    {
        public List<int> seen = new();
        public override void Awake() => seen.Add(transform.childCount);
    }
}
