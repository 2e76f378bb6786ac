using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>A box in the object's local space; it turns and stretches with the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private int _shapeVersion;

    public Vector3 center
    {
        get => _center;
        set { _center = value; _shapeVersion++; }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; _shapeVersion++; }
    }

    internal override Bounds WorldBounds(in Matrix4x4 localToWorld) => LocalBox().Transformed(localToWorld);

    internal override int ShapeStamp(out object? source)
    {
        source = null;
        return _shapeVersion;
    }

    /// <summary>A slab test in local space, exact for any rotation and scale; from inside, the ray hits the face it leaves by.</summary>
    internal override bool Raycast(Ray worldRay, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var worldToLocal)) return false;
        var origin = Vector3.Transform(worldRay.origin, worldToLocal);
        var direction = Vector3.TransformNormal(worldRay.direction, worldToLocal);
        var box = LocalBox();
        var inverse = SlabTest.InverseDirection(direction);
        if (!SlabTest.Intersect(origin, inverse, box.min, box.max, out var near, out var far)) return false;
        var leaving = near < 0f;
        var distance = leaving ? far : near;
        if (distance > maxDistance) return false;

        var localNormal = FaceNormal(origin, direction, box, leaving);
        var normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        hit = new RaycastHit(worldRay.GetPoint(distance), normal, distance, this, -1);
        return true;
    }

    internal override bool TryGetVolume(out OverlapVolume volume)
    {
        volume = OverlapVolume.Box(center, size, transform.localToWorldMatrix);
        return true;
    }

    private Bounds LocalBox() => new(center, Vector3.Abs(size));

    /// <summary>
    /// The face whose plane the ray crosses last on the way in (first on the way out). Read from the ray rather
    /// than from the hit point, so that a ray meeting an edge takes the face it actually came through.
    /// </summary>
    private static Vector3 FaceNormal(Vector3 origin, Vector3 direction, Bounds box, bool leaving)
    {
        var axis = 0;
        var best = leaving ? float.PositiveInfinity : float.NegativeInfinity;
        for (var i = 0; i < 3; i++)
        {
            var d = direction[i];
            // Parallel to this axis's faces: the ray crosses neither.
            if (d == 0f) continue;
            var plane = (d > 0f) == leaving ? box.max[i] : box.min[i];
            var t = (plane - origin[i]) / d;
            if (leaving ? t >= best : t <= best) continue;
            best = t;
            axis = i;
        }
        var normal = Vector3.Zero;
        normal[axis] = (direction[axis] > 0f) == leaving ? 1f : -1f;
        return normal;
    }
}
