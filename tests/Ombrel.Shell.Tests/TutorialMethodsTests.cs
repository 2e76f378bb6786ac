/*
 * Runs TutorialMethods' template placing on a headless host with a loader that each test supplies,
 * so the test decides when and how a load ends, and looks for the result in the scene after
 * stepping frames.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class TutorialMethodsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before this object is created.
    /// </summary>
    private readonly TutorialMethods _methods = new GameObject("Methods").AddComponent<TutorialMethods>();
    private readonly List<string> _asked = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ALoadedTemplateIsPlacedOnceItHasArrived()
    {
        // Stays unfinished until SetResult, so the first frame runs with the load still pending.
        var loading = new TaskCompletionSource<object?>();
        _methods.templateLoader = path =>
        {
            _asked.Add(path);
            return loading.Task;
        };

        _methods.StartRoutine(_methods.SetNewTemplateAsync("Cube", "unused"));
        _host.Frame();
        Assert.Null(GameObject.Find("Cube(Clone)"));
        loading.SetResult(new ObjectTemplate("Cube", _ => { }));
        _host.Frame();

        Assert.NotNull(GameObject.Find("Cube(Clone)"));
        Assert.Equal(["Templates/Cube"], _asked);
    }

    [Fact]
    public void AnAssetThatIsNoTemplateOrAFailedLoadPlacesNothing()
    {
        _methods.templateLoader = path => path.EndsWith("Broken") ? Task.FromException<object?>(new IOException()) : Task.FromResult<object?>("text");

        _methods.StartRoutine(_methods.SetNewTemplateAsync("Notes", ""));
        _methods.StartRoutine(_methods.SetNewTemplateAsync("Broken", ""));
        _host.Step(0.1);

        // The one Transform allowed is that of "Methods" itself; a placed clone would make two.
        Assert.Single(EngineObject.FindObjectsOfType<Transform>());
    }
}
