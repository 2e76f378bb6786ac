using System.Numerics;
using Ombrel.App;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Painter;

/// <summary>
/// A headless run of the painter as the application opens it: the shell's start scene, then the scene "PaintScene",
/// whose entry screen takes the snapshot. The snapshot fills the screen one pixel per picture pixel, so a screen
/// point (x, y) from the bottom left paints picture pixel (x, y). Saved pictures go to a folder of the run's own.
/// Presses go through the pointer, so the event system, the handlers' order and the input lock take part.
/// </summary>
internal sealed class PainterWorld : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "ombrel-painter-" + Guid.NewGuid().ToString("N"));
    private readonly Action<LogLevel, string> _record;

    public PainterWorld(int width = 1280, int height = 720, string? platform = null)
    {
        LocalizationController.languageOverride = ConstTexts.ENGLISH;
        PlatformController.platformOverride = platform;
        SystemServices.paths = new ApplicationPaths("ombrel", _home);
        Host = new HeadlessHost(width, height);
        _record = (level, text) => Logged.Add((level, text));
        Log.Written += _record;
        SceneManager.Register(InitSceneBuilder.SceneName, StartScene.Build);
        SceneManager.Register(PaintSceneBuilder.SceneName, scene => PaintSceneBuilder.Build(scene));
        StartScreen.firstMenu = PaintSceneBuilder.Entry;
        SceneManager.LoadSceneAsync(InitSceneBuilder.SceneName);
        Host.Frame();
        Assert.True(Host.StepUntil(() => LoadingController.instance?.currentScene == PaintSceneBuilder.SceneName && Unlocked));
        Settle();
    }

    public HeadlessHost Host { get; }

    public List<(LogLevel Level, string Text)> Logged { get; } = new();

    /// <summary>Where the gallery keeps its albums in this run.</summary>
    public string Pictures => SystemServices.paths!.PicturesFolder;

    public PSMainMenu Entry => EngineObject.FindObjectOfType<PSMainMenu>(includeInactive: true)!;

    public PSPaintMenu Painter => EngineObject.FindObjectOfType<PSPaintMenu>(includeInactive: true)!;

    public PaintSurface Surface => Painter.currentPaintManager!;

    public PainterControls Controls => Painter.controls!;

    public GameObject Menu => Painter.gameObject;

    public static bool Unlocked => TouchController.instance is { lockCounter: 0, hideLock.activeSelf: false };

    public void Settle() => Assert.True(Host.StepUntil(() => Unlocked && !Platform.Tweening.Tweens.IsTweening(Painter.controls?.desktop.root)));

    /// <summary>Takes the snapshot from the entry screen and waits for the painter to be on show and free.</summary>
    public void OpenPainter()
    {
        Press(Below(Entry.gameObject, "Card/ButtonPaint"));
        Assert.True(Host.StepUntil(() => Menu.activeInHierarchy && Surface.isInitialised && Unlocked));
        Host.Step(0.6);
    }

    public GameObject Find(string path) => Below(Menu, path);

    public static GameObject Below(GameObject root, string path) =>
        root.transform.Find(path)?.gameObject ?? throw new InvalidOperationException($"No {path} below {root.name}");

    /// <summary>A click on the centre of a shown interface element, then a frame for what its handlers started.</summary>
    public void Press(GameObject target)
    {
        Assert.True(target.activeInHierarchy, $"{target.name} is not shown");
        var centre = Centre(target);
        Host.World.Input.MovePointer(centre);
        Host.Frame();
        Host.World.Input.SetButton(0, true);
        Host.Frame();
        Host.World.Input.SetButton(0, false);
        Host.Frame();
    }

    public void Press(string path) => Press(Find(path));

    /// <summary>Holds the button down along the points (screen pixels from the bottom left), a frame a point, then lets go.</summary>
    public void Drag(params Vector2[] points)
    {
        var input = Host.World.Input;
        input.MovePointer(points[0]);
        Host.Frame();
        input.SetButton(0, true);
        Host.Frame();
        foreach (var point in points[1..])
        {
            input.MovePointer(point);
            Host.Frame();
        }
        input.SetButton(0, false);
        Host.Frame();
    }

    /// <summary>A straight drag of <paramref name="steps"/> equal steps.</summary>
    public void Line(Vector2 from, Vector2 to, int steps = 12) =>
        Drag(Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(from, to, i / (float)steps)).ToArray());

    public static Vector2 Centre(GameObject element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return new Vector2(centre.X, centre.Y);
    }

    public static Rect ScreenRect(GameObject element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element.transform).GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>Whether the picture shows paint at a screen point.</summary>
    public bool PaintedAt(int x, int y) => Surface.controller.layer!.GetPaint(x, y).a > 0;

    public void Dispose()
    {
        Log.Written -= _record;
        var roots = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.root.gameObject).Distinct().ToList();
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        StartScreen.firstMenu = null;
        LocalizationController.languageOverride = null;
        PlatformController.platformOverride = null;
        CanvasController.screenChangeVarsInitialized = false;
        SystemServices.paths = null;
        Host.Dispose();
        if (Directory.Exists(_home)) Directory.Delete(_home, recursive: true);
    }
}
