using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// One rounded primitive of an <see cref="ImplicitField"/>, with a distance-like value: <c>ellipsoid</c> (<c>c</c>,
/// <c>r</c>, <c>rot</c>), <c>capsule</c> (<c>a</c>, <c>b</c>, <c>r</c>: one radius or one at each end), <c>ribbon</c>
/// (two lines <c>a</c> and <c>b</c> of as many points, the strip between them thickened by <c>r</c> on each side: a
/// plate such as the body of the mandible) and <c>plane</c> (<c>c</c>, a point on it, and <c>n</c>, its normal
/// towards the outside), which only cuts or clips.
/// </summary>
internal sealed class FieldPrimitive
{
    private enum Kind
    {
        Ellipsoid,
        Capsule,
        Ribbon,
        Plane,
    }

    private ShapeFrame _frame;
    private Vector3 _a, _b;
    private float _r0, _r1;
    private Vector3[] _triangles = [];
    private Kind _kind;
    private bool _mirrored;

    public float Blend { get; private init; }

    public FieldOperation Operation { get; private init; }

    public float Offset { get; private init; }

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>How far beyond its box a primitive's value may be told from the box alone.</summary>
    public const float Slack = 0.01f;

    /// <summary>
    /// Whether, by its box alone, this primitive leaves the value d of what came before it as it is: most of a
    /// body's primitives are that far from any one point, and skipping them is what lets the skin be sampled
    /// finely enough for a face. A clip always counts: beyond its box is where it removes.
    /// </summary>
    public bool CannotChange(Vector3 p, float d)
    {
        if (Operation == FieldOperation.Clip) return false;
        // Compared squared: this runs for every primitive at every sample, and most pass it without a root.
        var limit = (Operation == FieldOperation.Join ? d : -d) + Blend + Slack - Offset;
        return limit <= 0 || BoxOutside(p).LengthSquared() >= limit * limit;
    }

    /// <summary>How far the point is from the primitive's box without its fillet.</summary>
    public float BoxDistance(Vector3 p) => BoxOutside(p).Length();

    private Vector3 BoxOutside(Vector3 p)
    {
        var pad = new Vector3(Blend);
        return Vector3.Max(Vector3.Max(Min + pad - p, p - Max + pad), Vector3.Zero);
    }

    /// <summary>The part of the box that lies within this primitive, as a box (empty when min exceeds max).</summary>
    public (Vector3 Min, Vector3 Max) ClipBox(Vector3 min, Vector3 max)
    {
        if (_kind != Kind.Plane) return (Vector3.Max(min, Min), Vector3.Min(max, Max));
        var normal = _mirrored ? _b with { X = -_b.X } : _b;
        var point = _mirrored ? _a with { X = -_a.X } : _a;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        Vector3 Corner(int c) => new((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
        float Side(Vector3 q) => Vector3.Dot(q - point, normal);
        for (var c = 0; c < 8; c++)
        {
            var q = Corner(c);
            if (Side(q) <= 0)
            {
                low = Vector3.Min(low, q);
                high = Vector3.Max(high, q);
            }
            // Where the box's edges from this corner cross the plane.
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                if ((c & axis) != 0) continue;
                var r = Corner(c | axis);
                float sq = Side(q), sr = Side(r);
                if (sq * sr >= 0) continue;
                var crossing = Vector3.Lerp(q, r, sq / (sq - sr));
                low = Vector3.Min(low, crossing);
                high = Vector3.Max(high, crossing);
            }
        }
        return (low, high);
    }

    /// <summary>Whether <paramref name="kind"/> names a primitive that <see cref="From"/> makes.</summary>
    public static bool IsKind(string kind) => kind is "ellipsoid" or "capsule" or "ribbon" or "plane";

    public static FieldPrimitive From(ShapeParameters p, bool mirrored)
    {
        var operation = p.Float("cut", 0f) > 0 ? FieldOperation.Cut : p.Float("clip", 0f) > 0 ? FieldOperation.Clip : FieldOperation.Join;
        var primitive = new FieldPrimitive { Blend = p.Float("k", 0f), Operation = operation, Offset = p.Float("o", 0f), _mirrored = mirrored };
        switch (p.Kind)
        {
            case "ellipsoid":
                primitive._frame = ShapeFrame.From(p);
                var reach = MathF.Max(primitive._frame.Radii.X, MathF.Max(primitive._frame.Radii.Y, primitive._frame.Radii.Z));
                primitive.Min = primitive._frame.Centre - new Vector3(reach + primitive.Blend);
                primitive.Max = primitive._frame.Centre + new Vector3(reach + primitive.Blend);
                break;
            case "capsule":
                var radii = p.Floats("r");
                primitive._kind = Kind.Capsule;
                primitive._a = p.Point("a");
                primitive._b = p.Point("b");
                primitive._r0 = radii[0];
                primitive._r1 = radii[^1];
                var pad = new Vector3(MathF.Max(primitive._r0, primitive._r1) + primitive.Blend);
                primitive.Min = Vector3.Min(primitive._a, primitive._b) - pad;
                primitive.Max = Vector3.Max(primitive._a, primitive._b) + pad;
                break;
            case "ribbon":
                primitive._kind = Kind.Ribbon;
                primitive._r0 = p.Float("r");
                primitive._triangles = Strip(p.Points("a"), p.Points("b"));
                primitive.Min = primitive._triangles.Aggregate(new Vector3(float.MaxValue), Vector3.Min) - new Vector3(primitive._r0 + primitive.Blend);
                primitive.Max = primitive._triangles.Aggregate(new Vector3(float.MinValue), Vector3.Max) + new Vector3(primitive._r0 + primitive.Blend);
                break;
            case "plane":
                if (operation == FieldOperation.Join) throw new FormatException("a plane only cuts or clips");
                primitive._kind = Kind.Plane;
                primitive._a = p.Point("c");
                primitive._b = Vector3.Normalize(p.Vector("n"));
                primitive.Min = new Vector3(float.MinValue);
                primitive.Max = new Vector3(float.MaxValue);
                break;
            default:
                throw new FormatException($"'{p.Kind}' is not a field primitive");
        }
        if (mirrored && primitive._kind != Kind.Plane)
        {
            (primitive.Min, primitive.Max) = (primitive.Max with { X = -primitive.Max.X, Y = primitive.Min.Y, Z = primitive.Min.Z },
                primitive.Min with { X = -primitive.Min.X, Y = primitive.Max.Y, Z = primitive.Max.Z });
        }
        return primitive;
    }

    /// <summary>
    /// The primitive's value at p. An ellipsoid's estimate can fall below the distance to its box far off the
    /// axes; holding it at no less than that distance, less <see cref="Slack"/>, keeps it what
    /// <see cref="CannotChange"/> assumes, so that skipping a distant primitive gives exactly what evaluating it
    /// would and the surface has no crease where the test changes its mind.
    /// </summary>
    public float Distance(Vector3 p)
    {
        var shape = Shape(p);
        if (_kind == Kind.Plane) return shape + Offset;
        var box = BoxDistance(p);
        // Eased into, so that where the two meet the surface has no kink either.
        return (box > 0 ? -ImplicitField.SmoothMin(-shape, Slack - box, Slack / 2) : shape) + Offset;
    }

    private float Shape(Vector3 p)
    {
        if (_mirrored) p.X = -p.X;
        switch (_kind)
        {
            case Kind.Plane:
                return Vector3.Dot(p - _a, _b);
            case Kind.Capsule:
                var ba = _b - _a;
                var t = Math.Clamp(Vector3.Dot(p - _a, ba) / MathF.Max(Vector3.Dot(ba, ba), 1e-12f), 0f, 1f);
                return Vector3.Distance(p, _a + ba * t) - (_r0 + (_r1 - _r0) * t);
            case Kind.Ribbon:
                var nearest = float.MaxValue;
                for (var i = 0; i < _triangles.Length; i += 3)
                    nearest = MathF.Min(nearest, Vector3.DistanceSquared(p, ClosestOnTriangle(p, _triangles[i], _triangles[i + 1], _triangles[i + 2])));
                return MathF.Sqrt(nearest) - _r0;
        }
        var q = _frame.ToLocal(p);
        var r = _frame.Radii;
        // A bound on the ellipsoid's true distance that is exact on the surface, so the zero set is the ellipsoid itself.
        var k0 = (q / r).Length();
        var k1 = (q / (r * r)).Length();
        return k1 > 1e-12f ? k0 * (k0 - 1) / k1 : -MathF.Min(r.X, MathF.Min(r.Y, r.Z));
    }

    private static Vector3[] Strip(List<Vector3> a, List<Vector3> b)
    {
        if (a.Count != b.Count || a.Count < 2) throw new FormatException("ribbon: 'a' and 'b' need as many points, two at least");
        var triangles = new List<Vector3>();
        for (var i = 0; i + 1 < a.Count; i++)
        {
            triangles.AddRange([a[i], a[i + 1], b[i]]);
            triangles.AddRange([b[i], a[i + 1], b[i + 1]]);
        }
        return triangles.ToArray();
    }

    // The point of the triangle nearest p, found by the region of the triangle's plane that p projects into.
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denominator = 1 / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
