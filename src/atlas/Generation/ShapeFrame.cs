using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Where a rounded shape sits: a centre, three unit axes and a radius along each. Given either as a centre,
/// radii and Euler angles in degrees (<c>c</c>, <c>r</c>, <c>rot</c>), or spanning two points (<c>a</c>,
/// <c>b</c>: the y axis) with two cross radii (<c>r</c>: along x then z), x being turned towards <c>side</c>.
/// </summary>
public readonly record struct ShapeFrame(Vector3 Centre, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Radii)
{
    public static ShapeFrame From(ShapeParameters p)
    {
        if (p.Has("a"))
        {
            var a = p.Point("a");
            var b = p.Point("b");
            var r = p.Pair("r");
            var y = b - a;
            var half = y.Length() / 2;
            y = half > 1e-6f ? y / (2 * half) : Vector3.UnitY;
            var hint = p.Vector("side", Vector3.UnitX);
            var x = hint - Vector3.Dot(hint, y) * y;
            x = x.LengthSquared() > 1e-6f ? Vector3.Normalize(x) : SmoothCurve.Perpendicular(y);
            return new ShapeFrame((a + b) / 2, x, y, Vector3.Cross(x, y), new Vector3(r.X, half, r.Y));
        }
        var degrees = p.Vector("rot", Vector3.Zero) * (MathF.PI / 180f);
        var q = Quaternion.CreateFromYawPitchRoll(degrees.Y, degrees.X, degrees.Z);
        return new ShapeFrame(p.Point("c"), Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), p.Vector("r"));
    }

    public Vector3 ToWorld(Vector3 local) => Centre + X * local.X + Y * local.Y + Z * local.Z;

    public Vector3 ToLocal(Vector3 world)
    {
        var d = world - Centre;
        return new Vector3(Vector3.Dot(d, X), Vector3.Dot(d, Y), Vector3.Dot(d, Z));
    }
}
