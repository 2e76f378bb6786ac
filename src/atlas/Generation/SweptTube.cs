using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Tubes swept along smooth curves: vessels, nerves, ribs, the gut, tendons and spindle-shaped muscle bellies
/// (<c>tube</c>: rounded ends), and lathed long-bone shafts (<c>lathe</c>: a straight axis whose profile closes
/// at both ends). Radii are given at evenly spaced stations and eased between them; <c>flat</c> squeezes the
/// section across the curve's up side, as ribs and sheet-like tendons are.
/// </summary>
public static class SweptTube
{
    private const float DefaultStep = 0.006f;
    private const int MaximumStations = 220;
    private const int CapRings = 3;

    public static void Tube(ShapeParameters p, MeshBuilder into) =>
        Sweep(p.Points("pts"), p, into, rounded: true);

    public static void Lathe(ShapeParameters p, MeshBuilder into) =>
        Sweep([p.Point("a"), p.Point("b")], p, into, rounded: false);

    private static void Sweep(List<Vector3> controls, ShapeParameters p, MeshBuilder into, bool rounded)
    {
        var radii = p.Floats(rounded ? "r" : "prof");
        var flat = p.Float("flat", 1f);
        var around = p.Int("n", 10);
        var step = p.Float("step", DefaultStep);
        var stations = Math.Clamp((int)MathF.Ceiling(SmoothCurve.RoughLength(controls) / step) + 1, 4, MaximumStations);
        var curve = new SmoothCurve(controls, stations, p.Vector("up", Vector3.UnitY));
        var rings = new List<Vector3[]>();
        Vector3? startPole = null, endPole = null;
        float Radius(int s) => MathF.Max(Profile(radii, s / (float)(stations - 1)), 1e-4f);

        if (rounded)
        {
            AddCap(curve, 0, -1, Radius(0), flat, around, rings, out var pole);
            startPole = pole;
        }
        var first = rounded ? 0 : 1;
        var last = rounded ? stations - 1 : stations - 2;
        for (var s = first; s <= last; s++) rings.Add(Ring(curve.Points[s], curve.Normals[s], curve.Binormals[s], Radius(s), flat, around));
        if (rounded)
        {
            var end = new List<Vector3[]>();
            AddCap(curve, stations - 1, 1, Radius(stations - 1), flat, around, end, out var pole);
            end.Reverse();
            rings.AddRange(end);
            endPole = pole;
        }
        else
        {
            startPole = curve.Points[0];
            endPole = curve.Points[^1];
        }
        into.AddLoft(rings, startPole, endPole);
    }

    /// <summary>A radius profile eased through its values with a one-dimensional Catmull-Rom spline.</summary>
    public static float Profile(float[] values, float t)
    {
        if (values.Length == 1) return values[0];
        var x = Math.Clamp(t, 0f, 1f) * (values.Length - 1);
        var i = Math.Min((int)x, values.Length - 2);
        var f = x - i;
        var v0 = values[Math.Max(i - 1, 0)];
        var v1 = values[i];
        var v2 = values[i + 1];
        var v3 = values[Math.Min(i + 2, values.Length - 1)];
        var eased = 0.5f * (2 * v1 + (-v0 + v2) * f + (2 * v0 - 5 * v1 + 4 * v2 - v3) * f * f + (-v0 + 3 * v1 - 3 * v2 + v3) * f * f * f);
        // The spline may overshoot below the smaller neighbour; a radius never dips under both.
        return MathF.Max(eased, MathF.Min(v1, v2) * 0.5f);
    }

    private static Vector3[] Ring(Vector3 centre, Vector3 normal, Vector3 binormal, float radius, float flat, int around)
    {
        var ring = new Vector3[around];
        for (var i = 0; i < around; i++)
        {
            var angle = MathF.Tau * i / around;
            ring[i] = centre + normal * (MathF.Cos(angle) * radius) + binormal * (MathF.Sin(angle) * radius * flat);
        }
        return ring;
    }

    // Rings closing the tube end as a half ellipsoid, from just beyond the end station outwards; the pole is returned.
    private static void AddCap(SmoothCurve curve, int station, int direction, float radius, float flat, int around, List<Vector3[]> rings, out Vector3 pole)
    {
        var tangent = curve.Tangents[station] * direction;
        var reach = radius * MathF.Min(1f, 0.5f + 0.5f * flat);
        for (var k = 1; k <= CapRings; k++)
        {
            var angle = MathF.PI / 2 * k / (CapRings + 1);
            rings.Add(Ring(curve.Points[station] + tangent * (reach * MathF.Cos(angle)), curve.Normals[station], curve.Binormals[station], radius * MathF.Sin(angle), flat, around));
        }
        pole = curve.Points[station] + tangent * reach;
    }
}
