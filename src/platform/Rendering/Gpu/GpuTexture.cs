using Raylib_cs;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// The GPU copy of a <see cref="Texture2D"/>, stored top row first as the window library's own drawing expects,
/// so that a texture drawn by the interface appears the right way up.
/// </summary>
internal sealed class GpuTexture : IGpuResource
{
    private GpuTexture(Texture2D texture, uint id)
    {
        owner = new WeakReference<Texture2D>(texture);
        this.id = id;
        width = texture.width;
        height = texture.height;
    }

    public uint id { get; }

    public int width { get; }

    public int height { get; }

    public int version { get; private set; } = -1;

    public WeakReference<Texture2D> owner { get; }

    public bool isReleased { get; private set; }

    public bool hasOwner => owner.TryGetTarget(out _);

    public static unsafe GpuTexture Create(Texture2D texture)
    {
        var id = Rlgl.LoadTexture(null, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"The GPU refused a {texture.width} × {texture.height} texture");
        return new GpuTexture(texture, id);
    }

    /// <summary>
    /// Sends the texture's stale block, or all of it when <paramref name="whole"/> (a copy just made has nothing
    /// yet), and marks the copy current.
    /// </summary>
    public unsafe void Update(Texture2D texture, bool whole)
    {
        var (x, y, w, h) = texture.TakeStaleBlock();
        if (whole) (x, y, w, h) = (0, 0, width, height);
        if (w > 0 && h > 0)
        {
            var pixels = texture.pixels;
            var flipped = new Color32[w * h];
            // Rows go up from the bottom on the CPU and down from the top here.
            for (var row = 0; row < h; row++)
                pixels.Slice((y + h - 1 - row) * width + x, w).CopyTo(flipped.AsSpan(row * w, w));
            fixed (Color32* data = flipped)
            {
                Rlgl.UpdateTexture(id, x, height - y - h, w, h, PixelFormat.UncompressedR8G8B8A8, data);
            }
            if (texture.mipmapCount > 1)
            {
                var mipmaps = 1;
                Rlgl.GenTextureMipmaps(id, width, height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
            }
        }
        version = texture.version;
    }

    public void Dispose()
    {
        if (isReleased) return;
        isReleased = true;
        Rlgl.UnloadTexture(id);
    }
}
