using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Tests.UI;
using Ombrel.Platform.UI;
using static Ombrel.Platform.Tests.Painting.PaintFixture;

namespace Ombrel.Platform.Tests.Painting;

/// <summary>
/// A 200 × 100 picture shown one pixel per screen pixel at (100, 100) of a 400 × 300 screen, so that a screen
/// point (x, y) falls on layer pixel (x − 100, y − 100).
/// </summary>
public sealed class PaintSurfaceTests : IDisposable
{
    private readonly UiScene _ui = new(400, 300);
    private readonly Texture2D _picture = Gradient(200, 100);
    private readonly RawImage _image;
    private readonly PaintSurface _surface;

    public PaintSurfaceTests()
    {
        _image = UiScene.Element("Picture", _ui.Canvas.transform, 100, 100, 200, 100).gameObject.AddComponent<RawImage>();
        _image.texture = _picture;
        _surface = _image.gameObject.AddComponent<PaintSurface>();
        _surface.brush.scale = Brush.ReferenceWidth / 200;
        _surface.brush.size = 10;
        _surface.brush.color = Color.red;
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    private void Drag(params (float x, float y)[] points)
    {
        _ui.Press(points[0].x, points[0].y);
        _ui.Frame();
        foreach (var (x, y) in points[1..])
        {
            _ui.Move(x, y);
            _ui.Frame();
        }
        _ui.Release(points[^1].x, points[^1].y);
        _ui.Frame();
    }

    private Color32 Shown(int x, int y) => ((Texture2D)_image.texture!).GetPixel(x, y);

    private bool PaintedAt(int x, int y) => Layer(_surface.controller).GetPaint(x, y).a > 0;

    [Fact]
    public void ItTakesOverTheImageAndShowsThePaintAfterTheFrame()
    {
        Assert.True(_surface.isInitialised);
        Assert.Same(_image.gameObject, _surface.paintedObject);
        Assert.NotSame(_picture, _image.texture);
        Assert.Equal(_picture.GetPixels32(), ((Texture2D)_image.texture!).GetPixels32());

        Drag((120, 150), (280, 150));

        Assert.Equal(1, _surface.history.undoCount);
        for (var x = 20; x <= 180; x++) Assert.Equal(new Color32(255, 0, 0), Shown(x, 50));
        Assert.Equal(_picture.GetPixel(100, 80), (Color)Shown(100, 80));
        Assert.Equal(_surface.ComposeToTexture().GetPixels32(), ((Texture2D)_image.texture!).GetPixels32());

        _surface.history.Undo();
        _ui.Frame();
        Assert.Equal(_picture.GetPixels32(), ((Texture2D)_image.texture!).GetPixels32());
    }

    [Theory]
    [InlineData(200, 100, 0f, 1f, 150f, 120f, 50f, 20f)]
    [InlineData(400, 200, 0f, 1f, 150f, 120f, 100f, 40f)]
    [InlineData(200, 100, 0.5f, 0.5f, 150f, 120f, 125f, 20f)]
    public void ScreenPointsMapThroughTheImageRectAndItsUvRect(int width, int height, float u, float uWidth, float screenX, float screenY, float layerX, float layerY)
    {
        _image.texture = Gradient(width, height);
        _image.uvRect = new Rect(u, 0, uWidth, 1);
        _surface.Reload();

        Assert.True(_surface.TryScreenToLayer(new Vector2(screenX, screenY), out var at));
        Assert.Equal(layerX, at.X, 3);
        Assert.Equal(layerY, at.Y, 3);
    }

    [Fact]
    public void AnAspectFittedImageMapsItsShownArea()
    {
        var frame = UiScene.Element("Frame", _ui.Canvas.transform, 0, 0, 400, 300);
        _image.transform.SetParent(frame, false);
        var fitter = _image.gameObject.AddComponent<AspectRatioFitter>();
        fitter.aspectRatio = 2;
        fitter.aspectMode = AspectRatioFitter.AspectMode.FitInParent;
        _ui.Frame();

        // Fitted: 400 × 200, centred, so the picture starts 50 pixels up.
        Assert.True(_surface.TryScreenToLayer(new Vector2(200, 150), out var middle));
        Assert.Equal(new Vector2(100, 50), middle);
        Assert.True(_surface.TryScreenToLayer(new Vector2(0, 50), out var corner));
        Assert.Equal(Vector2.Zero, corner);
    }

    [Fact]
    public void AClosedGatePaintsNothingAndStopsARunningStroke()
    {
        var open = false;
        var ends = 0;
        _surface.canPaint = () => open;
        _surface.beforeStrokeEnds = () => ends++;

        Drag((120, 150), (280, 150));
        Assert.True(Layer(_surface.controller).isEmpty);
        Assert.Equal(0, ends);

        open = true;
        _ui.Press(110, 150);
        _ui.Frame();
        _ui.Move(150, 150);
        _ui.Frame();
        open = false;
        _ui.Move(200, 150);
        _ui.Frame();
        _ui.Frame();
        open = true;
        _ui.Move(270, 150);
        _ui.Frame();
        _ui.Release(270, 150);
        _ui.Frame();

        Assert.True(PaintedAt(50, 50));
        Assert.False(PaintedAt(100, 50));
        Assert.False(PaintedAt(160, 50));
        Assert.True(PaintedAt(170, 50));
        Assert.Equal(1, ends);
        Assert.Equal(1, _surface.history.undoCount);
    }

    [Fact]
    public void TheHooksSeeTheStrokeWhileItIsOpen()
    {
        var reached = new List<Vector2>();
        _surface.PaintedAt += reached.Add;
        var openAtEnd = false;
        var reachedAtEnd = 0;
        _surface.beforeStrokeEnds = () =>
        {
            openAtEnd = _surface.controller.isStroking;
            reachedAtEnd = reached.Count;
            _surface.controller.DrawLine(new Vector2(150, 50), new Vector2(135, 60));
        };

        Drag((120, 150), (160, 150), (220, 150), (250, 150));

        Assert.True(openAtEnd);
        Assert.Equal(4, reachedAtEnd);
        Assert.Equal([20f, 60f, 120f, 150f], reached.Select(p => MathF.Round(p.X, 3)));
        Assert.All(reached, p => Assert.Equal(50f, p.Y, 3));
        Assert.True(PaintedAt(140, 57));
        Assert.Equal(1, _surface.history.undoCount);
        _surface.history.Undo();
        Assert.True(Layer(_surface.controller).isEmpty);
    }

    [Fact]
    public void WithPointerInputOffPressesAreIgnored()
    {
        _surface.pointerInputEnabled = false;

        Drag((120, 150), (280, 150));

        Assert.True(Layer(_surface.controller).isEmpty);
        Assert.False(_surface.history.canUndo);
    }

    [Fact]
    public void TurningPointerInputOffEndsTheStroke()
    {
        _ui.Press(120, 150);
        _ui.Frame();
        _ui.Move(160, 150);
        _ui.Frame();

        _surface.pointerInputEnabled = false;
        _ui.Move(250, 150);
        _ui.Frame();

        Assert.False(_surface.controller.isStroking);
        Assert.Equal(1, _surface.history.undoCount);
        Assert.False(PaintedAt(120, 50));
    }

    [Fact]
    public void ReloadTakesTheNewPictureWithACleanLayerAndHistory()
    {
        Drag((120, 150), (280, 150));
        var next = Gradient(100, 50);

        _image.texture = next;
        _surface.Reload();

        Assert.Equal(next.GetPixels32(), ((Texture2D)_image.texture!).GetPixels32());
        Assert.NotSame(next, _image.texture);
        Assert.False(_surface.history.canUndo);
        Assert.Equal(100, Layer(_surface.controller).width);

        Drag((110, 110), (190, 110));
        _surface.Reload();
        Assert.Equal(next.GetPixels32(), ((Texture2D)_image.texture!).GetPixels32());
    }

    [Fact]
    public void ASurfaceWithoutAPictureWaitsForOne()
    {
        var image = UiScene.Element("Later", _ui.Canvas.transform, 0, 0, 50, 50).gameObject.AddComponent<RawImage>();
        var surface = image.gameObject.AddComponent<PaintSurface>();
        _ui.Frame();
        Assert.False(surface.isInitialised);

        image.texture = Gradient(50, 50);
        _ui.Frame();

        Assert.True(surface.isInitialised);
    }
}
