namespace Ombrel.Platform.Rendering;

/// <summary>
/// Draw-order bands of <see cref="Material.renderQueue"/>. Lower queues draw first; everything from
/// <see cref="Transparent"/> up is blended over the opaque picture, farthest first.
/// </summary>
public static class RenderQueue
{
    public const int Geometry = 2000;

    public const int Transparent = 3000;

    /// <summary>The first queue that is drawn blended, without writing depth.</summary>
    public const int FirstBlended = 2501;
}
