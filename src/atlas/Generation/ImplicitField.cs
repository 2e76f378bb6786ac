using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// A distance-like field made of rounded primitives merged by a smooth minimum: negative inside, zero on the
/// surface. Each primitive (<see cref="FieldPrimitive"/>) takes <c>k</c>, the width of the fillet where it joins
/// what came before, <c>cut=1</c> to carve itself out of it instead, or <c>clip=1</c> to keep only what of it
/// lies within it. Clipping is how one bone is taken out of a whole skull. <c>o</c> raises a
/// primitive's values: a surface drawn that far out (a skin over what it wraps) then shows it at its own size,
/// so that small features such as lips keep their shape instead of swelling. A mirrored primitive stands on
/// the other side of the body (x negated).
/// </summary>
public sealed class ImplicitField
{
    private readonly FieldPrimitive[] _primitives;

    public ImplicitField(IEnumerable<(ShapeParameters Parameters, bool Mirrored)> primitives)
    {
        _primitives = primitives.Select(p => FieldPrimitive.From(p.Parameters, p.Mirrored)).ToArray();
        if (_primitives.Length == 0) throw new ArgumentException("A field needs at least one primitive", nameof(primitives));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _primitives.Where(p => p.Operation == FieldOperation.Join))
        {
            min = Vector3.Min(min, p.Min);
            max = Vector3.Max(max, p.Max);
        }
        // Only what lies within every clipping shape is kept, so each narrows the box: a bone clipped out of a
        // skull is sampled over its own extent, not the skull's.
        foreach (var p in _primitives.Where(p => p.Operation == FieldOperation.Clip))
            (min, max) = p.ClipBox(min, max);
        if (_primitives[0].Operation != FieldOperation.Join) throw new FormatException("A field starts with a shape, not with a cut or a clip");
        Min = min;
        Max = Vector3.Max(max, min);
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public float Evaluate(Vector3 p)
    {
        var d = _primitives[0].Distance(p);
        for (var i = 1; i < _primitives.Length; i++)
        {
            var primitive = _primitives[i];
            if (primitive.CannotChange(p, d)) continue;
            var e = primitive.Distance(p);
            d = primitive.Operation switch
            {
                FieldOperation.Join => SmoothMin(d, e, primitive.Blend),
                FieldOperation.Cut => -SmoothMin(-d, e, primitive.Blend),
                _ => -SmoothMin(-d, -e, primitive.Blend),
            };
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

    internal static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0) return MathF.Min(a, b);
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1 - h);
    }
}
