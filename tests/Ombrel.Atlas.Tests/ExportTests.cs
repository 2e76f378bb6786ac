/*
 * Turns generated bodies into glTF binary files and reads them back with SharpGLTF, to check the
 * names, sides, winding, triangle counts and materials that come out. Two tests pass a tiny
 * hand-made body through ModelExport.Nodes, SafeFile and GltfWriter; another runs the whole export
 * command on the male arm. The rest check how the command refuses bad options and what SafeFile
 * leaves behind when a write breaks off. Files go to a temporary folder that Dispose removes after
 * each test.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Export;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Storage;
using SharpGLTF.Schema2;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class ExportTests(AtlasFixture atlas) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder name of its own. Nothing is
    /// created on disk here; that happens when a test writes.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-export-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Some tests, such as those for bad options, need no folder, and deleting one that does
        // not exist would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void EachSideFacesOutwardsOnItsOwnSideOfGltfsFrame()
    {
        var model = Small();
        var read = WriteAndRead(ModelExport.Nodes(model, null, _ => Color.white, n => n.Name));

        Assert.Equal(["A02_0_00_000", "A02_1_00_001_R", "A02_1_00_001_L", "A02_1_00_002"], read.LogicalNodes.Select(n => n.Name));
        // Two tetrahedra of 4 triangles and the lone triangle make 4 + 4 + 1 = 9; the group node
        // has no mesh and adds none.
        Assert.Equal(9, Triangles(read));
        // The person's right lies at glTF's −x: the right copy there, the mirrored left one across the midline.
        Assert.All(Positions(read, "A02_1_00_001_R"), p => Assert.True(p.X <= 0));
        Assert.All(Positions(read, "A02_1_00_001_L"), p => Assert.True(p.X >= 0));
        foreach (var side in new[] { "A02_1_00_001_R", "A02_1_00_001_L" })
        {
            var node = read.LogicalNodes.Single(n => n.Name == side);
            var primitive = node.Mesh.Primitives.Single();
            var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array().ToArray();
            var indices = primitive.GetIndices().ToArray();
            // The mean of the corners lies inside a convex solid, so the way from it to a
            // triangle's middle points outwards and can be held against the triangle's cross
            // product.
            var centre = positions.Aggregate(Vector3.Zero, (a, p) => a + p) / positions.Length;
            for (var i = 0; i < indices.Count(); i += 3)
            {
                Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
                // Counter-clockwise seen from outside, as glTF's front faces are.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - centre) > 0, $"{side}: triangle {i / 3} faces inwards");
            }
        }
        // Index 2 is the left copy, by the order checked above. Its entry joins the side with a
        // hyphen where the node's name has an underscore.
        Assert.Equal("A02_1_00_001-L", read.LogicalNodes[2].Extras!["entry"]!.GetValue<string>());
    }

    [Fact]
    public void AHiddenStructureGoesWithWhatLiesBelowItAndASeeThroughOneBlends()
    {
        var model = Small();
        var faint = new Color(0.5f, 0.2f, 0.1f, 0.35f);
        // A null colour leaves a node out, and an alpha below 1 must come out as a blended
        // material.
        var nodes = ModelExport.Nodes(model, null, n => n.Name switch
        {
            "A02_1_00_001_R" => null,
            "A02_1_00_002" => faint,
            _ => Color.white,
        }, n => n.Name);
        var read = WriteAndRead(nodes);

        Assert.Equal(["A02_0_00_000", "A02_1_00_001_L", "A02_1_00_002"], read.LogicalNodes.Select(n => n.Name));
        // Without the right tetrahedron, 4 triangles of the left one and the lone triangle remain.
        Assert.Equal(5, Triangles(read));
        var material = read.LogicalNodes.Single(n => n.Name == "A02_1_00_002").Mesh.Primitives[0].Material;
        Assert.Equal(AlphaMode.BLEND, material.Alpha);
        Assert.Equal(0.35f, material.FindChannel("BaseColor")!.Value.Color.W, 3);
        Assert.Equal(AlphaMode.OPAQUE, read.LogicalNodes.Single(n => n.Name == "A02_1_00_001_L").Mesh.Primitives[0].Material.Alpha);

        // Only the group has no parent. The nodes below it would still be white, so an empty
        // result shows that hiding a node takes its descendants along.
        var none = ModelExport.Nodes(model, null, n => n.Parent < 0 ? null : Color.white, n => n.Name);
        Assert.Empty(none);
    }

    [Fact]
    public void TheCommandWritesTheRegionWithEveryStructureOfItsListNamedInTheLanguageAskedFor()
    {
        var path = Path.Combine(_folder, "arm.glb");
        var output = new StringWriter();

        Assert.Equal(0, AtlasCommand.Run(["export", "--gender", "MALE", "--model", "ARM", "--language", "FR", "--out", path], output));

        // What to expect comes from the region's own list, not from the written file, so a
        // structure the command drops or adds changes the counts below.
        var list = RegionLists.Get(Genders.MALE, Models.ARM).Split(RegionLists.Separator).ToHashSet(StringComparer.Ordinal);
        var arm = atlas.Man.Region(Models.ARM);
        var kept = arm.Nodes.Where(n => list.Contains(n.Entry)).ToList();
        var read = ModelRoot.Load(path);
        Assert.Equal(kept.Count, read.LogicalNodes.Count);
        // The arm as the viewer shows it: its structures cut at the shoulder, with their cut faces.
        Assert.Equal(kept.Where(n => n.Mesh >= 0).Sum(n => (long)arm.Meshes[n.Mesh].TriangleCount), Triangles(read));
        Assert.Contains(read.LogicalNodes, n => n.Name == "Humérus (côté droit)");
        Assert.Contains($"{kept.Count} nodes", output.ToString());
        // Searches subfolders too, so a temporary file left anywhere under the output folder fails
        // the test.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("--gender MALE --model ARM", "--out is needed")]
    [InlineData("--gender MALE --out x.obj", ".glb")]
    [InlineData("--gender MALE --language XX --out x.glb", "unknown language")]
    [InlineData("--model ARM --out x.glb", "--gender is needed")]
    public void BadOptionsAreRefusedWithTheUsage(string arguments, string expected)
    {
        var output = new StringWriter();

        // Splitting on single spaces is enough because no argument in the data contains one. Exit
        // code 2 stands for refused options, against 0 for a finished export.
        var code = AtlasCommand.Run(["export", .. arguments.Split(' ')], output);

        Assert.Equal(2, code);
        Assert.Contains(expected, output.ToString());
        Assert.Contains("atlas export", output.ToString());
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheFileThatWasThereAndNoLeftover()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "model.glb");
        File.WriteAllText(path, "earlier");

        // The callback only throws, so the compiler has no return value to infer a type from and
        // it is spelled out. The 4096 bytes go first, so that the failure comes after output has
        // begun.
        Assert.Throws<IOException>(() => SafeFile.Write<int>(path, stream =>
        {
            stream.Write(new byte[4096]);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("earlier", File.ReadAllText(path));
        // Lists the whole folder, so a leftover fails the test whatever its name.
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    /// <summary>
    /// A random file name lets one test write more than once without one result replacing another.
    /// </summary>
    private ModelRoot WriteAndRead(List<ExportNode> nodes)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, $"{Guid.NewGuid():N}.glb");
        SafeFile.Write(path, stream => GltfWriter.Write(nodes, stream, "test"));
        return ModelRoot.Load(path);
    }

    private static long Triangles(ModelRoot model) =>
        model.LogicalNodes.Where(n => n.Mesh is not null).Sum(n => (long)n.Mesh.Primitives.Sum(p => p.GetIndices().Count / 3));

    private static IEnumerable<Vector3> Positions(ModelRoot model, string node) =>
        model.LogicalNodes.Single(n => n.Name == node).Mesh.Primitives.Single().GetVertexAccessor("POSITION").AsVector3Array();

    /// <summary>A bone group with a tetrahedron on each side (the left one its mirror) and a lone triangle.</summary>
    private static GeneratedModel Small()
    {
        // The tetrahedron lies wholly at positive x, so its mirrored copy cannot touch it. Its
        // triangles are wound so that their cross products point outwards: 0, 2, 1 gives (0, 0,
        // -0.01), away from the fourth corner at z = 0.1.
        var tetrahedron = new MeshData(
            [new(0.1f, 1, 0), new(0.2f, 1, 0), new(0.1f, 1.1f, 0), new(0.1f, 1, 0.1f)],
            [Vector3.Normalize(new Vector3(-1)), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ],
            [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3]);
        var triangle = new MeshData([new(0, 1, 0), new(0.05f, 1, 0), new(0, 1.05f, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        // The first number is the parent's index and the second the mesh's, with -1 for none. Both
        // sides share mesh 0 and differ only in the mirrored flag. The tests rely on this order of
        // nodes.
        GeneratedNode[] nodes =
        [
            new("A02_0_00_000", -1, -1, false, -1),
            new("A02_1_00_001_R", 0, 0, false, 0),
            new("A02_1_00_001_L", 0, 0, true, 0),
            new("A02_1_00_002", 0, 1, false, 0),
        ];
        return new GeneratedModel(Genders.MALE, "test", nodes, [tetrahedron, triangle], [new MaterialRow("bone", Color.FromBytes(233, 223, 196), ShaderKind.Lit)]);
    }
}
