using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Physics;

/// <summary>
/// Ray-casts against the exact triangles of a mesh, from either side, so a pick works from inside a closed
/// mesh as well as from outside. Trigger contacts use the mesh's bounding box under the transform.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;
    private MeshFilter? _filter;

    /// <summary>The mesh tested; while none is set, the mesh of the object's <see cref="MeshFilter"/>, followed as it changes.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh ?? Filter()?.sharedMesh;
        set => _sharedMesh = value;
    }

    internal override Bounds WorldBounds(in Matrix4x4 localToWorld)
    {
        var mesh = sharedMesh;
        return mesh is null ? new Bounds(localToWorld.Translation, Vector3.Zero) : LocalBounds(mesh).Transformed(localToWorld);
    }

    internal override int ShapeStamp(out object? source)
    {
        var mesh = sharedMesh;
        source = mesh;
        return mesh?.version ?? 0;
    }

    internal override bool Raycast(Ray worldRay, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = sharedMesh;
        if (mesh is null || mesh.triangleCount == 0) return false;
        // A transform squashed flat along an axis has no inverse; it holds no volume a ray could enter.
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var worldToLocal)) return false;
        // The direction is mapped but not renormalised, so mesh-space distances stay world distances.
        var origin = Vector3.Transform(worldRay.origin, worldToLocal);
        var direction = Vector3.TransformNormal(worldRay.direction, worldToLocal);
        if (!MeshRayTree.Of(mesh).Raycast(origin, direction, maxDistance, out var distance, out var triangle, out var localNormal))
            return false;
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        hit = new RaycastHit(worldRay.GetPoint(distance), normal, distance, this, triangle);
        return true;
    }

    internal override bool TryGetVolume(out OverlapVolume volume)
    {
        var mesh = sharedMesh;
        if (mesh is null)
        {
            volume = default;
            return false;
        }
        var box = LocalBounds(mesh);
        volume = OverlapVolume.Box(box.center, box.size, transform.localToWorldMatrix);
        return true;
    }

    /// <summary>
    /// The mesh's own box, unless a non-finite vertex has spoilt it: then the box of the triangles the ray-cast
    /// tree kept, so that the rest of a damaged mesh can still be picked.
    /// </summary>
    private static Bounds LocalBounds(Mesh mesh)
    {
        var box = mesh.bounds;
        return FiniteVector.IsFinite(box.center) && FiniteVector.IsFinite(box.extents) ? box : MeshRayTree.Of(mesh).bounds;
    }

    /// <summary>Remembered once found, so ray-casts over many colliders do not search components each time.</summary>
    private MeshFilter? Filter()
    {
        if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
        return _filter;
    }
}
