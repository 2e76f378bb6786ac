namespace Ombrel.Platform.Rendering;

/// <summary>
/// One mesh drawn with one material for a renderer, whose transform gives the pose. Kept small, because a frame
/// collects and sorts one for every visible renderer; <see cref="distance"/> is what it is sorted by: for an opaque
/// item the distance from the camera to the nearest point of the renderer's bounds, for a blended one the squared
/// distance to their centre.
/// </summary>
internal readonly record struct DrawItem(Renderer renderer, Mesh mesh, Material material, int queue, float distance);
