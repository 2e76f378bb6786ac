using Raylib_cs;
using RaylibImage = Raylib_cs.Image;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Ombrel.Platform.UI;

/// <summary>
/// Vector sprites rasterised on the GPU at each pixel size they are drawn at. Rasters not drawn for a
/// while are freed, so that resizing a window does not pile up rasters of every size it passed through.
/// </summary>
internal sealed class SpriteRasters
{
    private const int UnusedFramesKept = 180;
    private const int SweepInterval = 60;

    private readonly Dictionary<(Sprite Sprite, int Width, int Height), Entry> _rasters = new();
    private readonly List<(Sprite, int, int)> _stale = new();
    private int _frame;

    /// <summary>Starts a frame; every so often frees the rasters no frame has used lately.</summary>
    public void BeginFrame(int frame)
    {
        _frame = frame;
        if (frame % SweepInterval != 0) return;
        foreach (var (key, entry) in _rasters)
            if (frame - entry.LastUsed > UnusedFramesKept) _stale.Add(key);
        foreach (var key in _stale)
        {
            Raylib.UnloadTexture(_rasters[key].Texture);
            _rasters.Remove(key);
        }
        _stale.Clear();
    }

    /// <summary>Forgets every raster without freeing it: the window they lived in has closed, and they with it.</summary>
    public void Abandon() => _rasters.Clear();

    /// <summary>The vector sprite rasterised at exactly this size, top row first.</summary>
    public RaylibTexture Raster(Sprite sprite, int width, int height)
    {
        var key = (sprite, width, height);
        if (_rasters.TryGetValue(key, out var entry))
        {
            _rasters[key] = entry with { LastUsed = _frame };
            return entry.Texture;
        }
        var texture = Upload(sprite.Rasterize(width, height), width, height);
        _rasters[key] = new Entry(texture, _frame);
        return texture;
    }

    private static unsafe RaylibTexture Upload(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var image = new RaylibImage
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            // Drawn at the size it was rasterised at: no filtering is wanted, but stretched slices take it.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private readonly record struct Entry(RaylibTexture Texture, int LastUsed);
}
