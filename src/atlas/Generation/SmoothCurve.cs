/*
 * Turns a few control points into evenly spaced stations with an orthogonal frame at each, all
 * inside the constructor. Densify lays a fine polyline along the spline, and Resample walks it to
 * place the stations and measure the length. Tangents then come from neighbouring stations, the
 * first normal from the up vector, and Reflect hands each later normal on from the one before. The
 * order is binding, since each stage reads the arrays filled by the last. Points, Tangents,
 * Normals and Binormals share one station index.
 */
using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// A centripetal Catmull-Rom curve through control points, resampled at even arc length and carried with
/// rotation-minimising frames, so that tubes swept along it neither kink at tight bends nor twist.
/// </summary>
public sealed class SmoothCurve
{
    private const int SamplesPerSpan = 24;

    public SmoothCurve(IReadOnlyList<Vector3> controlPoints, int stations, Vector3 up)
    {
        if (controlPoints.Count < 2) throw new ArgumentException("A curve needs two points at least", nameof(controlPoints));
        if (stations < 2) throw new ArgumentOutOfRangeException(nameof(stations));
        var dense = Densify(controlPoints);
        Points = Resample(dense, stations, out var length);
        Length = length;
        Tangents = new Vector3[stations];
        for (var i = 0; i < stations; i++)
        {
            // The clamped indices make this a central difference inside the curve and a one-sided
            // one at both ends. If the two neighbours coincide, the tangent falls back to +Y.
            var ahead = Points[Math.Min(i + 1, stations - 1)] - Points[Math.Max(i - 1, 0)];
            Tangents[i] = Normalize(ahead, Vector3.UnitY);
        }
        Normals = new Vector3[stations];
        Binormals = new Vector3[stations];
        var t0 = Tangents[0];
        // Only the part of up square to the first tangent can serve as a normal. When up runs
        // along the tangent almost nothing is left, and an arbitrary perpendicular takes its
        // place.
        var seed = up - Vector3.Dot(up, t0) * t0;
        if (seed.LengthSquared() < 1e-8f) seed = Perpendicular(t0);
        Normals[0] = Vector3.Normalize(seed);
        for (var i = 1; i < stations; i++) Normals[i] = Reflect(Points[i - 1], Points[i], Tangents[i - 1], Tangents[i], Normals[i - 1]);
        for (var i = 0; i < stations; i++) Binormals[i] = Vector3.Normalize(Vector3.Cross(Tangents[i], Normals[i]));
    }

    public Vector3[] Points { get; }

    public Vector3[] Tangents { get; }

    public Vector3[] Normals { get; }

    public Vector3[] Binormals { get; }

    public float Length { get; }

    /// <summary>Some unit vector at right angles to the given one.</summary>
    public static Vector3 Perpendicular(Vector3 v)
    {
        // Expects a unit vector. Crossing with X fails when v lies along X, so from 0.9 upwards Y
        // is used: (1,0,0) gives (0,0,1).
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }

    /// <summary>Total length of a polyline through the control points, to choose a station count before sampling.</summary>
    public static float RoughLength(IReadOnlyList<Vector3> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    private static List<Vector3> Densify(IReadOnlyList<Vector3> p)
    {
        var dense = new List<Vector3> { p[0] };
        for (var i = 0; i + 1 < p.Count; i++)
        {
            // The end spans lack an outer neighbour, so one is mirrored through the end point:
            // ends at 0 and 3 give -3.
            var p0 = i > 0 ? p[i - 1] : 2 * p[0] - p[1];
            var p3 = i + 2 < p.Count ? p[i + 2] : 2 * p[^1] - p[^2];
            // Starting at s = 1 avoids repeating the point that closed the previous span; three
            // control points give 2 * 24 + 1 = 49 samples.
            for (var s = 1; s <= SamplesPerSpan; s++) dense.Add(CatmullRom(p0, p[i], p[i + 1], p3, s / (float)SamplesPerSpan));
        }
        return dense;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        // Centripetal knots keep the curve from looping or overshooting where control points bunch up.
        var t1 = Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + (t2 - t1) * u;
        var a1 = Lerp(p0, p1, 0, t1, t);
        var a2 = Lerp(p1, p2, t1, t2, t);
        var a3 = Lerp(p2, p3, t2, t3, t);
        var b1 = Lerp(a1, a2, 0, t2, t);
        var b2 = Lerp(a2, a3, t1, t3, t);
        return Lerp(b1, b2, t1, t2, t);
    }

    /// <summary>
    /// The floor keeps the knots strictly rising when control points coincide; otherwise Lerp would
    /// divide by zero.
    /// </summary>
    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private static Vector3 Lerp(Vector3 a, Vector3 b, float ta, float tb, float t) => a + (b - a) * ((t - ta) / (tb - ta));

    private static Vector3[] Resample(List<Vector3> dense, int stations, out float length)
    {
        var cumulative = new float[dense.Count];
        for (var i = 1; i < dense.Count; i++) cumulative[i] = cumulative[i - 1] + Vector3.Distance(dense[i - 1], dense[i]);
        length = cumulative[^1];
        var result = new Vector3[stations];
        // Targets only grow, so k carries on from station to station and one pass over the
        // polyline is enough.
        var k = 0;
        for (var s = 0; s < stations; s++)
        {
            // Both ends are included: length 8 with 5 stations gives targets 0, 2, 4, 6 and 8.
            var target = length * s / (stations - 1);
            while (k + 2 < dense.Count && cumulative[k + 1] < target) k++;
            var span = cumulative[k + 1] - cumulative[k];
            var f = span > 0 ? Math.Clamp((target - cumulative[k]) / span, 0f, 1f) : 0f;
            result[s] = Vector3.Lerp(dense[k], dense[k + 1], f);
        }
        return result;
    }

    // The double reflection method (Wang et al.): two reflections carry the frame from one station to the next.
    private static Vector3 Reflect(Vector3 x0, Vector3 x1, Vector3 t0, Vector3 t1, Vector3 r0)
    {
        var v1 = x1 - x0;
        var c1 = Vector3.Dot(v1, v1);
        if (c1 < 1e-14f) return r0;
        // The first reflection uses the plane midway between the stations, the second turns the
        // reflected tangent onto t1. It is skipped when the two already agree, as c2 would then be
        // a near-zero divisor.
        var rL = r0 - 2 / c1 * Vector3.Dot(v1, r0) * v1;
        var tL = t0 - 2 / c1 * Vector3.Dot(v1, t0) * v1;
        var v2 = t1 - tL;
        var c2 = Vector3.Dot(v2, v2);
        var r1 = c2 < 1e-14f ? rL : rL - 2 / c2 * Vector3.Dot(v2, rL) * v2;
        // Strips rounding drift along the tangent, which would otherwise build up from station to
        // station.
        r1 -= Vector3.Dot(r1, t1) * t1;
        return Normalize(r1, r0);
    }

    private static Vector3 Normalize(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : fallback;
}
