using System.Numerics;
using Ombrel.App;
using Ombrel.Backend;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Showcase;
using Ombrel.Tests.Backend;

namespace Ombrel.Tests.Showcase;

/// <summary>
/// A headless run of the showcase as the application opens it: the start scene with the backend client talking to
/// a <see cref="FakeBackend"/>, then the showcase's entry menu. Presses go through the pointer, so the event
/// system, the handlers' order and the input lock take part. Disposing destroys every object.
/// </summary>
internal sealed class ShowcaseWorld : IDisposable
{
    public const string BackendBase = "https://backend.test";

    private readonly string _home = Path.Combine(Path.GetTempPath(), "ombrel-showcase-" + Guid.NewGuid().ToString("N"));
    private readonly Action<LogLevel, string> _record;

    /// <param name="backend">The backend's address; empty for none.</param>
    /// <param name="beforeStart">Runs on the fake backend before the start scene loads (to hold or script answers).</param>
    public ShowcaseWorld(StartSceneOptions? options = null, string backend = BackendBase, Action<FakeBackend>? beforeStart = null,
        MenusStructure? entry = null)
    {
        _record = (level, text) => Logged.Add((level, text));
        Log.Written += _record;
        Assets.root = Path.Combine(AppContext.BaseDirectory, "assets");
        LocalizationController.languageOverride = ConstTexts.ENGLISH;
        SystemServices.paths = new ApplicationPaths("ombrel", _home);
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>
        {
            [ConstTexts.BackendSetting] = backend,
            [ConstTexts.VersionsSetting] = "https://versions.test",
            [ConstTexts.WebSiteSetting] = "https://www.ombrel.test",
        }, null, "OMBREL_SHOWCASE_TESTS"));
        Host = new HeadlessHost(preferencesFolder: Path.Combine(_home, "preferences"));
        var composed = (options ?? new StartSceneOptions()) with { Transport = Backend.Post };
        SceneManager.Register(InitSceneBuilder.SceneName, scene => StartScene.Build(scene, composed));
        foreach (var (name, build) in ShowcaseScenes.Builders) SceneManager.Register(name, build);
        SceneManager.Register(PaintSceneBuilder.SceneName, scene => PaintSceneBuilder.Build(scene));
        beforeStart?.Invoke(Backend);
        var first = entry ?? ShowcaseTargets.MainMenu;
        StartScreen.firstMenu = first;
        SceneManager.LoadSceneAsync(InitSceneBuilder.SceneName);
        Host.Frame();
        Assert.True(Host.StepUntil(() => LoadingController.instance?.currentScene == first.sceneName && Settled));
    }

    public HeadlessHost Host { get; }

    public FakeBackend Backend { get; } = new();

    public List<(LogLevel Level, string Text)> Logged { get; } = new();

    public static MenuController Menus => MenuController.instance!;

    public static TouchController Touch => TouchController.instance!;

    /// <summary>The menus on the stack, oldest first, by name.</summary>
    public static string[] Stack => Menus.previousMenus.Select(m => m.menuName ?? "").ToArray();

    /// <summary>No lock is held and nothing is on its way in or out.</summary>
    public static bool Settled => Touch is { lockCounter: 0, hideLock.activeSelf: false, showLock.activeSelf: false } && Platform.Tweening.Tweens.activeCount == 0;

    public void Settle() => Assert.True(Host.StepUntil(() => Settled));

    /// <summary>The object at a slash path whose first name is any object's, shown or not.</summary>
    public static GameObject Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var found = EngineObject.FindObjectsOfType<Transform>(includeInactive: true)
            .Where(t => t.name == first)
            .Select(t => slash < 0 ? t : t.Find(path[(slash + 1)..]))
            .FirstOrDefault(t => t is not null);
        return found?.gameObject ?? throw new InvalidOperationException($"No object at {path}");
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

    /// <summary>Presses and waits until the navigation or popup it started has come to rest.</summary>
    public void PressAndSettle(string path)
    {
        Press(path);
        Settle();
    }

    public void Dispose()
    {
        Log.Written -= _record;
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.root.gameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        StartScreen.firstMenu = null;
        LocalizationController.languageOverride = null;
        CanvasController.screenChangeVarsInitialized = false;
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>(), null, "OMBREL_SHOWCASE_TESTS"));
        Host.Dispose();
        SystemServices.paths = null;
        Assets.root = null;
        if (Directory.Exists(_home)) Directory.Delete(_home, recursive: true);
    }
}
