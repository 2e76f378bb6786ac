using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ombrel.Platform.Physics;

/// <summary>
/// Ray against axis-aligned box by slabs, the inner loop of every ray-cast. A ray parallel to a slab whose
/// origin lies on one of its planes gives 0 × ∞ = NaN for that axis; the comparisons below are arranged so
/// that a NaN bound drops out (the ray runs along the closed box's face, which is inside), where the usual
/// min/max form would turn the whole answer into a miss.
/// </summary>
internal static class SlabTest
{
    /// <summary>1/direction, with +∞ for both signed zeros so that the NaN case above only arises on a plane.</summary>
    public static Vector3 InverseDirection(Vector3 d) => new(Inverse(d.X), Inverse(d.Y), Inverse(d.Z));

    /// <summary>The parameter range [near, far] in which the ray is inside the box; near may be negative.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Intersect(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, out float near, out float far)
    {
        near = float.NegativeInfinity;
        far = float.PositiveInfinity;
        Narrow((min.X - origin.X) * inverseDirection.X, (max.X - origin.X) * inverseDirection.X, ref near, ref far);
        Narrow((min.Y - origin.Y) * inverseDirection.Y, (max.Y - origin.Y) * inverseDirection.Y, ref near, ref far);
        Narrow((min.Z - origin.Z) * inverseDirection.Z, (max.Z - origin.Z) * inverseDirection.Z, ref near, ref far);
        return far >= near && far >= 0f;
    }

    /// <summary>True when the ray enters the box at a distance in [0, maxDistance]; entry is 0 from inside.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Enters(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float maxDistance, out float entry)
    {
        var hit = Intersect(origin, inverseDirection, min, max, out var near, out _);
        entry = MathF.Max(near, 0f);
        return hit && entry <= maxDistance;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Narrow(float a, float b, ref float near, ref float far)
    {
        if (a > b) (a, b) = (b, a);
        if (a > near) near = a;
        if (b < far) far = b;
    }

    private static float Inverse(float d) => d == 0f ? float.PositiveInfinity : 1f / d;
}
