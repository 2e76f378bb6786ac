using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Painting;

/// <summary>
/// Paint kept apart from the picture it is laid over, pixel for pixel the picture's size, so that erasing can
/// always give the picture back. Pixels are rows from the bottom, as textures keep them, with straight (not
/// premultiplied) alpha.
/// </summary>
public sealed class PaintLayer
{
    private readonly Color32[] _picture;
    private readonly Color32[] _paint;
    private PixelRect _changed;

    /// <summary>A clear layer over a copy of the picture's current pixels.</summary>
    public PaintLayer(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        width = picture.width;
        height = picture.height;
        _picture = picture.GetPixels32();
        _paint = new Color32[width * height];
        bounds = new PixelRect(0, 0, width, height);
    }

    public int width { get; }

    public int height { get; }

    /// <summary>True when no pixel holds any paint.</summary>
    public bool isEmpty => PaintedBounds().isEmpty;

    /// <summary>The paint alone at a pixel.</summary>
    public Color32 GetPaint(int x, int y) => _paint[Index(x, y)];

    /// <summary>The picture as the layer was given it.</summary>
    public Color32 GetPicture(int x, int y) => _picture[Index(x, y)];

    /// <summary>What the pixel shows: the paint over the picture.</summary>
    public Color32 GetComposed(int x, int y)
    {
        var i = Index(x, y);
        return Over(_paint[i], _picture[i]);
    }

    /// <summary>A new picture of what the layer shows, for saving.</summary>
    public Texture2D ComposeToTexture()
    {
        var texture = new Texture2D(width, height);
        Compose(texture);
        return texture;
    }

    /// <summary>Writes what the layer shows into a texture of the layer's size.</summary>
    public void Compose(Texture2D into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (into.width != width || into.height != height)
            throw new ArgumentException($"A {into.width} × {into.height} texture cannot take a {width} × {height} layer", nameof(into));
        var composed = new Color32[_paint.Length];
        ComposeRegion(bounds, composed);
        into.SetPixels32(composed);
    }

    internal PixelRect bounds { get; }

    internal Span<Color32> paint => _paint;

    /// <summary>Notes pixels whose paint changed, for whoever shows the layer to pick up.</summary>
    internal void MarkChanged(PixelRect region) => _changed = _changed.Union(region.Intersect(bounds));

    /// <summary>The pixels changed since the last call.</summary>
    internal PixelRect TakeChanged()
    {
        var changed = _changed;
        _changed = PixelRect.Empty;
        return changed;
    }

    /// <summary>Composes a block into a buffer the size of the whole layer, at the block's own place in it.</summary>
    internal void ComposeRegion(PixelRect region, Span<Color32> target)
    {
        region = region.Intersect(bounds);
        for (var y = region.y; y < region.yMax; y++)
        {
            var row = y * width;
            for (var i = row + region.x; i < row + region.xMax; i++) target[i] = Over(_paint[i], _picture[i]);
        }
    }

    /// <summary>Composes a block (inside the layer) into a buffer of the block's own size, row after row from the bottom.</summary>
    internal void ComposeBlock(PixelRect region, Span<Color32> block)
    {
        for (var row = 0; row < region.height; row++)
        {
            var from = (region.y + row) * width + region.x;
            var to = row * region.width;
            for (var i = 0; i < region.width; i++) block[to + i] = Over(_paint[from + i], _picture[from + i]);
        }
    }

    /// <summary>The smallest block holding every painted pixel; empty for a clear layer.</summary>
    internal PixelRect PaintedBounds()
    {
        int xMin = width, yMin = height, xMax = 0, yMax = 0;
        for (var y = 0; y < height; y++)
        {
            var row = _paint.AsSpan(y * width, width);
            var first = row.IndexOfAnyExcept(default(Color32));
            if (first < 0) continue;
            var last = row.LastIndexOfAnyExcept(default(Color32));
            xMin = Math.Min(xMin, first);
            xMax = Math.Max(xMax, last + 1);
            yMin = Math.Min(yMin, y);
            yMax = y + 1;
        }
        return PixelRect.MinMax(xMin, yMin, xMax, yMax);
    }

    /// <summary>Straight-alpha "over"; exact at the ends, so clear paint shows the picture unchanged.</summary>
    internal static Color32 Over(Color32 top, Color32 under)
    {
        int a = top.a;
        if (a == 0) return under;
        if (a == 255) return top;
        var rest = 255 - a;
        if (under.a == 255)
        {
            return new Color32(
                (byte)((top.r * a + under.r * rest + 127) / 255),
                (byte)((top.g * a + under.g * rest + 127) / 255),
                (byte)((top.b * a + under.b * rest + 127) / 255));
        }
        var underWeight = under.a * rest / 255f;
        var outA = a + underWeight;
        if (outA <= 0) return default;
        var k = 1f / outA;
        return new Color32(
            (byte)((top.r * a + under.r * underWeight) * k + 0.5f),
            (byte)((top.g * a + under.g * underWeight) * k + 0.5f),
            (byte)((top.b * a + under.b * underWeight) * k + 0.5f),
            (byte)(outA + 0.5f));
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(x < 0 || x >= width ? nameof(x) : nameof(y), $"({x}, {y}) is outside {width} × {height}");
        return y * width + x;
    }
}
