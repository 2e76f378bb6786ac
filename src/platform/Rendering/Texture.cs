namespace Ombrel.Platform.Rendering;

/// <summary>A picture of a fixed size in pixels, kept on the CPU, the GPU or both.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
    }

    public string name { get; set; } = "";

    public int width { get; protected set; }

    public int height { get; protected set; }
}
