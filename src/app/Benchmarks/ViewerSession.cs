using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// The viewer as a user reaches it: the start scene's start-up opens "HumanScene" behind the loading screen, with
/// the shell's services, its event system and the viewer's interface in place. Disposing destroys every object,
/// so that no service of this run is still registered when the next world starts the shell again.
/// </summary>
internal sealed class ViewerSession : IDisposable
{
    /// <summary>Half a minute at 60 frames a second: far more than the loading screen and the body's load take.</summary>
    private const int StartUpFrames = 1_800;

    /// <param name="frame">Runs one frame of the world the session lives in; false once it can run no more.</param>
    /// <exception cref="InvalidOperationException">The start-up did not bring the viewer up with its body loaded.</exception>
    public ViewerSession(Func<bool> frame)
    {
        SceneManager.Register(InitSceneBuilder.SceneName, StartScene.Build);
        SceneManager.Register(HumanSceneBuilder.SceneName, HumanSceneBuilder.Build);
        SceneManager.LoadSceneAsync(InitSceneBuilder.SceneName);
        for (var i = 0; i < StartUpFrames && frame(); i++)
        {
            if (ShownController() is not { } human) continue;
            Controller = human;
            SkipTour();
            return;
        }
        Dispose();
        throw new InvalidOperationException("the start-up did not bring up the viewer with its body loaded");
    }

    public HumanSceneController Controller { get; }

    public void Dispose()
    {
        DestroyAll();
        CanvasController.screenChangeVarsInitialized = false;
    }

    /// <summary>The viewer opens with its tour, which holds picks and the camera back; a user skips it as its skip button does.</summary>
    private static void SkipTour()
    {
        if (TutorialController.instance is not { } tour || !tour.IsInTutorial()) return;
        tour.ExitTutorial();
        tour.NextStepTutorial();
    }

    /// <summary>Destroys every object of the current world at once, so that each component's teardown runs now.</summary>
    public static void DestroyAll()
    {
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.root.gameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
    }

    /// <summary>The viewer's controller once its catalogue is built and nothing covers the view or holds the input.</summary>
    private static HumanSceneController? ShownController()
    {
        if (LoadingController.instance is not { } loading || loading.currentScene != HumanSceneBuilder.SceneName) return null;
        if (loading.loadingScreen is { activeSelf: true }) return null;
        if (TouchController.instance is not { lockCounter: 0 } touch || touch.hideLock is { activeSelf: true }) return null;
        return EngineObject.FindObjectsOfType<HumanSceneController>().SingleOrDefault() is { partsInfo.Count: > 0 } human ? human : null;
    }
}
