/*
 * Follows the loading overlay through its caption, its fades and the scene changes it covers. A
 * test calls EnableLoadingScreen with a scene name, or with an empty one for the overlay alone,
 * and then steps the host until the controller reports the new scene. The controller's
 * currentScene is its own record and can lag behind the scene manager while a scene is held.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Shell;

public sealed class LoadingControllerTests : IDisposable
{
    private readonly ShellWorld _shell = new();

    public LoadingControllerTests() => _shell.Start();

    public void Dispose() => _shell.Dispose();

    private LoadingController Loading => _shell.Loading;

    private string Caption => Loading.loadingText!.GetComponent<Text>()!.text;

    [Fact]
    public void TheCaptionCyclesItsDotsEveryHalfSecondWhileTheOverlayIsUp()
    {
        // Start-up may already have advanced the caption, so the counter and the next change time
        // are cleared to make the cycle begin at one dot.
        Loading.pointsCounter = 0;
        Loading.nextLoadTime = 0;
        Loading.EnableLoadingScreen("");

        var seen = new List<string>();
        _shell.Host.Frame();
        for (var i = 0; i < 5; i++)
        {
            // Read before stepping, so five readings span two seconds. After three dots comes
            // none, and blanks pad the caption to the same length each time.
            seen.Add(Caption);
            _shell.Host.Step(0.5);
        }

        Assert.Equal(["Loading.  ", "Loading.. ", "Loading...", "Loading   ", "Loading.  "], seen);
    }

    [Fact]
    public void WithoutASceneTheOverlayStaysUpUntilItIsTakenDown()
    {
        Loading.EnableLoadingScreen("");
        // Three seconds without a scene to load must neither fade the overlay out nor change the
        // active scene.
        _shell.Host.Step(3);

        Assert.True(Loading.loadingScreen!.activeSelf);
        Assert.Equal(1f, Loading.loadingScreen.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(HumanSceneBuilder.SceneName, SceneManager.GetActiveScene().name);

        Loading.DisableLoadingScreen();
        _shell.Host.Step(LoadingController.FadeTime);
        Assert.False(Loading.loadingScreen.activeSelf);
    }

    [Fact]
    public void ItRemembersTheSceneBeforeAndCanGoBackToIt()
    {
        Loading.EnableLoadingScreen(ShellWorld.TestScene);
        // lastScene and the emptied nextScene are checked only once currentScene has changed,
        // which marks the load as finished.
        Assert.True(_shell.Host.StepUntil(() => Loading.currentScene == ShellWorld.TestScene));
        Assert.Equal(HumanSceneBuilder.SceneName, Loading.lastScene);
        Assert.Equal(ShellWorld.TestScene, Loading.GetCurrentSceneName());
        Assert.Equal("", Loading.nextScene);

        Loading.ReloadPreviouslyScene();
        Assert.True(_shell.Host.StepUntil(() => Loading.currentScene == HumanSceneBuilder.SceneName));
        Assert.Equal(HumanSceneBuilder.SceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(ShellWorld.TestScene, Loading.lastScene);
        // The overlay is still fading when currentScene changes, so the fade time and a small
        // margin have to pass.
        _shell.Host.Step(LoadingController.FadeTime + 0.2);
        Assert.False(Loading.loadingScreen!.activeSelf);
    }

    [Fact]
    public void AHeldSceneKeepsTheOverlayUpUntilItIsReadyAndTheScreenCamerasRestWhileItCoversAll()
    {
        var ready = false;
        SceneManager.Register("Held", _ =>
        {
            new GameObject("Held root");
            // The hold is placed while the scene is being built. The condition reads the captured
            // variable anew on each check, so setting it to true below releases the overlay.
            LoadingController.instance!.HoldUntil(() => ready);
        });
        Assert.False(Camera.screenCamerasResting);

        Loading.EnableLoadingScreen("Held");
        _shell.Host.Step(5);

        // The scene is active already, but currentScene does not name it until the hold ends.
        // Meanwhile the overlay hides everything and the screen cameras rest.
        Assert.Equal("Held", SceneManager.GetActiveScene().name);
        Assert.True(Loading.loadingScreen!.activeSelf);
        Assert.NotEqual("Held", Loading.currentScene);
        Assert.True(Camera.screenCamerasResting);

        ready = true;
        Assert.True(_shell.Host.StepUntil(() => !Loading.loadingScreen.activeSelf));
        Assert.Equal("Held", Loading.currentScene);
        Assert.False(Camera.screenCamerasResting);
    }
}
