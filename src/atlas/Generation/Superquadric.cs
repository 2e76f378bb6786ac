using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Ellipsoids and super-quadrics for organs, bellies, vertebral bodies, carpals, tarsals and teeth. <c>e</c>
/// gives the two exponents (1,1 an ellipsoid; smaller is boxier), <c>taper</c> scales the cross radii at the
/// +y end, <c>bend</c> bows the shape sideways (metres at the ends, along local x and z).
/// </summary>
public static class Superquadric
{
    public static void Build(ShapeParameters p, MeshBuilder into)
    {
        var frame = ShapeFrame.From(p);
        var e = p.Pair("e", Vector2.One);
        var taper = p.Pair("taper", Vector2.One);
        var bend = p.Pair("bend", Vector2.Zero);
        var around = p.Int("n", 12);
        var rows = p.Int("rows", Math.Max(around / 2 + 1, 5));
        var rings = new List<Vector3[]>();
        for (var j = 1; j < rows; j++)
        {
            var phi = -MathF.PI / 2 + MathF.PI * j / rows;
            var ring = new Vector3[around];
            for (var i = 0; i < around; i++)
            {
                var theta = MathF.Tau * i / around;
                ring[i] = frame.ToWorld(Local(frame.Radii, phi, theta, e, taper, bend));
            }
            rings.Add(ring);
        }
        into.AddLoft(rings, frame.ToWorld(Local(frame.Radii, -MathF.PI / 2, 0, e, taper, bend)), frame.ToWorld(Local(frame.Radii, MathF.PI / 2, 0, e, taper, bend)));
    }

    private static Vector3 Local(Vector3 r, float phi, float theta, Vector2 e, Vector2 taper, Vector2 bend)
    {
        var cp = SignedPower(MathF.Cos(phi), e.X);
        var y = SignedPower(MathF.Sin(phi), e.X);
        var along = (y + 1) / 2;
        var x = r.X * cp * SignedPower(MathF.Cos(theta), e.Y) * (1 + (taper.X - 1) * along);
        var z = r.Z * cp * SignedPower(MathF.Sin(theta), e.Y) * (1 + (taper.Y - 1) * along);
        return new Vector3(x + bend.X * y * y, r.Y * y, z + bend.Y * y * y);
    }

    private static float SignedPower(float v, float exponent) => MathF.CopySign(MathF.Pow(MathF.Abs(v), exponent), v);
}
