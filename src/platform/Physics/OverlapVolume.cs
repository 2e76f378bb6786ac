using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>
/// A collider's shape in world space for trigger overlap: a sphere, or a box given by its centre and three
/// half-edge vectors. The edges need not be square to each other, so a box under a rotated, non-uniformly
/// scaled parent keeps its true (sheared) shape for the box–box test.
/// </summary>
internal readonly struct OverlapVolume
{
    /// <summary>Cross products shorter than this, relative to their factors, count as parallel edges.</summary>
    private const float ParallelTolerance = 1e-10f;

    private readonly Vector3 _center;
    private readonly Vector3 _u;
    private readonly Vector3 _v;
    private readonly Vector3 _w;
    private readonly float _radius;
    private readonly bool _isSphere;

    private OverlapVolume(Vector3 center, Vector3 u, Vector3 v, Vector3 w, float radius, bool isSphere)
    {
        _center = center;
        _u = u;
        _v = v;
        _w = w;
        _radius = radius;
        _isSphere = isSphere;
    }

    public static OverlapVolume Sphere(Vector3 center, float radius) => new(center, default, default, default, radius, true);

    /// <summary>A local box under a local-to-world matrix: each local axis becomes the matching matrix row.</summary>
    public static OverlapVolume Box(Vector3 localCenter, Vector3 localSize, Matrix4x4 localToWorld)
    {
        var half = Vector3.Abs(localSize) * 0.5f;
        return new(
            Vector3.Transform(localCenter, localToWorld),
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13) * half.X,
            new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23) * half.Y,
            new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33) * half.Z,
            0f,
            false);
    }

    public Bounds bounds => _isSphere
        ? new Bounds(_center, new Vector3(2f * _radius))
        : new Bounds(_center, 2f * (Vector3.Abs(_u) + Vector3.Abs(_v) + Vector3.Abs(_w)));

    /// <summary>Touching counts as overlapping.</summary>
    public bool Overlaps(in OverlapVolume other)
    {
        if (_isSphere && other._isSphere)
        {
            var reach = _radius + other._radius;
            return Vector3.DistanceSquared(_center, other._center) <= reach * reach;
        }
        if (_isSphere) return other.TouchesSphere(_center, _radius);
        if (other._isSphere) return TouchesSphere(other._center, other._radius);
        return BoxesOverlap(in this, in other);
    }

    /// <summary>
    /// Closest point of the box to the sphere's centre. Exact for square edges; for a sheared box it treats
    /// the edges as if square, a small error that only a rotated non-uniform parent brings.
    /// </summary>
    private bool TouchesSphere(Vector3 sphereCenter, float radius)
    {
        var offset = sphereCenter - _center;
        var closest = _center + Clamped(offset, _u) + Clamped(offset, _v) + Clamped(offset, _w);
        return Vector3.DistanceSquared(closest, sphereCenter) <= radius * radius;
    }

    private static Vector3 Clamped(Vector3 offset, Vector3 halfEdge)
    {
        var length = halfEdge.Length();
        if (length == 0f) return Vector3.Zero;
        var axis = halfEdge / length;
        return axis * Math.Clamp(Vector3.Dot(offset, axis), -length, length);
    }

    /// <summary>
    /// Separating axes for two parallelepipeds: the three face normals of each, then the nine cross products
    /// of an edge of one with an edge of the other.
    /// </summary>
    private static bool BoxesOverlap(in OverlapVolume a, in OverlapVolume b)
    {
        var d = b._center - a._center;
        return !Separates(Vector3.Cross(a._v, a._w), a._v, a._w, in a, in b, d)
            && !Separates(Vector3.Cross(a._w, a._u), a._w, a._u, in a, in b, d)
            && !Separates(Vector3.Cross(a._u, a._v), a._u, a._v, in a, in b, d)
            && !Separates(Vector3.Cross(b._v, b._w), b._v, b._w, in a, in b, d)
            && !Separates(Vector3.Cross(b._w, b._u), b._w, b._u, in a, in b, d)
            && !Separates(Vector3.Cross(b._u, b._v), b._u, b._v, in a, in b, d)
            && !Separates(Vector3.Cross(a._u, b._u), a._u, b._u, in a, in b, d)
            && !Separates(Vector3.Cross(a._u, b._v), a._u, b._v, in a, in b, d)
            && !Separates(Vector3.Cross(a._u, b._w), a._u, b._w, in a, in b, d)
            && !Separates(Vector3.Cross(a._v, b._u), a._v, b._u, in a, in b, d)
            && !Separates(Vector3.Cross(a._v, b._v), a._v, b._v, in a, in b, d)
            && !Separates(Vector3.Cross(a._v, b._w), a._v, b._w, in a, in b, d)
            && !Separates(Vector3.Cross(a._w, b._u), a._w, b._u, in a, in b, d)
            && !Separates(Vector3.Cross(a._w, b._v), a._w, b._v, in a, in b, d)
            && !Separates(Vector3.Cross(a._w, b._w), a._w, b._w, in a, in b, d);
    }

    /// <summary><paramref name="axis"/> is the cross product of <paramref name="p"/> and <paramref name="q"/>, given to judge whether it is degenerate.</summary>
    private static bool Separates(Vector3 axis, Vector3 p, Vector3 q, in OverlapVolume a, in OverlapVolume b, Vector3 d)
    {
        if (axis.LengthSquared() <= ParallelTolerance * p.LengthSquared() * q.LengthSquared()) return false;
        var ra = MathF.Abs(Vector3.Dot(a._u, axis)) + MathF.Abs(Vector3.Dot(a._v, axis)) + MathF.Abs(Vector3.Dot(a._w, axis));
        var rb = MathF.Abs(Vector3.Dot(b._u, axis)) + MathF.Abs(Vector3.Dot(b._v, axis)) + MathF.Abs(Vector3.Dot(b._w, axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }
}
