using System.Numerics;
using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Services;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Shell;

/// <summary>
/// A headless run of the shell: the real start scene over an assets folder of its own (the project's icons and a
/// small text table), the viewer, and a test scene "TestScene" whose canvas holds three plain menus.
/// Disposing destroys every object, so that no service of this run is still registered in the next.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public const string TestScene = "TestScene";
    public const string TestCanvas = "TestSceneCanvas";
    public const string OtherScene = "OtherScene";

    /// <summary>Delay plus duration of the slowest element of each test menu.</summary>
    public const float MenuFade = 0.4f;

    public const string Table = "KEY\tEN\tES\nLoading\tLoading\tCargando\nHello\tHi/nthere\tHola\n";

    private readonly string _assets = Path.Combine(Path.GetTempPath(), "ombrel-shell-" + Guid.NewGuid().ToString("N"));
    private readonly Action<LogLevel, string> _record;

    public ShellWorld(int width = 1280, int height = 720, string table = Table, string? language = "English")
    {
        Directory.CreateDirectory(Path.Combine(_assets, "Localizations"));
        File.WriteAllText(Path.Combine(_assets, "Localizations", "Localization.tsv"), table);
        var icons = Path.Combine(AppContext.BaseDirectory, "assets", "icons");
        Directory.CreateDirectory(Path.Combine(_assets, "icons"));
        foreach (var icon in Directory.EnumerateFiles(icons)) File.Copy(icon, Path.Combine(_assets, "icons", Path.GetFileName(icon)));
        Assets.root = _assets;
        LocalizationController.languageOverride = language;

        Host = new HeadlessHost(width, height);
        _record = (level, text) => Logged.Add((level, text));
        Log.Written += _record;
        SceneManager.Register(InitSceneBuilder.SceneName, StartScene.Build);
        SceneManager.Register(HumanSceneBuilder.SceneName, HumanSceneBuilder.Build);
        SceneManager.Register(TestScene, _ => BuildMenus(TestCanvas, "MenuA", "MenuB", "MenuC"));
        SceneManager.Register(OtherScene, _ => BuildMenus("OtherSceneCanvas", "MenuX"));
    }

    public HeadlessHost Host { get; }

    public List<(LogLevel Level, string Text)> Logged { get; } = new();

    public static MenusStructure Menu(string name) => new(TestScene, TestCanvas, name);

    public MenuController Menus => MenuController.instance!;

    public TouchController Touch => TouchController.instance!;

    public LoadingController Loading => LoadingController.instance!;

    /// <summary>
    /// Loads the start scene and lets its start-up navigation reach the viewer. The viewer's tour, which starts with
    /// the scene, is skipped as its skip button would, unless <paramref name="tour"/> asks to keep it on show.
    /// </summary>
    public void Start(bool tour = false)
    {
        SceneManager.LoadSceneAsync(InitSceneBuilder.SceneName);
        Host.Frame();
        Assert.True(Host.StepUntil(() => Loading.currentScene == HumanSceneBuilder.SceneName && Touch.lockCounter == 0 && !Touch.hideLock!.activeSelf));
        if (!tour && TutorialController.instance is { } tutorial && tutorial.IsInTutorial())
        {
            tutorial.ExitTutorial();
            tutorial.NextStepTutorial();
            Host.Frame();
        }
    }

    /// <summary>Starts, then goes to the test scene with an empty history, so that the stack holds the test menus only.</summary>
    public void StartInTestScene(string menu = "MenuA")
    {
        Start();
        Menus.GoToNewMenu(Menu(menu));
        Settle();
        Menus.EmptyMenuStack();
        Menus.GoToNewMenu(Menu(menu));
        Settle();
    }

    /// <summary>Runs until no navigation holds the lock and its overlay has faded out.</summary>
    public void Settle() => Assert.True(Host.StepUntil(() => Touch.lockCounter == 0 && !Touch.hideLock!.activeSelf));

    public GameObject Find(string path) => GameObject.FindByPath(path) ?? throw new InvalidOperationException($"No object at {path}");

    public int Warnings(string start) => Logged.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith(start, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Written -= _record;
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.root.gameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        LocalizationController.languageOverride = null;
        PlatformController.platformOverride = null;
        CanvasController.screenChangeVarsInitialized = false;
        Host.Dispose();
        Assets.root = null;
        Directory.Delete(_assets, recursive: true);
    }

    /// <summary>A canvas whose menus each hold a "Panel" that slides in and out over <see cref="MenuFade"/>.</summary>
    private static void BuildMenus(string canvasName, params string[] menus)
    {
        var canvas = UiObject.Create(canvasName);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        foreach (var name in menus)
        {
            var menu = UiObject.Create(name, canvas.transform);
            var panel = UiObject.Create("Panel", menu.transform);
            panel.AddComponent<Image>();
            var slide = panel.AddComponent<ShowHideAnimation>();
            slide.animLocalPosition = true;
            slide.fromLocalPosition = new Vector2(0, -100);
            slide.endLocalPosition = new Vector2(0, -100);
            slide.waitingTime = 0.1f;
            slide.fadeTime = MenuFade - 0.1f;
            slide.endAnimation = true;
            menu.SetActive(false);
        }
    }
}
