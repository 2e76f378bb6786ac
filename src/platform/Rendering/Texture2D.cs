using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// A picture whose pixels live on the CPU, row after row from the bottom-left corner: read from the screen or a
/// render texture, edited, encoded to PNG or decoded from it. <see cref="Apply"/> sends the pixels to the GPU.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly bool _mipChain;
    private Color32[] _pixels;

    // The block of pixels changed since the GPU copy was last brought up to date, as min and max corners (max
    // exclusive); empty when min is not below max. A small change is then sent alone, not the whole picture.
    private int _staleMinX, _staleMinY, _staleMaxX, _staleMaxY;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
        : base(width, height)
    {
        this.format = format;
        _mipChain = mipChain;
        _pixels = new Color32[width * height];
        if (format == TextureFormat.RGB24) Array.Fill(_pixels, new Color32(0, 0, 0));
    }

    public TextureFormat format { get; }

    /// <summary>1 without a mip chain; otherwise every level down to one pixel, built on the GPU at upload.</summary>
    public int mipmapCount => _mipChain ? 1 + (int)Math.Log2(Math.Max(width, height)) : 1;

    /// <summary>Bumped by every change of the pixels, so that the GPU copy knows it is stale.</summary>
    internal int version { get; private set; }

    internal IDisposable? gpuData { get; set; }

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        _pixels[Index(x, y)] = Stored(color);
        Changed(x, y, 1, 1);
    }

    /// <summary>A copy of every pixel, row after row from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"{pixels.Length} pixels given for a {width} × {height} texture", nameof(pixels));
        for (var i = 0; i < pixels.Length; i++) _pixels[i] = Stored(pixels[i]);
        ChangedWhole();
    }

    /// <summary>
    /// Replaces the block of <paramref name="blockWidth"/> × <paramref name="blockHeight"/> pixels whose lower-left
    /// pixel is (<paramref name="x"/>, <paramref name="y"/>) with <paramref name="pixels"/>, row after row from the
    /// bottom. Only that block is sent to the GPU at the next <see cref="Apply"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The block does not lie inside the texture.</exception>
    /// <exception cref="ArgumentException">The pixels are not as many as the block holds.</exception>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> pixels)
    {
        if (blockWidth < 0 || blockHeight < 0 || x < 0 || y < 0 || x + blockWidth > width || y + blockHeight > height)
            throw new ArgumentOutOfRangeException(nameof(x), (x, y, blockWidth, blockHeight), $"The block does not lie inside {width} × {height}");
        if (pixels.Length != blockWidth * blockHeight)
            throw new ArgumentException($"{pixels.Length} pixels given for a {blockWidth} × {blockHeight} block", nameof(pixels));
        if (blockWidth == 0 || blockHeight == 0) return;
        for (var row = 0; row < blockHeight; row++)
        {
            var target = _pixels.AsSpan((y + row) * width + x, blockWidth);
            pixels.Slice(row * blockWidth, blockWidth).CopyTo(target);
            if (format == TextureFormat.RGB24)
                for (var i = 0; i < target.Length; i++) target[i] = target[i] with { a = 255 };
        }
        Changed(x, y, blockWidth, blockHeight);
    }

    public Color[] GetPixels() => Array.ConvertAll(_pixels, static p => (Color)p);

    public void SetPixels(Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        SetPixels32(Array.ConvertAll(pixels, static c => (Color32)c));
    }

    /// <summary>
    /// Copies a rectangle of pixels from <see cref="RenderTexture.active"/>, or from the screen's back buffer when it
    /// is null, to (<paramref name="destX"/>, <paramref name="destY"/>) of this texture. To copy what the screen shows,
    /// call it from a routine that waits for the end of the frame, once everything has drawn. Without a GPU the
    /// source reads as one colour: what the last camera that rendered into it cleared it to, or for the screen the
    /// main camera's background.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The rectangle does not lie inside the source, or does not fit here.</exception>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var world = World.Current;
        var from = RenderTexture.active;
        int sourceWidth = from?.width ?? world.ScreenState.width, sourceHeight = from?.height ?? world.ScreenState.height;
        int x = (int)source.x, y = (int)source.y, w = (int)source.width, h = (int)source.height;
        if (w <= 0 || h <= 0 || x < 0 || y < 0 || x + w > sourceWidth || y + h > sourceHeight)
            throw new ArgumentOutOfRangeException(nameof(source), source, $"Not inside the {sourceWidth} × {sourceHeight} source");
        if (destX < 0 || destY < 0 || destX + w > width || destY + h > height)
            throw new ArgumentOutOfRangeException(nameof(destX), (destX, destY), $"A {w} × {h} block does not fit in {width} × {height}");

        var read = new Color32[w * h];
        if (world.Graphics is { } graphics) graphics.ReadPixels(from, x, y, w, h, read);
        else Array.Fill(read, from?.headlessColor ?? ScreenWithoutGpu());
        for (var row = 0; row < h; row++)
        {
            for (var column = 0; column < w; column++)
                _pixels[Index(destX + column, destY + row)] = Stored(read[row * w + column]);
        }
        Changed(destX, destY, w, h);
    }

    /// <summary>Sends the pixels to the GPU where there is one; without, the pixels stay on the CPU only.</summary>
    public void Apply()
    {
        if (World.HasCurrent && World.Current.Graphics is { } graphics) graphics.Upload(this);
    }

    public byte[] EncodeToPNG() => PngCodec.Encode(_pixels, width, height, format == TextureFormat.RGBA32);

    /// <summary>Replaces size and pixels with a decoded PNG; false, with the texture unchanged, for anything else.</summary>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!PngCodec.TryDecode(data, out var pixels, out var w, out var h)) return false;
        width = w;
        height = h;
        _pixels = pixels;
        if (format == TextureFormat.RGB24)
            for (var i = 0; i < _pixels.Length; i++) _pixels[i] = Stored(_pixels[i]);
        ChangedWhole();
        return true;
    }

    internal ReadOnlySpan<Color32> pixels => _pixels;

    /// <summary>
    /// The block changed since the last call, as (x, y, width, height) from the lower-left corner, and forgets it:
    /// the GPU copy takes it when it is brought up to date. Zero width when nothing changed.
    /// </summary>
    internal (int x, int y, int width, int height) TakeStaleBlock()
    {
        var block = _staleMaxX > _staleMinX && _staleMaxY > _staleMinY
            ? (_staleMinX, _staleMinY, _staleMaxX - _staleMinX, _staleMaxY - _staleMinY)
            : (0, 0, 0, 0);
        (_staleMinX, _staleMinY, _staleMaxX, _staleMaxY) = (0, 0, 0, 0);
        return block;
    }

    private void ChangedWhole() => Changed(0, 0, width, height);

    private void Changed(int x, int y, int blockWidth, int blockHeight)
    {
        version++;
        if (_staleMaxX <= _staleMinX || _staleMaxY <= _staleMinY)
        {
            (_staleMinX, _staleMinY, _staleMaxX, _staleMaxY) = (x, y, x + blockWidth, y + blockHeight);
            return;
        }
        _staleMinX = Math.Min(_staleMinX, x);
        _staleMinY = Math.Min(_staleMinY, y);
        _staleMaxX = Math.Max(_staleMaxX, x + blockWidth);
        _staleMaxY = Math.Max(_staleMaxY, y + blockHeight);
    }

    private static Color32 ScreenWithoutGpu() => (Color32)((Camera.main?.backgroundColor ?? Color.black) with { a = 1f });

    private Color32 Stored(Color32 c) => format == TextureFormat.RGB24 ? c with { a = 255 } : c;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(x < 0 || x >= width ? nameof(x) : nameof(y), $"({x}, {y}) is outside {width} × {height}");
        return y * width + x;
    }
}
