using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Physics;

using Physics = Ombrel.Platform.Physics.Physics;

public sealed class MeshRayTreeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("random", 1)]
    [InlineData("random", 2)]
    [InlineData("sphere", 3)]
    public void TreeFindsWhatTestingEveryTriangleFinds(string shape, int seed)
    {
        var mesh = shape == "sphere" ? TestMeshes.UvSphere(radius: 1.2f, rings: 24, segments: 48) : TestMeshes.RandomTriangles(seed, 1500);
        // A rotated, non-uniformly scaled parent shears the child: the reference works on world-space corners.
        var parent = new GameObject("Parent").transform;
        parent.localScale = new Vector3(1f, 2f, 0.5f);
        parent.localEulerAngles = new Vector3(0, 0, 30);
        var go = TestMeshes.Place("A", mesh, new Vector3(0.3f, -0.2f, 0.5f), parent);
        go.transform.localEulerAngles = new Vector3(20, 35, -10);
        go.transform.localScale = new Vector3(1.5f, 0.7f, 2f);
        var world = mesh.vertices.Select(v => Vector3.Transform(v, go.transform.localToWorldMatrix)).ToArray();

        var random = new Random(seed);
        float Next() => (float)(random.NextDouble() * 6 - 3);
        var hits = 0;
        for (var i = 0; i < 1000; i++)
        {
            // Every fourth ray runs along an axis from a point on a whole coordinate, where slab tests meet 0 × ∞.
            var ray = i % 4 == 0
                ? new Ray(new Vector3(MathF.Round(Next()), MathF.Round(Next()), -6), Vector3.UnitZ)
                : new Ray(new Vector3(Next(), Next(), Next()), new Vector3(Next(), Next(), Next()));
            var expected = BruteForce(world, mesh.triangles, ray);
            var found = Physics.Raycast(ray, out var hit);
            Assert.Equal(expected.Triangle >= 0, found);
            if (!found) continue;
            hits++;
            Assert.Equal(expected.Distance, hit.distance, 1e-3f * MathF.Max(1f, expected.Distance));
            // Where two triangles lie at the same distance either answer is right.
            if (hit.triangleIndex != expected.Triangle)
                Assert.Equal(expected.Distance, BruteForceDistance(world, mesh.triangles, ray, hit.triangleIndex), 1e-3f);
        }
        Assert.True(hits > 100, $"only {hits} rays hit: the comparison would prove little");
    }

    [Fact]
    public void MalformedTrianglesAreSkippedAndOthersKeepTheirIndex()
    {
        var mesh = new Mesh
        {
            vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0), new(float.NaN, 0, 0)],
            // Triangle 1 points past the vertices, triangle 2 at a NaN corner, and a stray index trails.
            triangles = [0, 1, 2, 0, 9, 2, 0, 4, 2, 0, 2, 3, 1],
        };
        TestMeshes.Place("A", mesh);

        Assert.True(Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, -1), Vector3.UnitZ), out var hit));
        Assert.Equal(3, hit.triangleIndex);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-0.5f, 0.5f, -1), Vector3.UnitZ), out hit));
        Assert.Equal(0, hit.triangleIndex);
    }

    [Fact]
    public void CoincidentTrianglesAreAllTested()
    {
        // Every centre in one point: no plane splits them, so they share one large leaf.
        var corners = Enumerable.Repeat(new Vector3[] { new(-1, -1, 0), new(0, 1, 0), new(1, -1, 0) }, 50).SelectMany(c => c).ToArray();
        TestMeshes.Place("A", TestMeshes.Triangles(corners));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0, -1), Vector3.UnitZ), out var hit));
        Assert.Equal(1f, hit.distance, 5);
    }

    [Fact]
    public void ChangedMeshIsReadAgain()
    {
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        var mesh = TestMeshes.Cube();
        var go = TestMeshes.Place("A", mesh);
        TestMeshes.Place("Twin", mesh, new Vector3(10, 0, 0));
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(4.5f, hit.distance, 4);
        var tree = Assert.IsType<MeshRayTree>(mesh.rayCastData);
        Assert.True(Physics.Raycast(new Ray(new Vector3(10, 0, -5), Vector3.UnitZ), out _));
        Assert.Same(tree, mesh.rayCastData);

        mesh.vertices = mesh.vertices.Select(v => v * 2f).ToArray();
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(4f, hit.distance, 4);
        Assert.NotSame(tree, mesh.rayCastData);
        mesh.triangles = [];
        Assert.False(Physics.Raycast(ray, out _));

        // Without a mesh of its own, the collider follows whatever its filter draws.
        var filter = go.GetComponent<MeshFilter>()!;
        filter.sharedMesh = TestMeshes.Cube(3f);
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(3.5f, hit.distance, 4);
        var aside = TestMeshes.Cube();
        aside.vertices = aside.vertices.Select(v => v + new Vector3(3, 0, 0)).ToArray();
        filter.sharedMesh = aside;
        Assert.False(Physics.Raycast(ray, out _));

        // Its own mesh wins. Built like the last one, it has the same version: only its identity tells them apart.
        var own = TestMeshes.Cube();
        own.vertices = own.vertices.ToArray();
        go.GetComponent<MeshCollider>()!.sharedMesh = own;
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(4.5f, hit.distance, 4);
    }

    private static (float Distance, int Triangle) BruteForce(Vector3[] world, int[] triangles, Ray ray)
    {
        var best = (Distance: float.PositiveInfinity, Triangle: -1);
        for (var t = 0; t < triangles.Length / 3; t++)
        {
            var d = BruteForceDistance(world, triangles, ray, t);
            if (d < best.Distance) best = (d, t);
        }
        return best;
    }

    /// <summary>Ray against one triangle in double precision, from either side; infinity for a miss.</summary>
    private static float BruteForceDistance(Vector3[] world, int[] triangles, Ray ray, int t)
    {
        var a = world[triangles[3 * t]];
        Vector3 e1 = world[triangles[3 * t + 1]] - a, e2 = world[triangles[3 * t + 2]] - a;
        var p = Vector3.Cross(ray.direction, e2);
        double det = Vector3.Dot(e1, p);
        if (Math.Abs(det) < 1e-12) return float.PositiveInfinity;
        var s = ray.origin - a;
        var u = Vector3.Dot(s, p) / det;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(ray.direction, q) / det;
        var distance = Vector3.Dot(e2, q) / det;
        return u < 0 || v < 0 || u + v > 1 || distance < 0 ? float.PositiveInfinity : (float)distance;
    }
}
