namespace Ombrel.Platform.Rendering;

/// <summary>
/// A picture a camera renders into instead of the screen, for snapshots and previews. Its GPU storage is made
/// the first time something renders into it and lives until <see cref="Release"/> (or the window closes).
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24)
        : base(width, height)
    {
        if (depthBits is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "Depth must be 0, 16, 24 or 32 bits");
        depth = depthBits;
    }

    /// <summary>Bits of the depth buffer; 0 for none, which suits pictures with no overlapping surfaces.</summary>
    public int depth { get; }

    /// <summary>
    /// Samples taken for each pixel, so that edges are smooth: 4 (the default) draws at twice the width and height and
    /// averages each two by two; 1 draws the pixels alone. Read when the GPU storage is made.
    /// </summary>
    public int antiAliasing
    {
        get => _antiAliasing;
        set => _antiAliasing = value is 1 or 4 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Anti-aliasing takes 1 or 4 samples");
    }

    private int _antiAliasing = 4;

    /// <summary>Where <see cref="Texture2D.ReadPixels"/> copies from; null for the screen.</summary>
    public static RenderTexture? active { get; set; }

    public bool IsCreated() => gpuData is not null;

    /// <summary>Frees the GPU storage; rendering into the texture again makes it anew, with undefined content.</summary>
    public void Release()
    {
        gpuData?.Dispose();
        gpuData = null;
        headlessColor = default;
    }

    internal IDisposable? gpuData { get; set; }

    /// <summary>Where there is no GPU, rendering only clears: the whole picture is this one colour.</summary>
    internal Color32 headlessColor { get; set; }
}
