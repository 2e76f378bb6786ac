using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// Sits on every screen canvas: keeps the canvas's <see cref="CanvasResizer"/> panels out of the unsafe borders
/// and watches the screen for changes of orientation, resolution and safe area. The watch values are shared by all
/// canvases and only the first registered controller polls, so a change is reported once however many canvases exist.
/// </summary>
public sealed class CanvasController : Component
{
    private const float SafeAreaChangeThreshold = 1e-10f;

    public static readonly List<CanvasController> helpers = new();
    public static readonly UIEvent onOrientationChange = new();
    public static readonly UIEvent onResolutionChange = new();
    public static bool isLandscape;
    public static bool screenChangeVarsInitialized;
    public static ScreenOrientation lastOrientation = ScreenOrientation.Portrait;
    public static Vector2 lastResolution;
    public static Vector2 lastSafeArea;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public List<CanvasResizer> canvasResizers = new();

    /// <summary>The size of the first registered canvas, in canvas units; zero while there is none.</summary>
    public static Vector2 GetCanvasSize() => helpers.Count > 0 && helpers[0].rectTransform is { } rect ? rect.sizeDelta : Vector2.Zero;

    public override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GetComponent<Canvas>();
        rectTransform = transform as RectTransform;
        if (screenChangeVarsInitialized) return;
        lastOrientation = Screen.orientation;
        lastResolution = new Vector2(Screen.width, Screen.height);
        lastSafeArea = Screen.safeArea.size;
        screenChangeVarsInitialized = true;
    }

    public override void Start()
    {
        LoadAreasCanvas(transform);
        ApplyAreasCanvas();
    }

    public override void Update()
    {
        if (helpers.Count > 0 && helpers[0] == this) WatchScreen();
    }

    public override void OnDestroy() => helpers.Remove(this);

    /// <summary>Collects the resizers below <paramref name="node"/>, itself first, inactive ones included.</summary>
    public void LoadAreasCanvas(Transform node)
    {
        if (node.gameObject.GetComponent<CanvasResizer>() is { } resizer) canvasResizers.Add(resizer);
        foreach (var child in node) LoadAreasCanvas(child);
    }

    public void ApplyAreasCanvas()
    {
        if (rectTransform is null || Screen.height <= 0) return;
        var safe = Screen.safeArea;
        float width = Screen.width;
        float height = Screen.height;
        var k = rectTransform.rect.height / height;
        var left = safe.x * k;
        var bottom = -safe.y * k;
        var right = -(width - (safe.x + safe.width)) * k;
        var top = (height - (safe.y + safe.height)) * k;
        foreach (var resizer in canvasResizers)
            if (resizer.Exists()) resizer.Apply(top, right, bottom, left);
    }

    private static void WatchScreen()
    {
        if (!IsMobilePlatform())
        {
            var resolution = new Vector2(Screen.width, Screen.height);
            if (resolution == lastResolution) return;
            lastResolution = resolution;
            isLandscape = resolution.Y < resolution.X;
            onResolutionChange.Invoke();
            return;
        }
        var orientation = Screen.orientation;
        if (orientation != lastOrientation)
        {
            lastOrientation = orientation;
            lastResolution = new Vector2(Screen.width, Screen.height);
            isLandscape = orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
            onOrientationChange.Invoke();
        }
        var safeArea = Screen.safeArea.size;
        if (Vector2.DistanceSquared(safeArea, lastSafeArea) < SafeAreaChangeThreshold) return;
        lastSafeArea = safeArea;
        foreach (var controller in helpers.ToArray()) controller.ApplyAreasCanvas();
    }

    /// <summary>Phone and tablet app builds; a browser reports a resolution even on a phone.</summary>
    private static bool IsMobilePlatform() =>
        PlatformController.instance?.platformName is { Length: > 0 } name && !name.Contains("WebGL") && !name.Contains("PC");
}
