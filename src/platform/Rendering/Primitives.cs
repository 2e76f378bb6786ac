using System.Numerics;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// Ready-made meshes for demos and tests: smooth-shaded spheres, cylinders and tori, and flat-faced cubes
/// and quads. Every triangle faces outwards (clockwise seen from outside).
/// </summary>
public static class Primitives
{
    public static Mesh Sphere(float radius = 0.5f, int longitude = 32, int latitude = 16) =>
        Surface("Sphere", longitude, latitude, (u, v) =>
        {
            var theta = u * MathF.Tau;
            var phi = v * MathF.PI;
            var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return (n * radius, n);
        });

    /// <summary>A torus in the xz plane: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> the tube's radius.</summary>
    public static Mesh Torus(float major = 0.5f, float minor = 0.2f, int around = 48, int tube = 24) =>
        Surface("Torus", around, tube, (u, v) =>
        {
            var theta = u * MathF.Tau;
            var phi = v * MathF.Tau;
            var ring = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            var n = ring * MathF.Cos(phi) + Vector3.UnitY * MathF.Sin(phi);
            return (ring * major + n * minor, n);
        });

    /// <summary>An open tube along y from −height/2 to +height/2, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32)
    {
        var side = Surface("Cylinder", segments, 1, (u, v) =>
        {
            var theta = u * MathF.Tau;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            return (n * radius + Vector3.UnitY * (height / 2 - v * height), n);
        });
        var builder = new TriangleSoup(side);
        foreach (var sign in new[] { 1f, -1f })
        {
            var normal = Vector3.UnitY * sign;
            var centre = builder.Add(normal * height / 2, normal);
            var first = builder.Count;
            for (var i = 0; i <= segments; i++)
            {
                var theta = i * MathF.Tau / segments;
                builder.Add(new Vector3(MathF.Cos(theta) * radius, sign * height / 2, MathF.Sin(theta) * radius), normal);
            }
            for (var i = 0; i < segments; i++) builder.Triangle(centre, first + i, first + i + 1, normal);
        }
        return builder.ToMesh("Cylinder");
    }

    public static Mesh Cube(float size = 1f)
    {
        var builder = new TriangleSoup();
        var h = size / 2;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = axis * sign;
                var t1 = new Vector3(axis.Y, axis.Z, axis.X);
                var t2 = Vector3.Cross(n, t1);
                var c = n * h;
                var a = builder.Add(c - t1 * h - t2 * h, n);
                var b = builder.Add(c + t1 * h - t2 * h, n);
                var d = builder.Add(c + t1 * h + t2 * h, n);
                var e = builder.Add(c - t1 * h + t2 * h, n);
                builder.Triangle(a, b, d, n);
                builder.Triangle(a, d, e, n);
            }
        }
        return builder.ToMesh("Cube");
    }

    /// <summary>A square in the xy plane facing −z (towards a default camera).</summary>
    public static Mesh Quad(float size = 1f)
    {
        var builder = new TriangleSoup();
        var h = size / 2;
        var n = -Vector3.UnitZ;
        var a = builder.Add(new Vector3(-h, -h, 0), n, new Vector2(0, 0));
        var b = builder.Add(new Vector3(h, -h, 0), n, new Vector2(1, 0));
        var c = builder.Add(new Vector3(h, h, 0), n, new Vector2(1, 1));
        var d = builder.Add(new Vector3(-h, h, 0), n, new Vector2(0, 1));
        builder.Triangle(a, b, c, n);
        builder.Triangle(a, c, d, n);
        return builder.ToMesh("Quad");
    }

    /// <summary>A (u, v) grid over [0,1]² whose triangles are turned to face along the given normals.</summary>
    public static Mesh Surface(string name, int uSegments, int vSegments, Func<float, float, (Vector3 Position, Vector3 Normal)> at)
    {
        var builder = new TriangleSoup();
        for (var j = 0; j <= vSegments; j++)
        {
            for (var i = 0; i <= uSegments; i++)
            {
                var (p, n) = at(i / (float)uSegments, j / (float)vSegments);
                builder.Add(p, n, new Vector2(i / (float)uSegments, j / (float)vSegments));
            }
        }
        var row = uSegments + 1;
        for (var j = 0; j < vSegments; j++)
        {
            for (var i = 0; i < uSegments; i++)
            {
                var a = j * row + i;
                builder.Quad(a, a + 1, a + row + 1, a + row);
            }
        }
        return builder.ToMesh(name);
    }

    /// <summary>Collects vertices and triangles, turning each triangle to face along its vertices' normals.</summary>
    private sealed class TriangleSoup
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _indices = new();

        public TriangleSoup() { }

        public TriangleSoup(Mesh from)
        {
            _positions.AddRange(from.vertices);
            _normals.AddRange(from.normals);
            _uv.AddRange(from.uv);
            _indices.AddRange(from.triangles);
        }

        public int Count => _positions.Count;

        public int Add(Vector3 position, Vector3 normal, Vector2 uv = default)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _uv.Add(uv);
            return _positions.Count - 1;
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);
            Triangle(a, c, d, _normals[a] + _normals[c] + _normals[d]);
        }

        public void Triangle(int a, int b, int c, Vector3 facing)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (face.LengthSquared() < 1e-16f) return;
            if (Vector3.Dot(face, facing) < 0) (b, c) = (c, b);
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public Mesh ToMesh(string name) => new(name)
        {
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uv.ToArray(),
            triangles = _indices.ToArray(),
        };
    }
}
