using System.Numerics;

namespace Ombrel.Platform.Core;

/// <summary>An axis-aligned box given by its centre and extents (half its size).</summary>
public struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 center = center;
    public Vector3 extents = size * 0.5f;

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        center = (min + max) * 0.5f;
        extents = (max - min) * 0.5f;
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
    }

    public readonly bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;

    public readonly bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y
        && min.Z <= other.max.Z && max.Z >= other.min.Z;

    /// <summary>Distance along the ray to the box (0 when the origin is inside), or false when it misses.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        if (!Slab(ray.origin.X, ray.direction.X, min.X, max.X, ref near, ref far)
            || !Slab(ray.origin.Y, ray.direction.Y, min.Y, max.Y, ref near, ref far)
            || !Slab(ray.origin.Z, ray.direction.Z, min.Z, max.Z, ref near, ref far))
        {
            distance = 0;
            return false;
        }
        distance = MathF.Max(near, 0f);
        return far >= 0f;
    }

    // A ray parallel to a slab either lies within it for its whole length or never enters it;
    // dividing by its zero direction would turn an origin on the slab's plane into NaN.
    private static bool Slab(float origin, float direction, float lo, float hi, ref float near, ref float far)
    {
        if (direction == 0f) return origin >= lo && origin <= hi;
        var t1 = (lo - origin) / direction;
        var t2 = (hi - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }

    /// <summary>The box that holds this one after transforming it by a matrix.</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var e = extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
