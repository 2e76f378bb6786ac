using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// What the skin hides, decided by testing every vertex against it, and the coarser copies that stand in for meshes
/// seen small: both made with the body, so the viewer can leave out or thin what cannot be seen.
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class EnclosureAndDetailTests(AtlasFixture atlas)
{
    private static readonly Dictionary<string, Vector3> NoLandmarks = new();

    /// <summary>A ball of radius 0.05 about the origin, polygonised like the skin.</summary>
    private static MeshData Ball(float radius = 0.05f) =>
        MarchingCubes.Polygonise(new ImplicitField([(new ShapeParameters("ellipsoid", $"c=0,0,0 r={radius}", NoLandmarks), false)]), 0.004f);

    public static TheoryData<string, float, float, float, bool> Points => new()
    {
        { "the centre", 0, 0, 0, true },
        { "well inside, off every axis", 0.02f, -0.015f, 0.01f, true },
        { "outside", 0.08f, 0, 0, false },
        { "outside along a diagonal", 0.04f, 0.04f, 0.04f, false },
        { "inside but within the margin", 0.0485f, 0, 0, false },
        { "on the surface", 0.05f, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void APointIsEnclosedOnlyInsideAndDeeperThanTheMargin(string where, float x, float y, float z, bool enclosed)
    {
        var surface = new ClosedSurface(Ball(), 0.003f);

        Assert.True(enclosed == surface.Encloses(new Vector3(x, y, z)), where);
    }

    [Fact]
    public void TheSkinHidesEverythingButWhatBreaksItsSurface()
    {
        foreach (var body in atlas.Bodies)
        {
            var shown = body.Nodes.Where(n => n.Mesh >= 0).ToList();
            var open = shown.Where(n => !n.Enclosed).Select(n => n.Code).ToHashSet();
            Assert.Contains(AtlasCode.SkinCode, open);
            // The eyeballs, corneas, irises and lenses, and the ears.
            Assert.Contains("A15_1_00_001", open);
            Assert.Contains("A15_1_00_003", open);
            Assert.Contains("A15_2_00_001", open);
            Assert.All(open, code => Assert.True(code == AtlasCode.SkinCode || code.StartsWith("A15", StringComparison.Ordinal), $"{body.Gender} {code} is not enclosed"));
            Assert.True(shown.Count(n => n.Enclosed) > shown.Count * 9 / 10, $"{body.Gender}: only {shown.Count(n => n.Enclosed)} of {shown.Count} are enclosed");
        }
    }

    [Fact]
    public void ACoarserCopyHasFarFewerTrianglesAndStaysWithinItsGridOfTheFullSurface()
    {
        var ball = Ball();
        const float cell = 0.012f;
        var coarse = VertexClustering.Simplify(ball, cell)!;

        Assert.InRange(coarse.TriangleCount, 20, ball.TriangleCount * VertexClustering.MaximumShare);
        Assert.All(coarse.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        // Every triangle still faces the way the ball's own do: its corners turn the same way seen from outside.
        var outward = MathF.Sign(Facing(ball, 0));
        for (var t = 0; t < coarse.Triangles.Length; t += 3)
        {
            int a = coarse.Triangles[t], b = coarse.Triangles[t + 1], c = coarse.Triangles[t + 2];
            Assert.True(a != b && b != c && c != a);
            Assert.Equal(outward, MathF.Sign(Facing(coarse, t)));
        }
        Assert.All(coarse.Positions, p => Assert.InRange(p.Length(), 0.05f - cell * MathF.Sqrt(3), 0.05f + 0.004f));
    }

    /// <summary>How much the triangle starting at index <paramref name="t"/> faces away from the origin.</summary>
    private static float Facing(MeshData mesh, int t)
    {
        Vector3 a = mesh.Positions[mesh.Triangles[t]], b = mesh.Positions[mesh.Triangles[t + 1]], c = mesh.Positions[mesh.Triangles[t + 2]];
        return Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c);
    }

    [Fact]
    public void TheTwoFacesOfAThinSheetKeepTheirOwnVertices()
    {
        // A square sheet 2 mm thick, far thinner than the grid: its top and bottom must not fold into one.
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        const int n = 12;
        foreach (var (y, up) in new[] { (0.001f, 1f), (-0.001f, -1f) })
        {
            var start = positions.Count;
            for (var i = 0; i <= n; i++)
            for (var j = 0; j <= n; j++)
            {
                positions.Add(new Vector3(i * 0.01f, y, j * 0.01f));
                normals.Add(new Vector3(0, up, 0));
            }
            for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
            {
                int a = start + i * (n + 1) + j, b = a + 1, c = a + n + 1, d = c + 1;
                triangles.AddRange(up > 0 ? [a, b, c, b, d, c] : [a, c, b, b, c, d]);
            }
        }
        var sheet = new MeshData([.. positions], [.. normals], [.. triangles]);

        var coarse = VertexClustering.Simplify(sheet, 0.03f)!;

        Assert.Contains(coarse.Normals, v => v.Y > 0.99f);
        Assert.Contains(coarse.Normals, v => v.Y < -0.99f);
        Assert.True(coarse.TriangleCount < sheet.TriangleCount / 4);
    }

    [Fact]
    public void SmallMeshesGetNoCoarserCopyAndBigOnesCarryTheirsThroughMirroring()
    {
        Assert.Null(VertexClustering.Simplify(Ball(0.006f), 0.012f));
        var paired = atlas.Man.Nodes.First(n => n.Mirrored && n.Mesh >= 0 && atlas.Man.Meshes[n.Mesh].Coarser is not null);
        var mirrored = atlas.Man.MeshOf(paired)!;
        var original = atlas.Man.Meshes[paired.Mesh];
        Assert.Equal(-original.Coarser!.Positions[0].X, mirrored.Coarser!.Positions[0].X);
        Assert.Equal(original.CoarserError, mirrored.CoarserError);
    }
}
