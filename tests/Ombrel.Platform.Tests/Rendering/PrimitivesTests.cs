using System.Numerics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<string> Closed => new() { "Sphere", "Cube", "Cylinder" };

    [Theory]
    [MemberData(nameof(Closed))]
    public void EveryTriangleOfAClosedPrimitiveFacesOutwards(string kind)
    {
        var mesh = kind switch
        {
            "Sphere" => Primitives.Sphere(),
            "Cube" => Primitives.Cube(),
            _ => Primitives.Cylinder(),
        };
        var v = mesh.vertices;
        var t = mesh.triangles;
        Assert.True(mesh.triangleCount > 0);
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{kind} triangle {i / 3} faces inwards");
        }
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
    }

    [Fact]
    public void TorusTrianglesFaceAwayFromTheTubeCentre()
    {
        var mesh = Primitives.Torus(0.5f, 0.2f);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            var ring = Vector3.Normalize(new Vector3(centroid.X, 0, centroid.Z)) * 0.5f;
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, centroid - ring) > 0);
        }
        Assert.Equal(new Vector3(1.4f, 0.4f, 1.4f), mesh.bounds.size, new Vector3Comparer(1e-3f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
