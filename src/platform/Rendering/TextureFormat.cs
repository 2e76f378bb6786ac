namespace Ombrel.Platform.Rendering;

/// <summary>How a <see cref="Texture2D"/> keeps its pixels.</summary>
public enum TextureFormat
{
    /// <summary>Eight bits each of red, green, blue and alpha.</summary>
    RGBA32,

    /// <summary>Eight bits each of red, green and blue; alpha always reads as opaque.</summary>
    RGB24,
}
