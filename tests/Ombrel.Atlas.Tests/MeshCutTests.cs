/*
 * Cuts simple solids whose remaining volume is known by hand and checks what MeshCut.Clip leaves.
 * Cube builds the solid in either winding, Planes turns a readable text into cut planes, and
 * Volume measures the result with the sign that suits the winding. Two further tests cover meshes
 * that no plane crosses and the filling of a cut outline that is not convex.
 */
using System.Numerics;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// A structure crossing a region's boundary is cut on it and closed there: what is left is a closed solid
/// (every edge met once each way), holds exactly the volume on the inner side, lies wholly inside, and carries
/// its cut faces, flat and facing out of the region, as its last vertices.
/// </summary>
public sealed class MeshCutTests
{
    /// <summary>A cube of side 2 about the origin, its triangles wound one way or the other as seen from outside.</summary>
    private static MeshData Cube(bool clockwise)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        foreach (var sign in new[] { -1f, 1f })
        {
            var n = axis * sign;
            // Shifting the axis's components gives a perpendicular one: (1, 0, 0) becomes (0, 0,
            // 1). With v as n × u, u × v is n again, so corners taken in order run
            // counter-clockwise seen from outside on each face.
            var u = new Vector3(axis.Y, axis.Z, axis.X);
            var v = Vector3.Cross(n, u);
            var first = positions.Count;
            // Each face gets four vertices of its own, 24 in all, because a shared corner could
            // not hold three flat normals.
            foreach (var (a, b) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            {
                positions.Add(n + a * u + b * v);
                normals.Add(n);
            }
            int[] quad = clockwise ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
            triangles.AddRange(quad.Select(i => first + i));
        }
        return new MeshData([.. positions], [.. normals], [.. triangles]);
    }

    /// <summary>
    /// Sums the signed tetrahedra between the origin and each triangle. Clockwise winding makes the
    /// sum negative, so it is negated; a cut that reversed the winding would therefore give a
    /// negative volume and fail.
    /// </summary>
    private static float Volume(MeshData mesh, bool clockwise)
    {
        var sum = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Triangles[t]], b = mesh.Positions[mesh.Triangles[t + 1]], c = mesh.Positions[mesh.Triangles[t + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
        }
        return clockwise ? -sum : sum;
    }

    /// <summary>
    /// The whole cube holds 8. Keeping y &gt;= 0.5 leaves 2 × 2 × 0.5 = 2, the diagonal plane
    /// leaves half, two planes through the middle a quarter, and the last corner 1 × 1 × 0.5.
    /// </summary>
    public static TheoryData<string, bool, float> Cuts() => new()
    {
        { "y>=0.5", false, 2f },
        { "y>=0.5", true, 2f },
        { "x+y>=0", false, 4f },
        { "x>=0,y>=0", true, 2f },
        { "x>=0,y>=0,z>=0.5", false, 0.5f },
    };

    /// <summary>
    /// The second vector of each plane points to the side that is kept.
    /// </summary>
    private static CutPlane[] Planes(string text) => text.Split(',').Select(p => p switch
    {
        "y>=0.5" => CutPlane.Through(new Vector3(0, 0.5f, 0), Vector3.UnitY),
        "x+y>=0" => CutPlane.Through(Vector3.Zero, new Vector3(1, 1, 0)),
        "x>=0" => CutPlane.Through(Vector3.Zero, Vector3.UnitX),
        "y>=0" => CutPlane.Through(Vector3.Zero, Vector3.UnitY),
        "z>=0.5" => CutPlane.Through(new Vector3(0, 0, 0.5f), Vector3.UnitZ),
        _ => throw new ArgumentException(p),
    }).ToArray();

    [Theory]
    [MemberData(nameof(Cuts))]
    public void ACutSolidIsClosedHoldsTheInnerVolumeAndShowsItsCutFacesOutward(string cut, bool clockwise, float volume)
    {
        var planes = Planes(cut);
        var mesh = MeshCut.Clip(Cube(clockwise), planes)!;

        Assert.Equal(volume, Volume(mesh, clockwise), 3);
        Assert.All(mesh.Positions, p => Assert.All(planes, plane => Assert.True(plane.Distance(p) > -1e-5f, $"{p} lies outside")));
        // Edges go by position here, not by index, since faces do not share vertices. Positions
        // must match exactly, so both faces along a cut need identical coordinates for its
        // corners.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        for (var k = 0; k < 3; k++)
        {
            var edge = (mesh.Positions[mesh.Triangles[t + k]], mesh.Positions[mesh.Triangles[t + (k + 1) % 3]]);
            edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        Assert.All(edges, e => Assert.Equal(1, e.Value));
        Assert.All(edges.Keys, e => Assert.True(edges.ContainsKey((e.Item2, e.Item1)), $"the edge {e} is open"));

        // Each plane crosses the solid and so adds a cut face of at least one triangle, or three
        // vertices.
        Assert.True(mesh.CutVertexCount >= 3 * planes.Length);
        var firstCut = mesh.Positions.Length - mesh.CutVertexCount;
        // A cut vertex must lie on a plane and have that same plane's outward normal; matching two
        // different planes is not enough.
        for (var i = firstCut; i < mesh.Positions.Length; i++)
            Assert.Contains(planes, plane => MathF.Abs(plane.Distance(mesh.Positions[i])) < 1e-5f && Vector3.Distance(mesh.Normals[i], -plane.Inward) < 1e-5f);
        // Vertices made where a plane crosses a cube face must keep that face's normal exactly.
        for (var i = 0; i < firstCut; i++) Assert.Contains(mesh.Normals[i], new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ });
    }

    [Fact]
    public void AMeshWhollyOnOneSideIsKeptWholeOrDropped()
    {
        var cube = Cube(clockwise: true);
        // The cube spans -1 to 1 in y, so a plane at -2 keeps all of it and one at 2 keeps
        // nothing, for which Clip gives null.
        var wide = new[] { CutPlane.Through(new Vector3(0, -2, 0), Vector3.UnitY) };
        var beyond = new[] { CutPlane.Through(new Vector3(0, 2, 0), Vector3.UnitY) };
        Assert.True(MeshCut.Inside(cube, wide));
        Assert.False(MeshCut.Outside(cube, wide));
        Assert.True(MeshCut.Outside(cube, beyond));
        Assert.Null(MeshCut.Clip(cube, beyond));
        Assert.Equal(cube.Positions, MeshCut.Clip(cube, wide)!.Positions);
    }

    [Fact]
    public void ANotchedOutlineIsFilledOnlyWhereItIs()
    {
        // An L: its notch must stay empty, which a fan from the middle would cover.
        Vector3[] outline = [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(1, 1, 0), new(1, 2, 0), new(0, 2, 0)];
        var triangles = CutFace.Triangulate(outline, Vector3.UnitZ);
        // Each triangle's area counts as positive, so one that overlapped another or spilled into
        // the notch would push the sum above the L's 2 × 1 + 1 × 1 = 3.
        var area = triangles.Sum(t => Vector3.Cross(outline[t.Item2] - outline[t.Item1], outline[t.Item3] - outline[t.Item1]).Length() / 2);
        // A simple outline of n corners splits into n - 2 triangles, here 6 - 2.
        Assert.Equal(4, triangles.Count);
        Assert.Equal(3f, area, 4);
    }
}
