using System.Numerics;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// What one camera draws this frame, in the order it draws it: opaque surfaces by queue and then nearest first
/// (so hidden pixels are rejected before they are shaded), then blended ones by queue and then farthest first (so
/// each blends over what lies behind it). Reused from frame to frame, so collecting allocates nothing.
/// </summary>
internal sealed class CameraDrawList
{
    private static readonly Material Fallback = new("Default");

    public List<DrawItem> opaque { get; } = new();

    public List<DrawItem> blended { get; } = new();

    public void Collect(IReadOnlyList<Renderer> renderers, Camera camera, int frame)
    {
        opaque.Clear();
        blended.Clear();
        var frustum = new Frustum(camera.worldToCameraMatrix * camera.projectionMatrix);
        var eye = camera.transform.position;
        var mask = camera.cullingMask;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.isActiveAndEnabled || (mask & (1 << (renderer.gameObject.layer & 31))) == 0) continue;
            if (renderer.drawnMesh is not { } mesh) continue;
            var box = mesh.bounds.Transformed(renderer.transform.localToWorldMatrix);
            if (!frustum.Intersects(box)) continue;
            renderer.MarkVisible(frame);
            var distance = Vector3.DistanceSquared(box.center, eye);
            var materials = renderer.drawnMaterials;
            if (materials.Length == 0) opaque.Add(new DrawItem(renderer, mesh, Fallback, RenderQueue.Geometry, distance));
            foreach (var material in materials)
            {
                if (material is null) continue;
                var queue = material.renderQueue;
                (queue >= RenderQueue.FirstBlended ? blended : opaque).Add(new DrawItem(renderer, mesh, material, queue, distance));
            }
        }
        opaque.Sort(static (a, b) => a.queue != b.queue ? a.queue.CompareTo(b.queue) : a.distance.CompareTo(b.distance));
        blended.Sort(static (a, b) => a.queue != b.queue ? a.queue.CompareTo(b.queue) : b.distance.CompareTo(a.distance));
    }
}
