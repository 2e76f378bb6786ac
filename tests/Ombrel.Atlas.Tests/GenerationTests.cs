/*
 * Checks the bodies that AtlasGenerator makes from the tables, using those the fixture holds and a
 * few generated or polygonised on the spot. It covers repeatable output and the cache, closed and
 * outward-facing surfaces, unit normals, mirrored left copies, and how deep structures lie under
 * the skin. The depth tests take each vertex back through AuthoredFrame before evaluating the
 * skin's field there, because the field is written in the frame of the tables and not in that of
 * the finished body.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// Tests of one xUnit collection share its fixture and run one after another, so a test that
/// changed the fixture's bodies would disturb the others.
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class GenerationTests(AtlasFixture atlas)
{
    [Fact]
    public void GeneratingTwiceGivesTheSameBytesAndTheCacheGivesThemBack()
    {
        var fresh = AtlasGenerator.Generate(atlas.Tables, Genders.FEMALE);
        var again = AtlasGenerator.Generate(atlas.Tables, Genders.FEMALE);
        AssertSame(fresh, again);
        AssertSame(fresh, atlas.Woman);

        var folder = Path.Combine(Path.GetTempPath(), $"ombrel-cache-{Guid.NewGuid():N}");
        try
        {
            ModelCache.Save(folder, fresh);
            AssertSame(fresh, ModelCache.TryLoad(folder, fresh.Key)!);
            // The key carries the gender's name, so the changed key asks for a model that was not
            // saved in this folder.
            Assert.Null(ModelCache.TryLoad(folder, fresh.Key.Replace("FEMALE", "MALE", StringComparison.Ordinal)));
            // A damaged cache file must count as a miss and give null, not an exception, so that a
            // caller can generate the model again.
            File.WriteAllBytes(ModelCache.PathOf(folder, fresh.Key), [1, 2, 3]);
            Assert.Null(ModelCache.TryLoad(folder, fresh.Key));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void TheSkinIsClosedWithEveryEdgeBetweenTwoTriangles()
    {
        foreach (var body in atlas.Bodies)
        {
            var skin = body.Nodes.Single(n => n.Code == "A16_0_00_002");
            AssertClosed(body.Meshes[skin.Mesh]);
        }
    }

    /// <summary>
    /// Fixed seeds make the same blobs on each run, so a failure can be repeated.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BlobsAboutACellWideCutByPlanesStillPolygoniseToAClosedSurface(int seed)
    {
        // Features the size of a cell give the cube patterns that a smooth body rarely shows: opposite corners
        // inside, loops of six or seven crossings, surfaces lying along a face of the grid.
        var random = new Random(seed);
        var landmarks = new Dictionary<string, Vector3>();
        // Coordinates run from 0 to 0.04. The invariant culture matters because commas separate
        // the numbers of a parameter: a decimal comma would split one number into two.
        string Number() => (random.NextSingle() * 0.04f).ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
        var primitives = new List<(ShapeParameters, bool)>();
        for (var i = 0; i < 40; i++)
        {
            // Radii run from 0.0015 to 0.0045, so against the grid cell of 0.002 a blob is about
            // 1.5 to 4.5 cells across.
            var radius = (0.0015f + random.NextSingle() * 0.003f).ToString("0.####", System.Globalization.CultureInfo.InvariantCulture);
            primitives.Add((new ShapeParameters("ellipsoid", $"c={Number()},{Number()},{Number()} r={radius} k=0.001", landmarks), false));
        }
        // Both planes come after the blobs, and this one passes through the middle of their 0 to
        // 0.04 range, so it cuts through the cluster and not past it.
        primitives.Add((new ShapeParameters("plane", "c=0.02,0.02,0.02 n=0,1,0 clip=1", landmarks), false));
        primitives.Add((new ShapeParameters("plane", $"c={Number()},0,0 n=1,0.3,0 cut=1", landmarks), false));
        var mesh = MarchingCubes.Polygonise(new ImplicitField(primitives), 0.002f);
        // An empty mesh has no open edges and would pass the closed check without proving
        // anything.
        Assert.True(mesh.TriangleCount > 200, $"only {mesh.TriangleCount} triangles");
        AssertClosed(mesh);
    }

    [Fact]
    public void EveryNormalHasUnitLength()
    {
        foreach (var body in atlas.Bodies)
        foreach (var mesh in body.Meshes)
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Theory]
    [InlineData("A16_0_00_002")]
    [InlineData("A15_1_00_001")]
    [InlineData("A08_1_00_001")]
    [InlineData("A02_5_02_001")]
    [InlineData("A12_2_01_002")]
    [InlineData("A02_3_02_007")]
    [InlineData("A04_4_00_001")]
    [InlineData("A04_5_00_001")]
    public void ClosedMeshesFaceOutwards(string code)
    {
        foreach (var body in atlas.Bodies)
        foreach (var node in body.Nodes.Where(n => n.Code == code))
        {
            var mesh = body.MeshOf(node)!;
            Assert.True(SignedVolume(mesh) > 0, $"{node.Name} is inside out");
            var agree = 0;
            for (var i = 0; i < mesh.Triangles.Length; i += 3)
            {
                int a = mesh.Triangles[i], b = mesh.Triangles[i + 1], c = mesh.Triangles[i + 2];
                var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                // Compares the triangle's own direction with the sum of its corner normals. A
                // triangle without area has a zero cross product and counts as agreeing.
                if (Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) >= 0) agree++;
            }
            Assert.True(agree >= 0.97 * mesh.TriangleCount, $"{node.Name}: {agree} of {mesh.TriangleCount} faces agree with their normals");
        }
    }

    [Fact]
    public void LeftCopiesMirrorTheRightOnes()
    {
        var right = atlas.Man.Nodes.Single(n => n.Name == "A02_5_02_001_R");
        var left = atlas.Man.Nodes.Single(n => n.Name == "A02_5_02_001_L");
        var r = atlas.Man.MeshOf(right)!;
        var l = atlas.Man.MeshOf(left)!;
        Assert.True(r.Bounds().Min.X > 0 && l.Bounds().Max.X < 0);
        // Vertex 10 is a sample: mirroring keeps the order of the vertices and changes only the
        // sign of X.
        Assert.Equal(r.Positions[10] with { X = -r.Positions[10].X }, l.Positions[10]);
        // Negating X alone would turn the mesh inside out and make its volume negative, so a
        // positive one shows that the winding was turned as well.
        Assert.True(SignedVolume(l) > 0);
    }

    [Fact]
    public void EverythingButTheSurfaceStructuresLiesUnderTheSkin()
    {
        var skinRow = atlas.Tables.Structures.First(r => r.Code == "A16_0_00_002");
        var parameters = new ShapeParameters("field", skinRow.Parameters, atlas.Tables.ReferenceLandmarks());
        // The field grows outwards, so this is the highest value a hidden vertex may have, with a
        // millimetre to spare. A grow of 0.010 and an envelope of 0.003, for example, would allow
        // 0.008.
        var outermost = parameters.Float("grow") - parameters.Float("envelope") + 1e-3f;
        var onSurface = atlas.Tables.Structures.Where(r => r.Parameters.Contains("surface=1", StringComparison.Ordinal)).Select(r => r.Code).ToHashSet();
        var skin = new FieldLibrary(atlas.Tables, Genders.MALE)[parameters.Text("name")];
        var authored = AuthoredFrame(Genders.MALE);
        // Evaluating the field at each vertex is slow, hence the parallel query; keeping the order
        // makes the list of offenders the same on each run. Nothing is computed until the
        // assertion below enumerates it.
        var outside = atlas.Man.Nodes
            .Where(n => n.Mesh >= 0 && n.Code != skinRow.Code && !onSurface.Contains(n.Code))
            .AsParallel().AsOrdered()
            .Where(n => atlas.Man.MeshOf(n)!.Positions.Any(p => skin.Evaluate(authored(p)) > outermost))
            .Select(n => n.Name);
        Assert.Empty(outside);
    }

    [Fact]
    public void SheetMusclesLieAtTheirOwnDepthUnderTheSkinAllOverThemselves()
    {
        // A ray that misses the trunk, or runs out along a limb, leaves a sheet's vertices far deeper than its level
        // (one stopped at the chest wall by its reach lies a little deeper, which the allowance takes in).
        var landmarks = atlas.Tables.ReferenceLandmarks();
        var skinRow = atlas.Tables.Structures.First(r => r.Code == "A16_0_00_002");
        var parameters = new ShapeParameters("field", skinRow.Parameters, landmarks);
        var skinLevel = parameters.Float("grow");
        var skin = new FieldLibrary(atlas.Tables, Genders.MALE)[parameters.Text("name")];
        var authored = AuthoredFrame(Genders.MALE);
        // The limbs' skin is no distance field far inside, so depths there say little; their sheets' outer faces are
        // checked on their own (MuscleCoverTests).
        var sheets = atlas.Tables.Structures.Where(r => r.Shape == "sheet" && !r.Parameters.Contains(" | ", StringComparison.Ordinal) && r.Male)
            .Where(r => !r.Parameters.Contains("line=", StringComparison.Ordinal))
            .ToDictionary(r => r.Code, r => new ShapeParameters("sheet", r.Parameters, landmarks));
        // Without this, a filter that matched no sheet would let the loop pass unchecked.
        Assert.NotEmpty(sheets);
        foreach (var node in atlas.Man.Nodes.Where(n => sheets.ContainsKey(n.Code)))
        {
            var sheet = sheets[node.Code];
            // Depth is the skin's level minus the field's value, so a skin level of 0 and a sheet
            // level of -0.01 put the outer face 0.01 deep.
            var outer = skinLevel - sheet.Float("level");
            // The thickness is scaled by the largest tw factor, or by 1 where none is given, so
            // this is the deepest the inner face should reach.
            var inner = outer + sheet.Float("t") * sheet.Floats("tw", [1f]).Max();
            var depths = atlas.Man.MeshOf(node)!.Positions.Select(p => skinLevel - skin.Evaluate(authored(p))).ToList();
            // With outer 0.010 and inner 0.020, the shallowest vertex must lie deeper than 0.006
            // and the deepest less than 0.040 down, as the floor of 0.025 outweighs inner. No
            // vertex may come within 0.002 of the skin.
            Assert.True(depths.Min() > 0.002f && depths.Min() > outer - 0.004f && depths.Max() < MathF.Max(inner, 0.025f) + 0.015f,
                $"{node.Name} lies {depths.Min():0.000}..{depths.Max():0.000} m under the skin, not {outer:0.000}..{inner:0.000}");
        }
    }

    // A vertex of a body, taken back to the frame its tables are written in: the body's origin added, its warp undone.
    private Func<Vector3, Vector3> AuthoredFrame(Genders gender)
    {
        var origin = atlas.Tables.Landmarks.Single(l => l.Name == AtlasGenerator.OriginLandmark).On(gender);
        var warp = AtlasGenerator.Warp(atlas.Tables, gender);
        // The origin is added before the warp is undone; the other order would give a different
        // point. A body without a warp only has its origin added.
        return p => warp?.Unapply(p + origin) ?? p + origin;
    }

    private static void AssertSame(GeneratedModel expected, GeneratedModel actual)
    {
        // Nodes must be equal and in the same order; meshes are compared through their hashes.
        Assert.Equal(expected.Key, actual.Key);
        Assert.Equal(expected.Nodes, actual.Nodes);
        Assert.Equal(expected.Meshes.Select(m => m.Hash()), actual.Meshes.Select(m => m.Hash()));
    }

    /// <summary>
    /// Counts each edge with its direction. Triangle 0, 1, 2 gives 0→1, 1→2 and 2→0, so its
    /// neighbour across the first edge must give 1→0, once. Edges go by vertex index, so triangles
    /// that merely touch at equal positions count as open.
    /// </summary>
    private static void AssertClosed(MeshData mesh)
    {
        var edges = new Dictionary<(int, int), int>();
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        for (var k = 0; k < 3; k++)
        {
            var edge = (mesh.Triangles[i + k], mesh.Triangles[i + (k + 1) % 3]);
            edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        Assert.All(edges, e =>
        {
            Assert.Equal(1, e.Value);
            Assert.Equal(1, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)));
        });
    }

    /// <summary>
    /// Adds up six times the signed volume of the tetrahedra between the origin and each triangle.
    /// Callers use only the sign, which is positive when a closed mesh is wound with its cross
    /// products outwards.
    /// </summary>
    private static double SignedVolume(MeshData mesh)
    {
        var volume = 0.0;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Triangles[i]];
            volume += Vector3.Dot(a, Vector3.Cross(mesh.Positions[mesh.Triangles[i + 1]], mesh.Positions[mesh.Triangles[i + 2]]));
        }
        return volume;
    }
}
