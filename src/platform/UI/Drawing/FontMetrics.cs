namespace Ombrel.Platform.UI;

/// <summary>
/// A face's measures at one size, in pixels. <see cref="emPixels"/> is the size asked for (the em square);
/// <see cref="rasterSize"/> is the height from the highest ascender to the lowest descender, the size the
/// glyph atlas is rasterised at, so that measuring and drawing use one scale.
/// </summary>
internal readonly struct FontMetrics
{
    private const float BuiltinAdvance = 0.6f;
    private const float BuiltinLineHeight = 1.2f;

    private readonly FontFile? _file;

    public FontMetrics(Font font, int emPixels)
    {
        this.font = font;
        this.emPixels = Math.Max(1, emPixels);
        _file = font.file;
        if (_file is null)
        {
            rasterSize = this.emPixels;
            scale = 1;
            ascent = this.emPixels;
            lineHeight = MathF.Round(this.emPixels * BuiltinLineHeight);
            return;
        }
        var span = _file.ascender - _file.descender;
        rasterSize = Math.Max(1, (int)MathF.Round(this.emPixels * (float)span / _file.unitsPerEm));
        scale = (float)rasterSize / span;
        ascent = _file.ascender * scale;
        lineHeight = MathF.Max(1, MathF.Round((span + Math.Max(0, _file.lineGap)) * scale));
    }

    public Font font { get; }

    public int emPixels { get; }

    public int rasterSize { get; }

    /// <summary>Pixels per font unit.</summary>
    public float scale { get; }

    public float ascent { get; }

    public float lineHeight { get; }

    /// <summary>The glyph a character is drawn with, for kerning against the next; -1 for the built-in face.</summary>
    public int GlyphOf(int codepoint) => _file?.GlyphOf(codepoint) ?? -1;

    /// <summary>How far the pen moves over a glyph, with the kerning between it and the glyph before (or -1).</summary>
    public float Advance(int glyph, int previousGlyph)
    {
        if (_file is null) return MathF.Round(emPixels * BuiltinAdvance);
        return (_file.AdvanceOf(glyph) + (previousGlyph > 0 ? _file.KerningOf(previousGlyph, glyph) : 0)) * scale;
    }

    /// <summary>The shift between two glyphs set side by side; 0 when either is missing (-1).</summary>
    public float Kerning(int previousGlyph, int glyph) =>
        _file is null || previousGlyph <= 0 || glyph <= 0 ? 0 : _file.KerningOf(previousGlyph, glyph) * scale;
}
