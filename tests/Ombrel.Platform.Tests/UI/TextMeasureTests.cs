using System.Numerics;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

public sealed class TextMeasureTests : IDisposable
{
    private const string Sentence = "The quick brown fox jumps over the lazy dog near the riverbank at dawn";

    private readonly UiScene _ui = new(800, 600);

    public void Dispose() => _ui.Dispose();

    private Text Label(string text, float width, int fontSize = 16)
    {
        var label = UiScene.Element("Label", _ui.Canvas.transform, 0, 0, width, 100).gameObject.AddComponent<Text>();
        label.fontSize = fontSize;
        label.text = text;
        return label;
    }

    [Fact]
    public void TheDefaultFaceIsTheSystemSansSerifWithItsBoldFace()
    {
        var font = Font.defaultFont;

        Assert.NotNull(font.path);
        Assert.NotNull(font.bold);
        Assert.NotEqual(font.path, font.bold!.path);
        foreach (var c in "áéíóúàèòïüçñ·ãõêôâœ«»ÁÉÍÓÚÀÈÒÏÜÇÑÃÕÊÔÂŒ•")
            Assert.True(font.HasCharacter(c), $"the default face has no glyph for {c}");
    }

    [Fact]
    public void ALongSentenceWrapsToSeveralLinesAtANarrowWidthAndGrowsTaller()
    {
        var wide = Label(Sentence, 2000);
        var narrow = Label(Sentence, 150);

        Assert.Equal(1, wide.lineCount);
        Assert.True(narrow.lineCount >= 4, $"{narrow.lineCount} lines");
        Assert.True(narrow.preferredHeight > 3 * wide.preferredHeight);
        // Unwrapped, both want the same width: the sentence on one line.
        Assert.Equal(wide.preferredWidth, narrow.preferredWidth);
        Assert.True(narrow.preferredWidth > 150);
    }

    [Fact]
    public void NoWrappedLineIsWiderThanTheRectangle()
    {
        var label = Label(Sentence, 150);
        var painted = RecordingPainter.Paint(_ui.Host.World).Where(call => call.Kind == "glyph").ToList();

        Assert.NotEmpty(painted);
        // Glyph pens stay inside the 150 pixels; lines start on the left edge.
        Assert.All(painted, glyph => Assert.InRange(glyph.Rect.x, 0, 150));
        Assert.Equal(label.lineCount, painted.Select(glyph => glyph.Rect.y).Distinct().Count());
    }

    [Theory]
    [InlineData("Hi", "Hippopotamus")]
    [InlineData("iii", "WWW")]
    [InlineData("Uno", "Uno dos tres")]
    public void AShortWordIsNarrowerThanALongOne(string shorter, string longer)
    {
        Assert.True(Label(shorter, 500).preferredWidth < Label(longer, 500).preferredWidth);
    }

    [Fact]
    public void SizeBoldAndLineFeedsChangeTheMeasure()
    {
        var small = Label("Anatomy", 500, 12);
        var large = Label("Anatomy", 500, 24);
        var bold = Label("Anatomy", 500, 12);
        bold.fontStyle = FontStyle.Bold;
        var twoLines = Label("Ana\ntomy", 500, 12);

        Assert.Equal(2 * small.preferredWidth, large.preferredWidth, 0);
        Assert.True(bold.preferredWidth > small.preferredWidth);
        Assert.Equal(2, twoLines.lineCount);
        Assert.True(twoLines.preferredWidth < small.preferredWidth);
        Assert.Equal(0, Label("", 500).preferredHeight);
    }

    [Fact]
    public void TextIsMeasuredInCanvasUnitsWhateverTheScale()
    {
        var label = Label("Measure me", 500, 20);
        var atOne = label.preferredWidth;
        var scaler = _ui.Canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(400, 300);

        // Twice the pixels per unit: set at twice the pixel size, the same width in units but for the rounding of
        // that size to whole pixels.
        Assert.Equal(2f, _ui.Canvas.scaleFactor);
        Assert.InRange(label.preferredWidth, atOne * 0.97f, atOne * 1.03f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    public void AlignmentPlacesTheTextOnBothAxes(TextAnchor anchor, float across, float down)
    {
        var label = Label("Centre", 300);
        label.alignment = anchor;
        var glyphs = RecordingPainter.Paint(_ui.Host.World).Where(call => call.Kind == "glyph").ToList();

        // The rectangle is 300 × 100 from the screen's corner; the recorded glyph rectangle holds the pen and line top.
        var left = glyphs.Min(glyph => glyph.Rect.x);
        var lineTop = glyphs[0].Rect.y;
        var lineHeight = glyphs[0].Rect.height;
        Assert.InRange(left, (300 - label.preferredWidth) * across - 1, (300 - label.preferredWidth) * across + 1);
        Assert.InRange(lineTop, 100 - (100 - lineHeight) * down - 1, 100 - (100 - lineHeight) * down + 1);
    }
}
