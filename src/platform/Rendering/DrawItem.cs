namespace Ombrel.Platform.Rendering;

/// <summary>
/// One mesh drawn with one material for a renderer, whose transform gives the pose. Kept small, because a frame
/// collects and sorts one for every visible renderer; <see cref="distance"/> is squared, from the camera to the
/// centre of the renderer's bounds.
/// </summary>
internal readonly record struct DrawItem(Renderer renderer, Mesh mesh, Material material, int queue, float distance);
