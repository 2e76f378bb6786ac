using SkiaSharp;
using Svg.Skia;

namespace Ombrel.Platform.UI;

/// <summary>
/// Turns SVG documents into pixels in software, so pictures can be drawn at whatever size the
/// screen asks for without a window or a graphics device. With <see cref="diskCacheFolder"/> set, what it
/// drew (and each document's natural size) is kept on disk by the document's digest and the size, and a later
/// run takes it from there without parsing the document.
/// </summary>
public static class SvgRasterizer
{
    private static SvgDiskCache? disk;

    /// <summary>Where drawn pictures are kept between runs; null (the default) keeps nothing.</summary>
    public static string? diskCacheFolder
    {
        get => disk?.folder;
        set => disk = value is null ? null : new SvgDiskCache(value);
    }

    // Enough for every picture an interface shows at once; past it the oldest parse is simply
    // re-done, which keeps generated documents from growing the cache without bound.
    private const int CacheCapacity = 512;

    private static readonly Dictionary<string, SKPicture> pictures = new(StringComparer.Ordinal);
    private static readonly Queue<string> parseOrder = new();
    private static readonly Lock cacheLock = new();

    /// <summary>
    /// Draws <paramref name="svgText"/> scaled to fit inside <paramref name="width"/> by
    /// <paramref name="height"/> with its aspect ratio kept, centred, on a transparent ground.
    /// </summary>
    /// <returns>Straight (not premultiplied) RGBA, one byte a channel, top row first.</returns>
    /// <exception cref="ArgumentNullException"><paramref name="svgText"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A dimension is not positive.</exception>
    /// <exception cref="FormatException">The text is not an SVG document that can be read.</exception>
    public static byte[] Rasterize(string svgText, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(svgText);
        var kept = disk;
        if (kept?.Pixels(svgText, width, height) is { } stored) return stored;
        var pixels = Draw(svgText, width, height);
        kept?.StorePixels(svgText, width, height, pixels);
        return pixels;
    }

    private static byte[] Draw(string svgText, int width, int height)
    {
        var picture = Parse(svgText);

        var drawn = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawn)
            ?? throw new InvalidOperationException($"Cannot make a {width}x{height} drawing surface.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.SetMatrix(FitMatrix(picture.CullRect, width, height));
        canvas.DrawPicture(picture);
        canvas.Flush();

        // Skia blends in premultiplied form; callers tint and upload straight colour, so the
        // conversion happens here, once, while reading back.
        var pixels = new byte[width * height * 4];
        var straight = drawn.WithAlphaType(SKAlphaType.Unpremul);
        bool read;
        unsafe
        {
            fixed (byte* first = pixels)
                read = surface.ReadPixels(straight, (nint)first, straight.RowBytes, 0, 0);
        }
        if (!read)
            throw new InvalidOperationException("Skia could not read back the drawn pixels.");
        return pixels;
    }

    /// <summary>The size the document declares for itself, in its own user units.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="svgText"/> is null.</exception>
    /// <exception cref="FormatException">The text is not an SVG document that can be read.</exception>
    public static (float Width, float Height) NaturalSize(string svgText)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        var kept = disk;
        if (kept?.Size(svgText) is { } stored) return stored;
        var bounds = Parse(svgText).CullRect;
        kept?.StoreSize(svgText, (bounds.Width, bounds.Height));
        return (bounds.Width, bounds.Height);
    }

    private static SKMatrix FitMatrix(SKRect bounds, int width, int height)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return SKMatrix.Identity;
        var scale = Math.Min(width / bounds.Width, height / bounds.Height);
        var left = (width - bounds.Width * scale) / 2f;
        var top = (height - bounds.Height * scale) / 2f;
        return SKMatrix.CreateTranslation(-bounds.Left, -bounds.Top)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(left, top));
    }

    private static SKPicture Parse(string svgText)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        lock (cacheLock)
        {
            if (pictures.TryGetValue(svgText, out var cached))
                return cached;
        }

        var picture = Load(svgText);
        lock (cacheLock)
        {
            if (pictures.TryAdd(svgText, picture))
            {
                parseOrder.Enqueue(svgText);
                // An evicted picture may still be drawing on another thread; it is left to its
                // finaliser rather than disposed here.
                if (parseOrder.Count > CacheCapacity)
                    pictures.Remove(parseOrder.Dequeue());
                return picture;
            }
            return pictures[svgText];
        }
    }

    private static SKPicture Load(string svgText)
    {
        SKPicture? picture;
        try
        {
            // The loader stays undisposed on purpose: disposing it would dispose the picture it
            // made, which the cache goes on drawing.
            picture = new SKSvg().FromSvg(svgText);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The parser reports bad documents with whatever failed inside it (XML errors, null
            // references for a root that is not <svg>); callers get one type to catch.
            throw new FormatException($"The text is not a readable SVG document: {error.Message}", error);
        }
        return picture ?? throw new FormatException("The text is not a readable SVG document.");
    }
}
