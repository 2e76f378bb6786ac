namespace Ombrel.Platform.UI;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The whole sprite scaled to the rectangle.</summary>
    Simple,

    /// <summary>Nine slices: corners at their own size, edges and centre stretched, as the sprite's border says.</summary>
    Sliced,
}
