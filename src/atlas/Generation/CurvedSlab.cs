using System.Numerics;
using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Thick patches laid on a curved surface: <c>shell</c> cuts a window of longitude and latitude out of an
/// ellipsoid (skull vault bones, the diaphragm's domes), the window's own angular frame turned by <c>aim</c>
/// (Euler degrees) so that a patch anywhere on the ellipsoid is a window around the equator, <c>band</c> one of length and angle out of a body
/// segment's elliptic cone (flat muscles wrapped on a limb or the trunk). Angles are degrees, 0 facing +z and
/// 90 facing +x. The patch thins towards its rim, so neighbouring patches meet without a step.
/// </summary>
public static class CurvedSlab
{
    public static void Shell(ShapeParameters p, MeshBuilder into)
    {
        var frame = ShapeFrame.From(p);
        var lon = p.Pair("lon") * (MathF.PI / 180f);
        var lat = p.Pair("lat") * (MathF.PI / 180f);
        var r = frame.Radii;
        var aim = p.Vector("aim", Vector3.Zero) * (MathF.PI / 180f);
        var turn = Quaternion.CreateFromYawPitchRoll(aim.Y, aim.X, aim.Z);
        Build(p, into, (s, w) =>
        {
            var theta = lon.X + (lon.Y - lon.X) * s;
            var phi = lat.X + (lat.Y - lat.X) * w;
            var direction = Vector3.Transform(new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(theta)), turn);
            var local = direction * r;
            var normal = Vector3.Normalize(new Vector3(local.X / (r.X * r.X), local.Y / (r.Y * r.Y), local.Z / (r.Z * r.Z)));
            return (frame.ToWorld(local), frame.X * normal.X + frame.Y * normal.Y + frame.Z * normal.Z);
        });
    }

    public static void Band(ShapeParameters p, MeshBuilder into)
    {
        var a = p.Point("a");
        var b = p.Point("b");
        var ra = p.Pair("ra");
        var rb = p.Pair("rb", ra);
        var u = p.Pair("u", new Vector2(0, 1));
        var angle = p.Pair("ang") * (MathF.PI / 180f);
        var axis = Vector3.Normalize(b - a);
        var front = Vector3.UnitZ - Vector3.Dot(Vector3.UnitZ, axis) * axis;
        front = front.LengthSquared() > 1e-6f ? Vector3.Normalize(front) : SmoothCurve.Perpendicular(axis);
        var side = Vector3.UnitX - Vector3.Dot(Vector3.UnitX, axis) * axis - Vector3.Dot(Vector3.UnitX, front) * front;
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.Cross(axis, front);
        Build(p, into, (s, w) =>
        {
            var along = u.X + (u.Y - u.X) * w;
            var theta = angle.X + (angle.Y - angle.X) * s;
            var radius = Vector2.Lerp(ra, rb, along);
            var point = Vector3.Lerp(a, b, along) + side * (MathF.Sin(theta) * radius.X) + front * (MathF.Cos(theta) * radius.Y);
            var normal = Vector3.Normalize(side * (MathF.Sin(theta) / radius.X) + front * (MathF.Cos(theta) / radius.Y));
            return (point, normal);
        });
    }

    private static void Build(ShapeParameters p, MeshBuilder into, Func<float, float, (Vector3 Point, Vector3 Normal)> surface)
    {
        var thickness = p.Float("t");
        var offset = p.Float("off", 0f);
        var counts = p.Pair("n", new Vector2(12, 12));
        int across = Math.Max((int)counts.X, 2), along = Math.Max((int)counts.Y, 2);
        var rings = new List<Vector3[]>();
        for (var j = 0; j <= along; j++)
        {
            var w = j / (float)along;
            var ring = new Vector3[2 * (across + 1)];
            for (var i = 0; i <= across; i++)
            {
                var s = i / (float)across;
                var (point, normal) = surface(s, w);
                var half = thickness / 2 * (0.3f + 0.7f * MathF.Sqrt(MathF.Max(0f, MathF.Sin(MathF.PI * s) * MathF.Sin(MathF.PI * w))));
                var middle = point + normal * (offset + thickness / 2);
                ring[i] = middle + normal * half;
                ring[ring.Length - 1 - i] = middle - normal * half;
            }
            rings.Add(ring);
        }
        into.AddLoft(rings);
    }
}
