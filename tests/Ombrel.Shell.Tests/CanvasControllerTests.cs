/*
 * Checks how canvases shift their panels for the safe area and how one of them watches the screen
 * for changes. Each test builds canvases and panels through Canvas and Resizer, then runs a frame,
 * which applies the codes. Changes of size or safe area are made on the host and noticed during a
 * later step. The watch and its events are static, so the constructor resets them and Dispose
 * removes the listeners.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

/// <summary>A phone of 1000 × 2000 pixels whose canvases draw two pixels per unit, so insets are halved.</summary>
public sealed class CanvasControllerTests : IDisposable
{
    /// <summary>
    /// On a screen of 1000 × 2000 this leaves 10 pixels left and right, 40 below and 60 above, or
    /// 5, 20 and 30 canvas units.
    /// </summary>
    private static readonly Rect Notched = new(10, 40, 980, 1900);
    /// <summary>
    /// The offsets are all different and not zero, so a swapped edge or an overwritten design value
    /// shows up.
    /// </summary>
    private static readonly Vector2 DesignMin = new(1, 2);
    private static readonly Vector2 DesignMax = new(-3, -4);

    private readonly HeadlessHost _host = new(1000, 2000);
    private readonly List<GameObject> _roots = new();
    private int _orientationChanges;
    private int _resolutionChanges;

    public CanvasControllerTests()
    {
        // Static values left by an earlier test would make the first frame see a change that never
        // took place, or hand the watch to a canvas that is gone.
        CanvasController.helpers.Clear();
        CanvasController.screenChangeVarsInitialized = false;
        CanvasController.isLandscape = false;
        CanvasController.lastOrientation = ScreenOrientation.Portrait;
        CanvasController.lastResolution = Vector2.Zero;
        CanvasController.lastSafeArea = Vector2.Zero;
        CanvasController.onOrientationChange.AddListener(() => _orientationChanges++);
        CanvasController.onResolutionChange.AddListener(() => _resolutionChanges++);
    }

    public void Dispose()
    {
        foreach (var root in _roots) EngineObject.DestroyImmediate(root);
        CanvasController.onOrientationChange.RemoveAllListeners();
        CanvasController.onResolutionChange.RemoveAllListeners();
        PlatformController.platformOverride = null;
        _host.Dispose();
    }

    /// <summary>
    /// The letters stand for top, right, bottom and left, in that order and in either case. For
    /// "SNFN" the top becomes -4 - 30 = -34 and the bottom 2 - 20 = -18. For "SS" the top is again
    /// -34, the right is -3 + 5 = 2, and the edges without a letter stay as designed. N and unknown
    /// letters move nothing.
    /// </summary>
    [Theory]
    [InlineData("SNFN", 1, -18, -3, -34)]
    [InlineData("snfn", 1, -18, -3, -34)]
    [InlineData("FSSF", 6, 22, 2, 26)]
    [InlineData("SS", 1, 2, 2, -34)]
    [InlineData("NNNN", 1, 2, -3, -4)]
    [InlineData("XYZW", 1, 2, -3, -4)]
    public void EachLetterMovesItsEdgeByThatEdgesInset(string code, float minX, float minY, float maxX, float maxY)
    {
        _host.World.ScreenState.safeArea = Notched;
        var panel = Canvas("Screen").Resizer(code);

        _host.Frame();

        Assert.Equal(new Vector2(minX, minY), panel.offsetMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.offsetMax);
    }

    [Fact]
    public void AFullScreenSafeAreaKeepsEveryPanelAsDesigned()
    {
        var canvas = Canvas("Screen");
        var panels = new[] { canvas.Resizer("SNFN"), canvas.Resizer("FFFF"), canvas.Resizer("SSSS") };

        _host.Frame();

        Assert.All(panels, p => Assert.Equal((DesignMin, DesignMax), (p.offsetMin, p.offsetMax)));
    }

    [Fact]
    public void InactivePanelsAreCollectedInTreeOrder()
    {
        var canvas = Canvas("Screen");
        var first = canvas.Resizer("SNFN");
        var hidden = canvas.Resizer("SNFN");
        var nested = UiObject.Create("Nested", hidden.transform).AddComponent<CanvasResizer>();
        // Switching off the parent also makes the nested panel inactive in the tree. Both must
        // still be collected, parent before child, or they would appear unadjusted when shown
        // later.
        hidden.gameObject.SetActive(false);

        _host.Frame();

        Assert.Equal([first.gameObject.GetComponent<CanvasResizer>()!, hidden.gameObject.GetComponent<CanvasResizer>()!, nested],
            canvas.controller.canvasResizers);
    }

    [Fact]
    public void APhoneReportsEachTurnOnceAndReappliesOnlyForANewSafeAreaSize()
    {
        PlatformController.platformOverride = "Android";
        _roots.Add(new GameObject("Platform").AddComponent<PlatformController>().gameObject);
        _host.World.ScreenState.safeArea = Notched;
        var panel = Canvas("Screen").Resizer("SNFN");
        _host.Frame();

        // Only the position changes, the size stays 980 × 1900. The watch compares sizes, so the
        // panel keeps its offsets.
        _host.World.ScreenState.safeArea = Notched with { x = 0, y = 0 };
        _host.Step(0.1);
        Assert.Equal((new Vector2(1, -18), new Vector2(-3, -34)), (panel.offsetMin, panel.offsetMax));

        // On a phone a turn raises the orientation event and not the resolution event. The safe
        // area still has its old size, so nothing is applied again.
        _host.Resize(2000, 1000);
        _host.Step(0.1);
        Assert.True(CanvasController.isLandscape);
        Assert.Equal(1, _orientationChanges);
        Assert.Equal(0, _resolutionChanges);
        Assert.Equal((new Vector2(1, -18), new Vector2(-3, -34)), (panel.offsetMin, panel.offsetMax));

        // Now the size differs and the panel is adjusted anew: 40 pixels above are 20 units, so
        // the top is -4 - 20 = -24. It is worked out from the design offset, not added to the
        // earlier -34, and the bottom returns to 2.
        _host.World.ScreenState.safeArea = new Rect(0, 0, 1000, 1960);
        _host.Resize(1000, 2000);
        _host.Step(0.1);
        Assert.False(CanvasController.isLandscape);
        Assert.Equal(2, _orientationChanges);
        Assert.Equal((DesignMin, new Vector2(-3, -24)), (panel.offsetMin, panel.offsetMax));
    }

    [Fact]
    public void ADesktopWindowIsLandscapeOnlyWhenWiderThanTall()
    {
        Canvas("Screen");
        _host.Frame();

        // An equal width and height does not count as landscape. Without the phone override both
        // resizes raise the resolution event, and the flag flips without an orientation event.
        _host.Resize(1200, 1200);
        _host.Step(0.1);
        Assert.False(CanvasController.isLandscape);
        _host.Resize(1600, 1200);
        _host.Step(0.1);
        Assert.True(CanvasController.isLandscape);
        Assert.Equal(2, _resolutionChanges);
        Assert.Equal(0, _orientationChanges);
    }

    [Fact]
    public void TheFirstCanvasWatchesAloneAndHandsTheWatchOnWhenDestroyed()
    {
        var first = Canvas("First");
        Canvas("Second");
        _host.Frame();
        // 1000 × 2000 pixels at two pixels per unit.
        Assert.Equal(new Vector2(500, 1000), CanvasController.GetCanvasSize());

        _host.Resize(1100, 2000);
        _host.Step(0.1);
        // One and not two, although two canvases exist: only the first in helpers watches.
        Assert.Equal(1, _resolutionChanges);

        EngineObject.Destroy(first.controller.gameObject);
        // Destroy takes effect with the frame, so the hand-over has to be given one before the
        // next resize.
        _host.Frame();
        _host.Resize(1200, 2000);
        _host.Step(0.1);
        Assert.Equal(2, _resolutionChanges);
        Assert.Single(CanvasController.helpers);
    }

    private TestCanvas Canvas(string name)
    {
        var go = UiObject.Create(name);
        _roots.Add(go);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2;
        // The scaler and the canvas are added before the controller, so that it finds both on its
        // object.
        go.AddComponent<Canvas>();
        return new TestCanvas(go.AddComponent<CanvasController>());
    }

    private sealed record TestCanvas(CanvasController controller)
    {
        public RectTransform Resizer(string code)
        {
            var panel = (RectTransform)UiObject.Create("Panel " + code, controller.transform).transform;
            // Stretched anchors make the offsets plain distances from the parent's edges, which is
            // what the expected numbers assume.
            panel.anchorMin = Vector2.Zero;
            panel.anchorMax = Vector2.One;
            panel.offsetMin = DesignMin;
            panel.offsetMax = DesignMax;
            // The code is set after the component is added, so a panel has to be finished before
            // the frame that applies it.
            panel.gameObject.AddComponent<CanvasResizer>().modificationCode = code;
            return panel;
        }
    }
}
