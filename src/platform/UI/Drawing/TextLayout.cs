namespace Ombrel.Platform.UI;

/// <summary>
/// Text broken into lines at one pixel size, measured with the face's own advances and kerning. Kept by
/// its text component and recomputed only when the text, face, size, width or spacing change.
/// </summary>
internal sealed class TextLayout
{
    // Rounding in canvas units can leave a width a hair short of the line it was measured from.
    private const float WidthTolerance = 0.5f;

    private readonly List<TextLine> _lines = new();
    private string? _text;
    private Font? _font;
    private int _em = -1;
    private float _wrapWidth;
    private float _lineSpacing;

    public IReadOnlyList<TextLine> lines => _lines;

    public FontMetrics metrics { get; private set; }

    /// <summary>Width of the widest line, trailing spaces left out.</summary>
    public float width { get; private set; }

    /// <summary>Distance from one line's top to the next.</summary>
    public float pitch => metrics.lineHeight * _lineSpacing;

    /// <summary>Height of the first <paramref name="lineCount"/> lines.</summary>
    public float HeightOf(int lineCount) => lineCount <= 0 ? 0 : (lineCount - 1) * pitch + metrics.lineHeight;

    /// <param name="wrapWidth">Width to break lines at, in pixels; infinity for no breaking but at line feeds.</param>
    public void Update(string text, Font font, int emPixels, float wrapWidth, float lineSpacing)
    {
        if (ReferenceEquals(text, _text) && ReferenceEquals(font, _font) && emPixels == _em && wrapWidth.Equals(_wrapWidth) && lineSpacing.Equals(_lineSpacing))
            return;
        _text = text;
        _font = font;
        _em = emPixels;
        _wrapWidth = wrapWidth;
        _lineSpacing = lineSpacing;
        metrics = new FontMetrics(font, emPixels);
        Break(text, wrapWidth + WidthTolerance);
    }

    /// <summary>Pen position before character <paramref name="index"/> of the line, from the line's start.</summary>
    public float OffsetOf(in TextLine line, int index)
    {
        var x = 0f;
        var previous = -1;
        var end = Math.Min(index, line.start + line.length);
        for (var i = line.start; i < end; i++)
        {
            if (!StartsCharacter(_text!, i, out var codepoint)) continue;
            var glyph = metrics.GlyphOf(codepoint);
            x += metrics.Advance(glyph, previous);
            previous = glyph;
        }
        return x;
    }

    private void Break(string text, float limit)
    {
        _lines.Clear();
        width = 0;
        if (text.Length == 0) return;
        var lineStart = 0;
        var pen = 0f;
        var previous = -1;
        var breakAfter = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Emit(text, lineStart, i);
                lineStart = i + 1;
                pen = 0;
                previous = -1;
                breakAfter = -1;
                continue;
            }
            if (!StartsCharacter(text, i, out var codepoint)) continue;
            var glyph = metrics.GlyphOf(codepoint);
            var advance = metrics.Advance(glyph, previous);
            if (pen + advance > limit && i > lineStart && !IsBreakingSpace(c))
            {
                var next = breakAfter >= lineStart ? breakAfter + 1 : i;
                Emit(text, lineStart, next);
                lineStart = next;
                breakAfter = -1;
                pen = Measure(text, lineStart, i, out previous);
                advance = metrics.Advance(glyph, previous);
            }
            pen += advance;
            previous = glyph;
            if (IsBreakingSpace(c) || c == '-') breakAfter = i;
        }
        Emit(text, lineStart, text.Length);
    }

    private void Emit(string text, int start, int end)
    {
        var trimmed = end;
        while (trimmed > start && IsBreakingSpace(text[trimmed - 1])) trimmed--;
        var w = Measure(text, start, trimmed, out _);
        _lines.Add(new TextLine(start, end - start, w));
        width = MathF.Max(width, w);
    }

    private float Measure(string text, int start, int end, out int previous)
    {
        var x = 0f;
        previous = -1;
        for (var i = start; i < end; i++)
        {
            if (!StartsCharacter(text, i, out var codepoint)) continue;
            var glyph = metrics.GlyphOf(codepoint);
            x += metrics.Advance(glyph, previous);
            previous = glyph;
        }
        return x;
    }

    /// <summary>False for the second half of a surrogate pair and for line feeds, which take no room.</summary>
    internal static bool StartsCharacter(string text, int i, out int codepoint)
    {
        var c = text[i];
        codepoint = c;
        if (c == '\n' || char.IsLowSurrogate(c)) return false;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            codepoint = char.ConvertToUtf32(c, text[i + 1]);
        return true;
    }

    private static bool IsBreakingSpace(char c) => c is ' ' or '\t' or '\u2009';
}
