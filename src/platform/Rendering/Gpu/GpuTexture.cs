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

    public unsafe void Update(Texture2D texture)
    {
        var pixels = texture.pixels;
        var flipped = new Color32[pixels.Length];
        for (var y = 0; y < height; y++)
            pixels.Slice((height - 1 - y) * width, width).CopyTo(flipped.AsSpan(y * width, width));
        fixed (Color32* data = flipped)
        {
            Rlgl.UpdateTexture(id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, data);
        }
        if (texture.mipmapCount > 1)
        {
            var mipmaps = 1;
            Rlgl.GenTextureMipmaps(id, width, height, PixelFormat.UncompressedR8G8B8A8, &mipmaps);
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
