using System.Numerics;
using Ombrel.Anatomy.Data;

namespace Ombrel.Anatomy.Generation;

/// <summary>
/// A distance-like field made of rounded primitives merged by a smooth minimum: negative inside, zero on the
/// surface. <c>ellipsoid</c> (<c>c</c>, <c>r</c>, <c>rot</c>) and <c>capsule</c> (<c>a</c>, <c>b</c>,
/// <c>r</c>: one radius or one at each end) each take <c>k</c>, the width of the fillet where they join
/// what came before, and <c>cut=1</c> to carve themselves out of it instead. A mirrored primitive stands on
/// the other side of the body (x negated).
/// </summary>
public sealed class ImplicitField
{
    // Ellipsoid distances are estimates; this slack keeps the box test from skipping one that could still count.
    private const float FarMargin = 0.01f;

    private readonly Primitive[] _primitives;

    public ImplicitField(IEnumerable<(ShapeParameters Parameters, bool Mirrored)> primitives)
    {
        _primitives = primitives.Select(p => Primitive.From(p.Parameters, p.Mirrored)).ToArray();
        if (_primitives.Length == 0) throw new ArgumentException("A field needs at least one primitive", nameof(primitives));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _primitives.Where(p => !p.Cut))
        {
            min = Vector3.Min(min, p.Min);
            max = Vector3.Max(max, p.Max);
        }
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public float Evaluate(Vector3 p)
    {
        var d = _primitives[0].Distance(p);
        for (var i = 1; i < _primitives.Length; i++)
        {
            var primitive = _primitives[i];
            // A primitive whose box lies beyond its fillet cannot change the blend; most of a body's are that far
            // from any one point, and skipping them is what lets the skin be sampled finely enough for a face.
            if (primitive.BoxDistance(p) >= (primitive.Cut ? -d : d) + primitive.Blend + FarMargin) continue;
            var e = primitive.Distance(p);
            d = primitive.Cut ? -SmoothMin(-d, e, primitive.Blend) : SmoothMin(d, e, primitive.Blend);
        }
        return d;
    }

    public Vector3 Gradient(Vector3 p, float h)
    {
        var g = new Vector3(
            Evaluate(p + new Vector3(h, 0, 0)) - Evaluate(p - new Vector3(h, 0, 0)),
            Evaluate(p + new Vector3(0, h, 0)) - Evaluate(p - new Vector3(0, h, 0)),
            Evaluate(p + new Vector3(0, 0, h)) - Evaluate(p - new Vector3(0, 0, h)));
        return g.LengthSquared() > 1e-24f ? Vector3.Normalize(g) : Vector3.UnitY;
    }

    private static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0) return MathF.Min(a, b);
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1 - h);
    }

    private sealed class Primitive
    {
        private ShapeFrame _frame;
        private Vector3 _a, _b;
        private float _r0, _r1;
        private bool _isCapsule;
        private bool _mirrored;

        public float Blend { get; private init; }

        public bool Cut { get; private init; }

        public Vector3 Min { get; private set; }

        public Vector3 Max { get; private set; }

        /// <summary>How far the point is from the primitive's box without its fillet: never more than its distance.</summary>
        public float BoxDistance(Vector3 p)
        {
            var pad = new Vector3(Blend);
            var outside = Vector3.Max(Vector3.Max(Min + pad - p, p - Max + pad), Vector3.Zero);
            return outside.Length();
        }

        public static Primitive From(ShapeParameters p, bool mirrored)
        {
            var primitive = new Primitive { Blend = p.Float("k", 0f), Cut = p.Float("cut", 0f) > 0, _mirrored = mirrored };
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
                    primitive._isCapsule = true;
                    primitive._a = p.Point("a");
                    primitive._b = p.Point("b");
                    primitive._r0 = radii[0];
                    primitive._r1 = radii[^1];
                    var pad = new Vector3(MathF.Max(primitive._r0, primitive._r1) + primitive.Blend);
                    primitive.Min = Vector3.Min(primitive._a, primitive._b) - pad;
                    primitive.Max = Vector3.Max(primitive._a, primitive._b) + pad;
                    break;
                default:
                    throw new FormatException($"'{p.Kind}' is not a field primitive");
            }
            if (mirrored)
            {
                (primitive.Min, primitive.Max) = (primitive.Max with { X = -primitive.Max.X, Y = primitive.Min.Y, Z = primitive.Min.Z },
                    primitive.Min with { X = -primitive.Min.X, Y = primitive.Max.Y, Z = primitive.Max.Z });
            }
            return primitive;
        }

        public float Distance(Vector3 p)
        {
            if (_mirrored) p.X = -p.X;
            if (_isCapsule)
            {
                var ba = _b - _a;
                var t = Math.Clamp(Vector3.Dot(p - _a, ba) / MathF.Max(Vector3.Dot(ba, ba), 1e-12f), 0f, 1f);
                return Vector3.Distance(p, _a + ba * t) - (_r0 + (_r1 - _r0) * t);
            }
            var q = _frame.ToLocal(p);
            var r = _frame.Radii;
            // A bound on the ellipsoid's true distance that is exact on the surface, so the zero set is the ellipsoid itself.
            var k0 = (q / r).Length();
            var k1 = (q / (r * r)).Length();
            return k1 > 1e-12f ? k0 * (k0 - 1) / k1 : -MathF.Min(r.X, MathF.Min(r.Y, r.Z));
        }
    }
}
