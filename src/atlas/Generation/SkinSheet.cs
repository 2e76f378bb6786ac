using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// A flat muscle laid on the body's own surface: <c>sheet</c> spans from one border (<c>from</c>) to the
/// other (<c>to</c>), each a line of <c>angle,height</c> points around a vertical axis (<c>axis=x,z</c>;
/// degrees, 0 facing +z, 90 facing +x), and every point of it is found where a ray from the axis meets the
/// level <c>level</c> of the field <c>on</c> (the skin by default). Taking the shape from the skin rather than
/// from a cone is what lets a sheet follow the chest, the flank and the back as they really curve, and keeps
/// stacked layers (<c>level</c> lower for a deeper one) from crossing. The sheet is <c>t</c> thick in its
/// middle and thins to a rounded lip at its borders; <c>tw</c> scales that thickness along it (values eased
/// from the first border to the second: a column of the back, thick over the loins, thin in the neck), and
/// <c>cross</c> lists where along it tendinous intersections pinch it. Where the trunk runs into the arm
/// without a gap, <c>reach</c> (metres from the axis) stops the ray at the chest wall instead of letting it
/// run out along the limb. On a limb, which hangs aslant, <c>line=A;B</c> (two points or landmarks) takes the place of
/// the vertical axis: a border's height picks the point of the line at that height, and its ray leaves the line
/// square to it, so that a thigh's or an arm's muscles wrap their own segment as the trunk's wrap the trunk.
/// Sheets laid side by side at one level would read as one smooth barrel; <c>groove</c> (metres) sinks the outer
/// face towards the two side borders, so that each belly stands out from its neighbours by the furrow between them,
/// and across it at each intersection, so that the rectus abdominis reads as bellies between transverse furrows;
/// <c>split</c> lists where across it (0 to 1 from the first point of a border to its last) further furrows run its
/// length, parting the heads of one muscle, as the clavicular head of the pectoralis from its sternocostal head.
/// </summary>
public static class SkinSheet
{
    private const float MarchStep = 0.004f;
    private const float GradientStep = 5e-4f;

    // Degrees become metres on a trunk about this wide, so that a border is sampled evenly along its length.
    private const float MetresPerDegree = 0.0024f;

    public static void Build(ShapeParameters p, FieldLibrary fields, MeshBuilder into)
    {
        var field = fields[p.Text("on", "skin")];
        var level = p.Float("level");
        var thickness = p.Float("t");
        var axis = Axis(p);
        var reach = p.Float("reach", 0.45f);
        var counts = p.Pair("n", new Vector2(12, 12));
        int across = Math.Max((int)counts.X, 2), along = Math.Max((int)counts.Y, 2);
        var from = Resample(Border(p, "from"), across);
        var to = Resample(Border(p, "to"), across);
        var crossings = p.Floats("cross", []);
        var taper = p.Floats("tw", [1f]);
        var groove = p.Float("groove", 0f);
        var splits = p.Floats("split", []);
        var rings = new List<Vector3[]>(along + 1);
        for (var j = 0; j <= along; j++)
        {
            var w = j / (float)along;
            var ring = new Vector3[2 * (across + 1)];
            for (var i = 0; i <= across; i++)
            {
                var s = i / (float)across;
                var at = Vector2.Lerp(from[i], to[i], w);
                var surface = Surface(field, level, axis, reach, at);
                var normal = field.Gradient(surface, GradientStep);
                var outer = surface - normal * (groove * MathF.Max(Furrow(s, splits), Intersection(w, crossings)));
                var depth = thickness * SweptTube.Profile(taper, w) * Profile(s, w, crossings);
                ring[i] = outer;
                ring[ring.Length - 1 - i] = outer - normal * depth;
            }
            rings.Add(ring);
        }
        into.AddLoft(rings);
    }

    /// <summary>Full in the middle, falling off like a rounded lip near each border and at each intersection.</summary>
    private static float Profile(float s, float w, float[] crossings)
    {
        var edge = MathF.Sqrt(MathF.Max(0f, MathF.Sin(MathF.PI * s) * MathF.Sin(MathF.PI * w)));
        return (0.2f + 0.8f * edge) * (1f - 0.65f * Intersection(w, crossings));
    }

    /// <summary>How near an intersection <paramref name="w"/> lies: 1 on one, nothing a few centimetres away.</summary>
    private static float Intersection(float w, float[] crossings)
    {
        var nearest = 0f;
        foreach (var c in crossings)
        {
            var d = (w - c) / 0.025f;
            nearest = MathF.Max(nearest, MathF.Exp(-d * d));
        }
        return nearest;
    }

    /// <summary>Nothing in the middle of a belly, all of the groove at a side border or a split, falling off quickly between.</summary>
    private static float Furrow(float s, float[] splits)
    {
        var furrow = 1f - MathF.Sqrt(MathF.Max(0f, MathF.Sin(MathF.PI * s)));
        foreach (var c in splits)
        {
            var d = (s - c) / 0.04f;
            furrow = MathF.Max(furrow, MathF.Exp(-d * d));
        }
        return furrow;
    }

    /// <summary>The axis as a line through two points: the vertical one of <c>axis=x,z</c>, or the slanted <c>line</c>.</summary>
    private static (Vector3 A, Vector3 B) Axis(ShapeParameters p)
    {
        if (!p.Has("line"))
        {
            var axis = p.Pair("axis", Vector2.Zero);
            return (new Vector3(axis.X, 0, axis.Y), new Vector3(axis.X, 1, axis.Y));
        }
        if (p.Points("line") is not [var a, var b] || MathF.Abs(b.Y - a.Y) < 0.01f)
            throw new FormatException("sheet: 'line' needs two points at heights at least 1 cm apart");
        return (a, b);
    }

    private static Vector3 Surface(ImplicitField field, float level, (Vector3 A, Vector3 B) axis, float reach, Vector2 at)
    {
        var theta = at.X * (MathF.PI / 180f);
        var along = Vector3.Normalize(axis.B - axis.A);
        var origin = Vector3.Lerp(axis.A, axis.B, (at.Y - axis.A.Y) / (axis.B.Y - axis.A.Y));
        var flat = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
        var direction = Vector3.Normalize(flat - Vector3.Dot(flat, along) * along);
        var inside = 0f;
        if (field.Evaluate(origin) > level) throw new FormatException($"sheet: the axis lies outside the surface at height {at.Y}");
        for (var t = MarchStep; t <= reach; t += MarchStep)
        {
            if (field.Evaluate(origin + direction * t) <= level)
            {
                inside = t;
                continue;
            }
            var outside = t;
            for (var k = 0; k < 14; k++)
            {
                var middle = (inside + outside) / 2;
                if (field.Evaluate(origin + direction * middle) <= level) inside = middle;
                else outside = middle;
            }
            return origin + direction * inside;
        }
        return origin + direction * inside;
    }

    private static List<Vector2> Border(ShapeParameters p, string key)
    {
        var numbers = p.Floats(key);
        if (numbers.Length < 2 || numbers.Length % 2 != 0) throw new FormatException($"sheet: '{key}' needs angle,height pairs");
        var border = new List<Vector2>(numbers.Length / 2);
        for (var i = 0; i < numbers.Length; i += 2) border.Add(new Vector2(numbers[i], numbers[i + 1]));
        return border;
    }

    /// <summary>The border as count+1 points evenly spaced along it; a single point stands for a tendon's narrow end.</summary>
    private static Vector2[] Resample(List<Vector2> border, int count)
    {
        var result = new Vector2[count + 1];
        if (border.Count == 1)
        {
            Array.Fill(result, border[0]);
            return result;
        }
        static float Length(Vector2 a, Vector2 b) => Vector2.Distance(a with { X = a.X * MetresPerDegree }, b with { X = b.X * MetresPerDegree });
        var cumulative = new float[border.Count];
        for (var i = 1; i < border.Count; i++) cumulative[i] = cumulative[i - 1] + Length(border[i - 1], border[i]);
        var total = cumulative[^1];
        var segment = 0;
        for (var k = 0; k <= count; k++)
        {
            var target = total * k / count;
            while (segment < border.Count - 2 && cumulative[segment + 1] < target) segment++;
            var span = cumulative[segment + 1] - cumulative[segment];
            var f = span > 1e-9f ? Math.Clamp((target - cumulative[segment]) / span, 0f, 1f) : 0f;
            result[k] = Vector2.Lerp(border[segment], border[segment + 1], f);
        }
        return result;
    }
}
