using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>A sphere that stays round: its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private int _shapeVersion;

    public Vector3 center
    {
        get => _center;
        set { _center = value; _shapeVersion++; }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; _shapeVersion++; }
    }

    internal override Bounds WorldBounds(in Matrix4x4 localToWorld) =>
        new(Vector3.Transform(center, localToWorld), new Vector3(2f * WorldRadius()));

    /// <summary>The scale that widens the sphere is part of the transform's matrix, so the matrix covers it.</summary>
    internal override int ShapeStamp(out object? source)
    {
        source = null;
        return _shapeVersion;
    }

    /// <summary>From inside, the ray hits the surface where it leaves.</summary>
    internal override bool Raycast(Ray worldRay, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var r = WorldRadius();
        if (!(r > 0f)) return false;
        var c = transform.TransformPoint(center);
        var offset = worldRay.origin - c;
        var b = Vector3.Dot(offset, worldRay.direction);
        var discriminant = b * b - (offset.LengthSquared() - r * r);
        if (discriminant < 0f) return false;
        var root = MathF.Sqrt(discriminant);
        var distance = -b - root >= 0f ? -b - root : -b + root;
        if (distance < 0f || distance > maxDistance) return false;
        var point = worldRay.GetPoint(distance);
        hit = new RaycastHit(point, Vector3.Normalize(point - c), distance, this, -1);
        return true;
    }

    internal override bool TryGetVolume(out OverlapVolume volume)
    {
        volume = OverlapVolume.Sphere(transform.TransformPoint(center), WorldRadius());
        return true;
    }

    private float WorldRadius()
    {
        var s = Vector3.Abs(transform.lossyScale);
        return MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
