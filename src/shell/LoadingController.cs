using System.Collections;
using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// The loading screen: covers the screen with an overlay whose caption animates, loads the next scene behind
/// it, remembers the current and the previous scene, and uncovers the screen once the new scene is active.
/// Every change of scene goes through here.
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

    private Tween? _fadeOut;

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Update()
    {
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

    private CanvasGroup Group => loadingScreen!.GetComponent<CanvasGroup>() ?? loadingScreen.AddComponent<CanvasGroup>();

    private IEnumerator LoadNextScene()
    {
        var wait = new WaitForSeconds(PollTime);
        yield return wait;
        SceneManager.LoadSceneAsync(nextScene);
        bool arrived;
        do
        {
            arrived = SceneManager.GetActiveScene().name == nextScene;
            yield return wait;
        }
        while (!arrived);
        lastScene = currentScene;
        currentScene = nextScene;
        nextScene = "";
        DisableLoadingScreen();
        yield return wait;
    }
}
