using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Rendering;
using static Ombrel.Platform.Tests.Painting.PaintFixture;

namespace Ombrel.Platform.Tests.Painting;

public sealed class StrokeTests
{
    [Theory]
    [InlineData(20f, 50f, 180f, 50f)]
    [InlineData(15f, 10f, 185f, 90f)]
    [InlineData(100f, 5f, 100f, 95f)]
    public void AStrokeCoversItsPathAndNothingFarFromIt(float x0, float y0, float x1, float y1)
    {
        var painter = Painter(200, 100, diameter: 12);
        Vector2 a = new(x0, y0), b = new(x1, y1);

        painter.BeginStroke(a);
        painter.ContinueStroke(b);
        painter.FinishStroke();

        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 200; x++)
            {
                var d = DistanceToSegment(x, y, a, b);
                var alpha = Alpha(painter, x, y);
                if (d < 5f) Assert.True(alpha == 255, $"({x}, {y}) at {d:0.00} from the path has alpha {alpha}");
                if (d > 7.5f) Assert.True(alpha == 0, $"({x}, {y}) at {d:0.00} from the path has alpha {alpha}");
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    public void AFastDragOfTwoSamplesIsAnEvenLine(float hardness)
    {
        var painter = Painter(400, 60, diameter: 16, hardness: hardness);

        painter.BeginStroke(new Vector2(10, 30));
        painter.ContinueStroke(new Vector2(390, 30.4f));
        painter.FinishStroke();

        // Across the line, each column must read the same as its neighbour: a gap between dabs or beading at
        // their edges would show as columns that dip.
        for (var x = 20; x < 380; x++)
        {
            for (var y = 18; y < 43; y++)
            {
                var here = Alpha(painter, x, y);
                var next = Alpha(painter, x + 1, y);
                Assert.True(Math.Abs(here - next) <= 3, $"column {x} row {y}: {here} beside {next}");
            }
            Assert.Equal(255, Alpha(painter, x, 30));
        }
    }

    [Fact]
    public void OverlapsWithinAStrokeStayAtTheBrushAlphaWhileSeparateStrokesBuildUp()
    {
        var painter = Painter(200, 200, diameter: 20, color: new Color(0, 0, 1, 0.5f));

        painter.BeginStroke(new Vector2(20, 100));
        painter.ContinueStroke(new Vector2(180, 100));
        painter.ContinueStroke(new Vector2(100, 20));
        painter.ContinueStroke(new Vector2(100, 180));
        painter.ContinueStroke(new Vector2(101, 100));
        painter.FinishStroke();

        var painted = Paint(painter);
        Assert.Equal(128, painted.Max(p => p.a));
        Assert.Equal(128, Alpha(painter, 100, 100));

        painter.BeginStroke(new Vector2(100, 100));
        painter.FinishStroke();
        Assert.InRange(Alpha(painter, 100, 100), 190, 193);
    }

    [Fact]
    public void ErasingGivesBackThePictureExactlyAndLeavesOtherPaint()
    {
        var painter = Painter(200, 100, diameter: 30, color: new Color(0.2f, 0.9f, 0.1f, 0.7f), hardness: 0.5f);
        var layer = Layer(painter);
        painter.BeginStroke(new Vector2(10, 50));
        painter.ContinueStroke(new Vector2(190, 50));
        painter.FinishStroke();
        var paintedAt150 = layer.GetPaint(150, 50);

        painter.tool = PaintTool.Erase;
        painter.brush.size = 40;
        painter.brush.hardness = 1;
        painter.DrawLine(new Vector2(60, -10), new Vector2(60, 110));

        for (var y = 0; y < 100; y++)
            for (var x = 45; x < 75; x++)
                Assert.Equal(layer.GetPicture(x, y), layer.GetComposed(x, y));
        Assert.Equal(paintedAt150, layer.GetPaint(150, 50));
        var saved = painter.ComposeToTexture();
        Assert.Equal(Gradient(200, 100).GetPixel(60, 50), saved.GetPixel(60, 50));
    }

    [Fact]
    public void TheComposedPictureIsThePaintOverThePicture()
    {
        var painter = Painter(40, 20, diameter: 10, color: new Color(1, 1, 1, 0.5f));
        painter.DrawLine(new Vector2(5, 10), new Vector2(35, 10));

        var composed = painter.ComposeToTexture().GetPixels32();
        var picture = Gradient(40, 20).GetPixels32();

        Assert.Equal(picture[2 * 40 + 2], composed[2 * 40 + 2]);
        var under = picture[10 * 40 + 20];
        Assert.Equal(new Color32((byte)((under.r + 255 + 1) / 2), (byte)((under.g + 255 + 1) / 2), (byte)((under.b + 255 + 1) / 2)), composed[10 * 40 + 20]);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0f, 1)]
    public void HardnessDecidesHowFarFullCoverageReaches(float hardness, int fullPixels)
    {
        var painter = Painter(60, 60, diameter: 20, hardness: hardness);
        painter.BeginStroke(new Vector2(30, 30));
        painter.FinishStroke();

        var profile = Enumerable.Range(30, 12).Select(x => Alpha(painter, x, 30)).ToArray();
        Assert.Equal(fullPixels, profile.TakeWhile(a => a == 255).Count());
        for (var i = 1; i < profile.Length; i++) Assert.True(profile[i] <= profile[i - 1], $"alpha grows outwards at {i}: {string.Join(", ", profile)}");
        Assert.Equal(0, profile[11]);
        if (hardness == 0) Assert.InRange(profile[6], 1, 127);
    }

    [Fact]
    public void DrawLineJoinsTheOpenStrokeOrMakesItsOwn()
    {
        var painter = Painter(100, 100, diameter: 6);

        painter.DrawLine(new Vector2(10, 10), new Vector2(90, 10));
        Assert.Equal(1, painter.history.undoCount);
        Assert.False(painter.isStroking);
        for (var x = 10; x < 90; x++) Assert.Equal(255, Alpha(painter, x, 10));

        painter.BeginStroke(new Vector2(10, 50));
        painter.DrawLine(new Vector2(50, 90), new Vector2(50, 60));
        painter.ContinueStroke(new Vector2(90, 50));
        painter.FinishStroke();

        Assert.Equal(2, painter.history.undoCount);
        Assert.Equal(255, Alpha(painter, 50, 75));
        // The stroke went on from its own last point, not from the end of the line drawn into it.
        Assert.Equal(255, Alpha(painter, 30, 50));
        Assert.Equal(0, Alpha(painter, 70, 56));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PaintedAtFollowsTheStrokeAlongItsSamples(bool smoothing)
    {
        var painter = Painter(300, 100, diameter: 8);
        painter.smoothing = smoothing;
        var reached = new List<Vector2>();
        painter.PaintedAt += reached.Add;
        var samples = Enumerable.Range(0, 8).Select(i => new Vector2(20 + i * 35, 50 + (i % 2) * 20)).ToArray();

        painter.BeginStroke(samples[0]);
        foreach (var sample in samples[1..]) painter.ContinueStroke(sample);
        painter.ContinueStroke(samples[^1]);
        painter.DrawLine(new Vector2(5, 5), new Vector2(6, 90));
        painter.FinishStroke();

        Assert.Equal(samples, reached);
        foreach (var sample in samples) Assert.Equal(255, Alpha(painter, (int)sample.X, (int)sample.Y));
        // Between samples the line is unbroken whichever way they are joined.
        for (var i = 1; i < samples.Length; i++)
        {
            var middle = (samples[i - 1] + samples[i]) / 2;
            Assert.True(Alpha(painter, (int)middle.X, (int)middle.Y) > 0, $"gap between samples {i - 1} and {i}");
        }
    }

    [Fact]
    public void SmoothingTrailsOneSampleUntilTheStrokeEnds()
    {
        var painter = Painter(200, 100, diameter: 6);
        painter.smoothing = true;

        painter.BeginStroke(new Vector2(20, 50));
        painter.ContinueStroke(new Vector2(100, 50));
        Assert.Equal(0, Alpha(painter, 60, 50));
        painter.ContinueStroke(new Vector2(180, 50));
        Assert.Equal(255, Alpha(painter, 60, 50));
        Assert.Equal(0, Alpha(painter, 140, 50));

        painter.FinishStroke();
        Assert.Equal(255, Alpha(painter, 140, 50));
        Assert.Equal(255, Alpha(painter, 180, 50));
    }

    [Theory]
    [InlineData(true, true, 0, 1)]
    [InlineData(true, false, 0, 0)]
    [InlineData(false, true, 255, 1)]
    public void SetColorRepaintsTheOpenStrokeAndNotifiesOnlyWhenAsked(bool render, bool notify, int red, int notices)
    {
        var painter = Painter(100, 40, diameter: 10, color: Color.red);
        var heard = 0;
        painter.brush.ColorChanged += _ => heard++;

        painter.BeginStroke(new Vector2(10, 20));
        painter.ContinueStroke(new Vector2(50, 20));
        painter.brush.SetColor(Color.blue, render, notify);
        painter.ContinueStroke(new Vector2(90, 20));
        painter.FinishStroke();

        Assert.Equal(red, Layer(painter).GetPaint(20, 20).r);
        Assert.Equal(red, Layer(painter).GetPaint(80, 20).r);
        Assert.Equal(notices, heard);
        painter.DrawLine(new Vector2(10, 35), new Vector2(90, 35));
        Assert.Equal(255, Layer(painter).GetPaint(50, 35).b);
    }

    [Theory]
    [InlineData(1f, 1920, 32f)]
    [InlineData(1f, 960, 16f)]
    [InlineData(0.5f, 3840, 32f)]
    [InlineData(0.001f, 1920, Brush.MinimumDiameter)]
    public void BrushSizeIsRelativeToTheLayerWidth(float size, int layerWidth, float diameter)
    {
        var brush = new Brush { size = size };
        Assert.Equal(diameter, brush.DiameterOn(layerWidth), 3);
    }

    [Fact]
    public void NothingCanBePaintedBeforeAPictureIsLoaded()
    {
        var painter = new PaintController();
        Assert.Throws<InvalidOperationException>(() => painter.BeginStroke(Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => Painter(10, 10, 2).ContinueStroke(new Vector2(float.NaN, 0)));
        painter.FinishStroke();
        Assert.False(painter.history.Undo());
    }
}
