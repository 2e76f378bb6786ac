using Ombrel.App;
using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

/// <summary>
/// A headless run of the start scene as the application composes it, over the project's texts and icons, with the
/// backend client talking to a <see cref="FakeBackend"/> at an HTTPS address. The viewer is a small stand-in: a canvas
/// with the menu "HSMainMenu" and a screen that counts how often it is asked to show the account again.
/// Disposing destroys every object, so that no service of this run is still registered in the next.
/// </summary>
internal sealed class BackendWorld : IDisposable
{
    public const string BackendBase = "https://backend.test";

    private static readonly string ProjectAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ombrel-backend-" + Guid.NewGuid().ToString("N"));
    private readonly Action<LogLevel, string> _record;
    private readonly ApplicationPaths? _previousPaths = SystemServices.paths;

    /// <param name="network">Leaves the client on the real network instead of the <see cref="FakeBackend"/>.</param>
    public BackendWorld(StartSceneOptions? options = null, string backend = BackendBase, bool network = false)
    {
        _record = (level, text) => Logged.Add((level, text));
        Log.Written += _record;
        Assets.root = ProjectAssets;
        LocalizationController.languageOverride = ConstTexts.ENGLISH;
        SystemServices.paths = new ApplicationPaths("ombrel", _folder);
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>
        {
            [ConstTexts.BackendSetting] = backend,
            [ConstTexts.VersionsSetting] = "https://versions.test",
            [ConstTexts.WebSiteSetting] = "https://www.ombrel.test",
        }, null, "OMBREL_BACKEND_TESTS"));

        Host = new HeadlessHost(preferencesFolder: Path.Combine(_folder, "preferences"));
        var composed = options ?? new StartSceneOptions();
        if (!network) composed = composed with { Transport = Backend.Post };
        SceneManager.Register(InitSceneBuilder.SceneName, scene => StartScene.Build(scene, composed));
        SceneManager.Register("HumanScene", _ => BuildViewerStandIn());
    }

    public HeadlessHost Host { get; }

    public FakeBackend Backend { get; } = new();

    public List<(LogLevel Level, string Text)> Logged { get; } = new();

    public DatabaseController Client => DatabaseController.instance!;

    public TouchController Touch => TouchController.instance!;

    public GameObject LoginPopup => Client.loginPopup!;

    public GameObject RecoverPopup => Client.recoverPasswordPopup!;

    public GameObject Indicator => Client.wifiPopup!;

    public AccountScreen? Screen => EngineObject.FindObjectsOfType<AccountScreen>().SingleOrDefault();

    /// <summary>Loads the start scene and runs until its start-up has reached the viewer and let go of the input.</summary>
    public void Start()
    {
        SceneManager.LoadSceneAsync(InitSceneBuilder.SceneName);
        Host.Frame();
        Assert.True(Host.StepUntil(() => LoadingController.instance?.currentScene == "HumanScene" && Settled));
    }

    /// <summary>No lock is held and no popup, message or indicator is on its way in or out.</summary>
    public bool Settled => Touch.lockCounter == 0 && !Touch.hideLock!.activeSelf && !Touch.showLock!.activeSelf;

    /// <summary>Runs until every call has been answered and handled and every transition has ended.</summary>
    public void Settle(double seconds = 2) => Host.Step(seconds);

    /// <summary>The text of the message on show, or null when none is.</summary>
    public string? Message
    {
        get
        {
            var box = MessageController.instance!.instantMessage!;
            return box.activeSelf ? box.transform.Find("Text")!.GetComponent<Text>()!.text : null;
        }
    }

    /// <summary>The message of <paramref name="key"/> in English, with <paramref name="code"/> in its placeholder.</summary>
    public static string Text(string key, string? code = null)
    {
        var text = LocalizationController.instance!.GetString(key, LocalizationController.StringModType.NONE);
        return code is null ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text, code);
    }

    /// <summary>Seconds the message on show has left.</summary>
    public float MessageTimeLeft => MessageController.instance!.currentMessageWaitingTime;

    public static void Remember(string email, string password)
    {
        Preferences.SetString(ConstTexts.USEREMAIL, email);
        Preferences.SetString(ConstTexts.USERPASS, password);
    }

    public static (string Email, string Password) Remembered() =>
        (Preferences.GetString(ConstTexts.USEREMAIL, "unset"), Preferences.GetString(ConstTexts.USERPASS, "unset"));

    public GameObject Find(string path) => GameObject.FindByPath(path) ?? throw new InvalidOperationException($"No object at {path}");

    /// <summary>A click on the centre of a shown interface element, then a frame for what its handlers started.</summary>
    public void Press(string path)
    {
        var target = Find(path);
        Assert.True(target.activeInHierarchy, $"{path} is not shown");
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)target.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        var input = Host.World.Input;
        input.MovePointer(new System.Numerics.Vector2(centre.X, centre.Y));
        Host.Frame();
        input.SetButton(0, true);
        Host.Frame();
        input.SetButton(0, false);
        Host.Frame();
    }

    public void Dispose()
    {
        Log.Written -= _record;
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.root.gameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        LocalizationController.languageOverride = null;
        CanvasController.screenChangeVarsInitialized = false;
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>(), null, "OMBREL_BACKEND_TESTS"));
        Host.Dispose();
        SystemServices.paths = _previousPaths;
        Assets.root = null;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static void BuildViewerStandIn()
    {
        var canvas = UiObject.Create("HumanSceneCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var menu = UiObject.Create("HSMainMenu", canvas.transform);
        menu.AddComponent<AccountScreen>();
        menu.SetActive(false);
    }

    /// <summary>The viewer's part in the account: it registers as the viewer's screen does and counts its refreshes.</summary>
    public sealed class AccountScreen : Component, IAccountScreen
    {
        public int refreshes;

        public override void Awake()
        {
            if (DatabaseController.instance is { } account) account.accountScreen = this;
        }

        public override void OnDestroy()
        {
            if (DatabaseController.instance is { } account && account.accountScreen == this) account.accountScreen = null;
        }

        public void RefreshOptionsPopup() => refreshes++;
    }
}
