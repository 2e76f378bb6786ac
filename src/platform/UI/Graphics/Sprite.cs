using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.UI;

/// <summary>
/// A picture for images: part of a texture, or a vector drawing rasterised at exactly the pixel size it is
/// drawn at (and cached per size), so that icons stay sharp at any window size.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Rect rect, Vector4 border, Texture2D? texture, string? svgText)
    {
        this.name = name;
        this.rect = rect;
        this.border = border;
        this.texture = texture;
        this.svgText = svgText;
    }

    public string name { get; }

    /// <summary>
    /// For a texture sprite, the pixels it covers (from the bottom-left corner); for a vector sprite, its
    /// natural size at the origin. One pixel or vector unit is one canvas unit.
    /// </summary>
    public Rect rect { get; }

    /// <summary>Left, bottom, right and top widths of the nine-slice border, in the units of <see cref="rect"/>.</summary>
    public Vector4 border { get; }

    /// <summary>The texture of a texture sprite; null for a vector sprite.</summary>
    public Texture2D? texture { get; }

    internal string? svgText { get; }

    internal bool isVector => svgText is not null;

    public static Sprite Create(Texture2D texture, Rect rect, Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0 || rect.xMin < 0 || rect.yMin < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"Not inside the {texture.width} × {texture.height} texture");
        CheckBorder(border, rect.size);
        return new Sprite(name ?? texture.name, rect, border, texture, null);
    }

    /// <exception cref="FormatException">The text is not an SVG document that can be read.</exception>
    public static Sprite FromSvg(string svgText, string name, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        ArgumentNullException.ThrowIfNull(name);
        var (width, height) = SvgRasterizer.NaturalSize(svgText);
        if (!(width > 0 && height > 0)) throw new FormatException($"The SVG document '{name}' has no size");
        CheckBorder(border, new Vector2(width, height));
        return new Sprite(name, new Rect(0, 0, width, height), border, null, svgText);
    }

    /// <summary>A vector sprite named after the file, without its extension.</summary>
    public static Sprite FromSvgFile(string path, Vector4 border = default) =>
        FromSvg(File.ReadAllText(path), Path.GetFileNameWithoutExtension(path), border);

    /// <summary>The vector drawing at the given pixel size: straight RGBA, top row first.</summary>
    internal byte[] Rasterize(int width, int height) =>
        SvgRasterizer.Rasterize(svgText ?? throw new InvalidOperationException($"'{name}' is not a vector sprite"), width, height);

    public override string ToString() => name;

    private static void CheckBorder(Vector4 border, Vector2 size)
    {
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > size.X || border.Y + border.W > size.Y)
            throw new ArgumentOutOfRangeException(nameof(border), border, $"The border does not fit a {size.X} × {size.Y} sprite");
    }
}
