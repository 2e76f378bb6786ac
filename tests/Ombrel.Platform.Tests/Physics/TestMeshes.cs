using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Physics;

/// <summary>Small meshes with outward faces (the cross product of the first two edges points out), and objects that carry them.</summary>
public static class TestMeshes
{
    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Cube(float size = 1f)
    {
        // Each face as its outward normal n and two edge directions u, v with u × v = n.
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (n, u, v) in faces)
        {
            var c = n * 0.5f;
            var first = vertices.Count;
            vertices.AddRange([c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c + (v - u) * 0.5f]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new Mesh("Cube") { vertices = vertices.Select(p => p * size).ToArray(), triangles = triangles.ToArray() };
    }

    /// <summary>Triangles given by their corners, three at a time.</summary>
    public static Mesh Triangles(params Vector3[] corners) =>
        new("Triangles") { vertices = corners, triangles = Enumerable.Range(0, corners.Length).ToArray() };

    /// <summary>A unit square in the z = 0 plane, facing −z.</summary>
    public static Mesh Quad() => Triangles(
        new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0),
        new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0));

    public static Mesh UvSphere(float radius = 0.5f, int rings = 12, int segments = 24)
    {
        var vertices = new List<Vector3>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = 2f * MathF.PI * s / segments;
                vertices.Add(radius * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
            }
        }
        var triangles = new List<int>();
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                AddOutward(vertices, triangles, a, b, d);
                AddOutward(vertices, triangles, a, d, c);
            }
        }
        return new Mesh("Sphere") { vertices = vertices.ToArray(), triangles = triangles.ToArray() };
    }

    /// <summary>Small triangles scattered through the cube [−1, 1]³.</summary>
    public static Mesh RandomTriangles(int seed, int count)
    {
        var random = new Random(seed);
        float Next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        var vertices = new Vector3[count * 3];
        for (var t = 0; t < count; t++)
        {
            var centre = new Vector3(Next(1f), Next(1f), Next(1f));
            for (var k = 0; k < 3; k++) vertices[3 * t + k] = centre + new Vector3(Next(0.2f), Next(0.2f), Next(0.2f));
        }
        return new Mesh("Random") { vertices = vertices, triangles = Enumerable.Range(0, vertices.Length).ToArray() };
    }

    /// <summary>An object that draws and collides with the mesh.</summary>
    public static GameObject Place(string name, Mesh mesh, Vector3 position = default, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshCollider>();
        return go;
    }

    /// <summary>Skips the degenerate triangles at the poles and orders the rest to face away from the centre.</summary>
    private static void AddOutward(List<Vector3> vertices, List<int> triangles, int a, int b, int c)
    {
        var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (normal.LengthSquared() < 1e-12f) return;
        var outward = Vector3.Dot(normal, vertices[a] + vertices[b] + vertices[c]) > 0;
        triangles.AddRange(outward ? [a, b, c] : [a, c, b]);
    }
}
