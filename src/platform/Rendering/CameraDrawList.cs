using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// What one camera draws this frame, in the order it draws it: opaque surfaces by queue and then nearest bound first
/// (so hidden pixels are rejected before they are shaded, and an enclosing surface goes before what it covers), then
/// blended ones by queue and then farthest centre first (so each blends over what lies behind it). Left out are
/// renderers outside the view, those smaller than a pixel on screen, and those enclosed by an opaque renderer that
/// is drawn while the camera stands outside it; a mesh seen small enough is drawn as its coarser copy. Reused from
/// frame to frame, so collecting allocates nothing.
/// </summary>
internal sealed class CameraDrawList
{
    /// <summary>A renderer whose bounds span less than this on screen covers no pixel centre worth drawing for.</summary>
    public const float MinimumPixels = 1f;

    /// <summary>A coarser copy is drawn while it strays from the full mesh by no more than this on screen.</summary>
    public const float CoarserSwitchPixels = 3f;

    private static readonly Material Fallback = new("Default");

    private Renderer? _encloser;
    private bool _encloserHides;

    public List<DrawItem> opaque { get; } = new();

    public List<DrawItem> blended { get; } = new();

    /// <summary>Triangles of everything collected, as drawn (coarser copies counted as such).</summary>
    public long triangles { get; private set; }

    public void Collect(IReadOnlyList<Renderer> renderers, Camera camera, int frame)
    {
        opaque.Clear();
        blended.Clear();
        triangles = 0;
        _encloser = null;
        var frustum = new Frustum(camera.worldToCameraMatrix * camera.projectionMatrix);
        var eye = camera.transform.position;
        var mask = camera.cullingMask;
        // Pixels that one unit spans at unit distance in front of the camera.
        var pixelsPerUnit = camera.pixelHeight / (2 * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad / 2));
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.isActiveAndEnabled || (mask & (1 << (renderer.gameObject.layer & 31))) == 0) continue;
            if (renderer.drawnMesh is not { } mesh) continue;
            var toWorld = renderer.transform.localToWorldMatrix;
            var box = mesh.bounds.Transformed(toWorld);
            if (!frustum.Intersects(box)) continue;
            var nearest = NearestDistance(box, eye);
            if (nearest > 0 && 2 * box.extents.Length() * pixelsPerUnit / nearest < MinimumPixels) continue;
            if (renderer.enclosedBy is { } encloser && Hides(encloser, camera, mask)) continue;
            renderer.MarkVisible(frame);
            if (mesh.coarser is { vertexCount: > 0 } coarser && nearest > 0 && mesh.coarserError * Scale(toWorld) * pixelsPerUnit / nearest <= CoarserSwitchPixels)
                mesh = coarser;
            var centre = Vector3.DistanceSquared(box.center, eye);
            var materials = renderer.drawnMaterials;
            if (materials.Length == 0) Add(opaque, new DrawItem(renderer, mesh, Fallback, RenderQueue.Geometry, nearest), mesh);
            foreach (var material in materials)
            {
                if (material is null) continue;
                var queue = material.renderQueue;
                if (queue >= RenderQueue.FirstBlended) Add(blended, new DrawItem(renderer, mesh, material, queue, centre), mesh);
                else Add(opaque, new DrawItem(renderer, mesh, material, queue, nearest), mesh);
            }
        }
        opaque.Sort(static (a, b) => a.queue != b.queue ? a.queue.CompareTo(b.queue) : a.distance.CompareTo(b.distance));
        blended.Sort(static (a, b) => a.queue != b.queue ? a.queue.CompareTo(b.queue) : b.distance.CompareTo(a.distance));
    }

    private void Add(List<DrawItem> list, DrawItem item, Mesh mesh)
    {
        list.Add(item);
        triangles += mesh.triangleCount;
    }

    /// <summary>
    /// Whether the enclosing renderer hides what it holds from this camera: it is drawn, wholly opaque, and the camera
    /// (with its near plane, which could otherwise cut the surface open) stands outside its bounds. Asked once a frame
    /// per encloser in a row, which is how a body's parts come.
    /// </summary>
    private bool Hides(Renderer encloser, Camera camera, int mask)
    {
        if (ReferenceEquals(encloser, _encloser)) return _encloserHides;
        _encloser = encloser;
        _encloserHides = false;
        if (encloser.IsDestroyed || !encloser.isActiveAndEnabled || (mask & (1 << (encloser.gameObject.layer & 31))) == 0) return false;
        if (encloser.drawnMesh is not { } mesh) return false;
        foreach (var material in encloser.drawnMaterials)
            // A see-through or cut surface lets what it holds be seen.
            if (material is null || material.renderQueue >= RenderQueue.FirstBlended || material.clipPlane != Vector4.Zero) return false;
        var box = mesh.bounds.Transformed(encloser.transform.localToWorldMatrix);
        // The near plane's corners lie within twice its distance of the eye for any usual field of view.
        box.extents += new Vector3(2 * camera.nearClipPlane);
        _encloserHides = !box.Contains(camera.transform.position);
        return _encloserHides;
    }

    /// <summary>How far the box's nearest point is from the eye; 0 when the eye is inside it.</summary>
    private static float NearestDistance(Bounds box, Vector3 eye) =>
        Vector3.Max(Vector3.Abs(eye - box.center) - box.extents, Vector3.Zero).Length();

    /// <summary>The largest stretch the matrix gives a length (rows carry the axes, as matrices act on row vectors).</summary>
    private static float Scale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
}
