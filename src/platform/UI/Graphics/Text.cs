using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// A label: text set in a face at a size, aligned in its rectangle, wrapped at its width or not. Glyphs are
/// rasterised at the exact pixel size they are drawn at, so text stays crisp at every window size, and
/// measuring uses the face's own advances, so it works the same without a window.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private float _lineSpacing = 1f;
    private readonly TextLayout _unwrapped = new();
    private readonly TextLayout _wrapped = new();
    private readonly TextLayout _drawn = new();

    public string text { get => _text; set => Set(ref _text, value ?? ""); }

    public Font font { get => _font ??= Font.defaultFont; set => Set(ref _font, value); }

    /// <summary>Size of the em square in canvas units.</summary>
    public int fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The font size must be positive"));
    }

    public FontStyle fontStyle { get => _fontStyle; set => Set(ref _fontStyle, value); }

    public TextAnchor alignment { get => _alignment; set => Set(ref _alignment, value); }

    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set => Set(ref _horizontalOverflow, value); }

    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set => Set(ref _verticalOverflow, value); }

    /// <summary>Distance between lines as a multiple of the face's line height.</summary>
    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Width of the longest line, unwrapped, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureLayout();
            var scale = MeasureScale();
            _unwrapped.Update(_text, face, EmPixels(scale), float.PositiveInfinity, _lineSpacing);
            return _unwrapped.width / scale;
        }
    }

    /// <summary>Height of all lines, wrapped at the current width when wrapping is on, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureLayout();
            var layout = Measured();
            return layout.HeightOf(layout.lines.Count) / MeasureScale();
        }
    }

    /// <summary>Lines the text takes at the current width, wrapped when wrapping is on.</summary>
    public int lineCount
    {
        get
        {
            EnsureLayout();
            return Measured().lines.Count;
        }
    }

    public float minWidth => 0;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    /// <summary>Horizontal shift in pixels applied when drawing; an input field scrolls its text with it.</summary>
    internal float scrollPixels { get; set; }

    /// <summary>Clip what is drawn to the rectangle, as an input field's long text needs.</summary>
    internal bool clipToRect { get; set; }

    internal Font face => font.ForStyle(_fontStyle);

    internal override void Paint(ICanvasPainter painter, float groupAlpha)
    {
        if (_text.Length == 0) return;
        var drawn = DrawColor(groupAlpha);
        if (drawn.a <= 0) return;
        var area = rectTransform.ScreenRect();
        var layout = LayOutForDrawing(area, out var visible, out var top);
        var saved = painter.clip;
        if (clipToRect) painter.clip = saved.Intersect(area);
        var metrics = layout.metrics;
        for (var k = 0; k < visible; k++)
        {
            var line = layout.lines[k];
            var lineTop = top - MathF.Round(k * layout.pitch);
            var pen = LineLeft(area, line);
            var previous = -1;
            for (var i = line.start; i < line.start + line.length; i++)
            {
                if (!TextLayout.StartsCharacter(_text, i, out var codepoint)) continue;
                var glyph = metrics.GlyphOf(codepoint);
                pen += metrics.Kerning(previous, glyph);
                if (codepoint > ' ') painter.DrawGlyph(metrics, codepoint, MathF.Round(pen), lineTop, drawn);
                pen += metrics.Advance(glyph, -1);
                previous = glyph;
            }
        }
        painter.clip = saved;
    }

    /// <summary>
    /// The layout as drawn in <paramref name="area"/> (screen pixels): how many lines show and the top of
    /// the first, on a whole pixel.
    /// </summary>
    internal TextLayout LayOutForDrawing(Rect area, out int visible, out float top)
    {
        var scale = MathF.Abs(rectTransform.lossyScale.X);
        if (scale <= 0) scale = 1;
        var wrapWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? area.width : float.PositiveInfinity;
        _drawn.Update(_text, face, EmPixels(scale), wrapWidth, _lineSpacing);
        visible = VisibleLines(_drawn, area.height);
        // An empty line still has a height, where an input field's caret goes.
        var block = _drawn.HeightOf(Math.Max(visible, 1));
        var row = (int)_alignment / 3;
        var drop = row switch
        {
            0 => 0f,
            1 => (area.height - block) / 2,
            _ => area.height - block,
        };
        top = MathF.Round(area.yMax - drop);
        return _drawn;
    }

    /// <summary>Screen x where a drawn line's pen starts, after alignment and scrolling.</summary>
    internal float LineLeft(Rect area, in TextLine line)
    {
        var column = (int)_alignment % 3;
        var shift = column switch
        {
            0 => 0f,
            1 => (area.width - line.width) / 2,
            _ => area.width - line.width,
        };
        return MathF.Round(area.xMin + shift - scrollPixels);
    }

    private TextLayout Measured()
    {
        var scale = MeasureScale();
        var wrapWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.computedRect.width * scale : float.PositiveInfinity;
        _wrapped.Update(_text, face, EmPixels(scale), wrapWidth, _lineSpacing);
        return _wrapped;
    }

    private int VisibleLines(TextLayout layout, float height)
    {
        var count = layout.lines.Count;
        if (_verticalOverflow == VerticalWrapMode.Overflow || count <= 1) return count;
        var fitting = 1 + (int)MathF.Floor((height - layout.metrics.lineHeight + 0.5f) / layout.pitch);
        return Math.Clamp(fitting, 1, count);
    }

    /// <summary>Pixels per canvas unit where the text is measured for layout: its canvas's scale.</summary>
    private float MeasureScale() => canvas?.scaleFactor ?? 1f;

    private int EmPixels(float scale) => Math.Max(1, (int)MathF.Round(_fontSize * scale));

    private void EnsureLayout()
    {
        if (!IsDestroyed) CanvasRegistry.Of(gameObject.world).EnsureLayout();
    }


    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UiChanges.Bump();
    }
}
