using System.Diagnostics;
using System.Numerics;
using Ombrel.App;
using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.EndToEnd;

/// <summary>
/// A headless run of the start scene as the application composes it, over the project's texts, with the backend
/// client posting through the platform's real form post to <paramref name="backend"/>. Its preferences and other
/// files live in <paramref name="folder"/>, which outlives the world, so that a second world over the same folder is
/// the application's next start. The viewer is a stand-in: a canvas with the menu "HSMainMenu".
/// </summary>
/// <remarks>
/// The network runs on the machine's own time while the engine's clock is the test's: waits run frames until what
/// is awaited has happened, with a generous bound that only turns a hang into a failure.
/// </remarks>
internal sealed class ClientWorld : IDisposable
{
    private const string ViewerScene = "HumanScene";

    private static readonly string ProjectAssets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ApplicationPaths? _previousPaths = SystemServices.paths;

    public ClientWorld(string backend, string folder, StartSceneOptions? options = null)
    {
        Assets.root = ProjectAssets;
        LocalizationController.languageOverride = ConstTexts.ENGLISH;
        SystemServices.paths = new ApplicationPaths("ombrel", folder);
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>
        {
            [ConstTexts.BackendSetting] = backend,
            [ConstTexts.VersionsSetting] = backend,
            [ConstTexts.WebSiteSetting] = backend,
        }, null, "OMBREL_E2E_TESTS"));
        Host = new HeadlessHost(preferencesFolder: Path.Combine(folder, "preferences"));
        var composed = options ?? new StartSceneOptions();
        SceneManager.Register(InitSceneBuilder.SceneName, scene => StartScene.Build(scene, composed));
        SceneManager.Register(ViewerScene, _ => BuildViewerStandIn());
    }

    public HeadlessHost Host { get; }

    public DatabaseController Client => DatabaseController.instance!;

    public GameObject LoginPopup => Client.loginPopup!;

    public GameObject RecoverPopup => Client.recoverPasswordPopup!;

    /// <summary>The text of the message on show, or null when none is.</summary>
    public string? Message
    {
        get
        {
            var box = MessageController.instance!.instantMessage!;
            return box.activeSelf ? box.transform.Find("Text")!.GetComponent<Text>()!.text : null;
        }
    }

    public static string Text(string key) => LocalizationController.instance!.GetString(key, LocalizationController.StringModType.NONE);

    public static (string Email, string Password) Remembered() =>
        (Preferences.GetString(ConstTexts.USEREMAIL, "unset"), Preferences.GetString(ConstTexts.USERPASS, "unset"));

    public static string Queue => Preferences.GetString(ConstTexts.USERTRACKINGS);

    /// <summary>Loads the start scene and runs until its start-up has reached the viewer and let go of the input.</summary>
    public void Start()
    {
        SceneManager.LoadSceneAsync(InitSceneBuilder.SceneName);
        Host.Frame();
        RunUntil(() => LoadingController.instance?.currentScene == ViewerScene && Settled, "the start-up");
    }

    /// <summary>No input lock is held and no popup or message is on its way in or out.</summary>
    public bool Settled
    {
        get
        {
            var touch = TouchController.instance!;
            return touch.lockCounter == 0 && !touch.hideLock!.activeSelf && !touch.showLock!.activeSelf;
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience) Assert.Fail($"{what}: not done after {Patience.TotalSeconds} s; message: {Message ?? "none"}");
            Host.Frame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/>, which asks the server, holds.</summary>
    public async Task RunUntilAsync(Func<Task<bool>> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!await condition())
        {
            if (waited.Elapsed > Patience) Assert.Fail($"{what}: not done after {Patience.TotalSeconds} s; message: {Message ?? "none"}");
            for (var i = 0; i < 5; i++)
            {
                Host.Frame();
                Thread.Sleep(2);
            }
        }
    }

    /// <summary>Runs frames until <paramref name="key"/>'s message is on show.</summary>
    public void RunUntilMessage(string key) => RunUntil(() => Message == Text(key), $"the message {key}");

    /// <summary>Opens the sign-in from the screen, types into it as a user does and presses its button.</summary>
    public void SignInThroughThePopup(string email, string password)
    {
        if (!LoginPopup.activeSelf) Client.ShowLoginPopup(true);
        RunUntil(() => LoginPopup.activeSelf && Settled, "the sign-in popup");
        TypeInto("LoginPopup/Background/UserEmailInput", email);
        TypeInto("LoginPopup/Background/UserPassInput", password);
        Press("LoginPopup/Background/ButtonLogin");
    }

    public void TypeInto(string path, string text)
    {
        Press(path);
        Host.Type(text);
        Host.Frame();
        Assert.Equal(text, Find(path).GetComponent<InputField>()!.text);
    }

    /// <summary>A click on the centre of a shown interface element, then a frame for what its handlers started.</summary>
    public void Press(string path)
    {
        var target = Find(path);
        Assert.True(target.activeInHierarchy, $"{path} is not shown");
        var corners = new Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var input = Host.World.Input;
        input.MovePointer(new Vector2(centre.X, centre.Y));
        Host.Frame();
        input.SetButton(0, true);
        Host.Frame();
        input.SetButton(0, false);
        Host.Frame();
    }

    public static GameObject Find(string path) => GameObject.FindByPath(path) ?? throw new InvalidOperationException($"No object at {path}");

    public void Dispose()
    {
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.root.gameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        LocalizationController.languageOverride = null;
        CanvasController.screenChangeVarsInitialized = false;
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>(), null, "OMBREL_E2E_TESTS"));
        Host.Dispose();
        SystemServices.paths = _previousPaths;
        Assets.root = null;
    }

    private static void BuildViewerStandIn()
    {
        var canvas = UiObject.Create("HumanSceneCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        UiObject.Create("HSMainMenu", canvas.transform).SetActive(false);
    }
}
