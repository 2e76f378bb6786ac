using System.Collections;
using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// The loading screen: covers the screen with an overlay whose caption animates, loads the next scene behind
/// it, remembers the current and the previous scene, and uncovers the screen once the new scene is active and
/// whatever it still had to make is done (<see cref="HoldUntil"/>). Every change of scene goes through here. While
/// the overlay hides the whole screen, the cameras drawing to the screen rest: nobody could see what they draw.
/// </summary>
public sealed class LoadingController : Component
{
    public const float FadeTime = 0.3f;
    public const float PhaseTime = 0.5f;
    private const float PollTime = 0.1f;

    private static readonly string[] Dots = ["   ", ".  ", ".. ", "..."];

    public static LoadingController? instance { get; private set; }

    public GameObject? loadingScreen;
    public GameObject? loadingText;
    public string nextScene = "";
    public string currentScene = "";
    public string lastScene = "";
    public int pointsCounter;
    public float nextLoadTime;

    private readonly List<Func<bool>> _holds = new();
    private Tween? _fadeOut;

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        Camera.screenCamerasResting = false;
    }

    public override void Update()
    {
        Camera.screenCamerasResting = Covers();
        if (!loadingScreen.Exists() || !loadingScreen.activeInHierarchy) return;
        nextLoadTime -= Time.deltaTime;
        if (nextLoadTime > 0) return;
        pointsCounter = pointsCounter == 3 ? 0 : pointsCounter + 1;
        nextLoadTime = PhaseTime;
        var caption = LocalizationController.instance?.GetString("Loading", LocalizationController.StringModType.NONE) ?? "Loading";
        if (loadingText.Exists() && loadingText.GetComponent<Text>() is { } label)
            label.text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", caption, Dots[pointsCounter]);
    }

    /// <summary>Fades the overlay in and then, unless <paramref name="nextScene"/> is empty, loads that scene behind it.</summary>
    public void EnableLoadingScreen(string nextScene)
    {
        if (!loadingScreen.Exists()) return;
        // A fade-out still running would switch the overlay off in the middle of this load.
        _fadeOut?.Kill();
        _fadeOut = null;
        loadingScreen.SetActive(true);
        var target = nextScene;
        Group.TweenFade(1f, FadeTime).OnComplete(() =>
        {
            if (string.IsNullOrEmpty(target)) return;
            this.nextScene = target;
            StartRoutine(LoadNextScene());
        });
    }

    public void DisableLoadingScreen()
    {
        if (!loadingScreen.Exists()) return;
        var overlay = loadingScreen;
        _fadeOut = Group.TweenFade(0f, FadeTime).OnComplete(() => overlay.SetActive(false));
    }

    public void ReloadScene() => EnableLoadingScreen(currentScene);

    public void ReloadPreviouslyScene() => EnableLoadingScreen(lastScene);

    public string GetCurrentSceneName() => currentScene;

    /// <summary>
    /// Keeps the overlay up, once the scene being loaded is active, until <paramref name="ready"/> holds: for a scene
    /// that goes on making its content over later frames (a body read from disk, or generated). Asked by a scene while
    /// it is built; a hold lasts for the load in progress only.
    /// </summary>
    public void HoldUntil(Func<bool> ready) => _holds.Add(ready);

    /// <summary>Whether the overlay hides the whole screen, fully faded in.</summary>
    private bool Covers() =>
        loadingScreen.Exists() && loadingScreen.activeInHierarchy && loadingScreen.GetComponent<CanvasGroup>() is { alpha: >= 1f };

    private CanvasGroup Group => loadingScreen!.GetComponent<CanvasGroup>() ?? loadingScreen.AddComponent<CanvasGroup>();

    private IEnumerator LoadNextScene()
    {
        var wait = new WaitForSeconds(PollTime);
        yield return wait;
        _holds.Clear();
        SceneManager.LoadSceneAsync(nextScene);
        bool arrived;
        do
        {
            arrived = SceneManager.GetActiveScene().name == nextScene;
            yield return wait;
        }
        while (!arrived);
        while (!_holds.TrueForAll(ready => ready())) yield return wait;
        _holds.Clear();
        lastScene = currentScene;
        currentScene = nextScene;
        nextScene = "";
        DisableLoadingScreen();
        yield return wait;
    }
}
