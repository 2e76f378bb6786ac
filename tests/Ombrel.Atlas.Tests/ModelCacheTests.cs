/*
 * Builds one small body model by hand, saves it through ModelCache, and checks that it loads back
 * equal and that each damaged variant is refused with one warning. Small makes the model and lets
 * a test replace its meshes, nodes, materials or regions; Saved turns a model into the bytes of
 * its cache file. Flip and WithCount then damage those bytes, the first leaving the checksum
 * stale, the second sealing it again. Warnings are collected from the static log event for the
 * life of each test, so Dispose has to detach the handler. The last test runs the same refusal
 * through AtlasLibrary.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// A cached model is taken only when it is exactly what was saved and makes sense as a body; anything else is
/// refused with one warning, so that the library makes the model again instead of serving a broken one.
/// </summary>
public sealed class ModelCacheTests : IDisposable
{
    /// <summary>
    /// Small gives its model this key, and the corruption test asks for the same one, so a damaged
    /// file is not refused merely for standing under another key.
    /// </summary>
    private const string Key = "MALE-5-0123456789ABCDEF";

    /// <summary>
    /// The constructor only picks the name. The folder comes into being when a test saves or writes
    /// into it, which is why Dispose asks whether it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-cache-{Guid.NewGuid():N}");
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _record;

    public ModelCacheTests()
    {
        // Held in a field because Dispose must detach the very delegate that was attached; the
        // lock is there because a log event may be raised from another thread.
        _record = (level, text) =>
        {
            if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(text);
        };
        Log.Written += _record;
    }

    public void Dispose()
    {
        Log.Written -= _record;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Two materials, a tetrahedron shown on both sides with a one-triangle coarser copy, a lone triangle
    /// under a grouping node, enclosed, and a head region that shows a cut copy of the triangle.
    /// </summary>
    private static GeneratedModel Small(
        Func<MeshData[], MeshData[]>? meshes = null, Func<GeneratedNode[], GeneratedNode[]>? nodes = null, Func<MaterialRow[], MaterialRow[]>? materials = null,
        Func<Dictionary<Models, IReadOnlyList<GeneratedNode>>, Dictionary<Models, IReadOnlyList<GeneratedNode>>>? regions = null)
    {
        // Four vertices and twelve indices: the byte searches below find this mesh by that pair of
        // counts, so changing either number here means changing TetrahedronCounts too.
        var tetrahedron = new MeshData(
            [Vector3.Zero, new(0.1f, 0, 0), new(0, 0.1f, 0), new(0, 0, 0.1f)],
            [Vector3.Normalize(new Vector3(-1)), Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ],
            [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3]);
        var triangle = new MeshData([new(0, 1, 0), new(0.1f, 1, 0), new(0, 1.1f, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        // Three vertices and three indices, as the lone triangle has. The coarser-copy corruption
        // takes the first such pair in the file.
        var coarseTetrahedron = new MeshData([Vector3.Zero, new(0.1f, 0, 0), new(0, 0.1f, 0)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 2, 1]);
        tetrahedron = new MeshData(tetrahedron.Positions, tetrahedron.Normals, tetrahedron.Triangles) { Coarser = coarseTetrahedron, CoarserError = 0.05f };
        var cutTriangle = new MeshData(triangle.Positions, triangle.Normals, triangle.Triangles) { CutVertexCount = 2 };
        // The normals go through WithStoredNormals before saving because the round trip compares
        // mesh hashes for equality, and a normal that changed on its way through the file would
        // break that.
        MeshData[] madeMeshes = [ModelCache.WithStoredNormals(tetrahedron), ModelCache.WithStoredNormals(triangle), ModelCache.WithStoredNormals(cutTriangle)];
        // Parents are indices into this list and stand before their children, with -1 for none; a
        // node that shows no mesh has -1 for mesh and material. The _R and _L nodes share mesh 0
        // and differ only in name and flag.
        GeneratedNode[] madeNodes =
        [
            new("A02_0_00_000", -1, -1, false, -1),
            new("A02_1_00_001_R", 0, 0, false, 0),
            new("A02_1_00_001_L", 0, 0, true, 0),
            new("A02_1_00_002", 0, 1, false, 1, Enclosed: true),
        ];
        MaterialRow[] madeMaterials = [new("bone", Color.FromBytes(233, 223, 196), ShaderKind.Lit), new("skin-xray", Color.FromBytes(226, 182, 152), ShaderKind.SeeThrough)];
        // Built from the nodes as made, before the nodes hook runs, so a test that spoils the
        // body's nodes leaves the region sound, and the refusal must come from the body's own
        // list. Mesh 2 is the cut copy.
        var head = new Dictionary<Models, IReadOnlyList<GeneratedNode>> { [Models.HEAD] = [madeNodes[0], madeNodes[3] with { Parent = 0, Mesh = 2, Enclosed = false }] };
        // Each hook receives the sound array and returns the one to use; a hook left null keeps
        // it. Replacement meshes do not pass through WithStoredNormals.
        return new GeneratedModel(Genders.MALE, Key, nodes?.Invoke(madeNodes) ?? madeNodes, meshes?.Invoke(madeMeshes) ?? madeMeshes, materials?.Invoke(madeMaterials) ?? madeMaterials,
            regions?.Invoke(head) ?? head);
    }

    /// <summary>
    /// Works in a folder of its own, so the test's folder holds only the file the test itself puts
    /// there.
    /// </summary>
    private static byte[] Saved(GeneratedModel model)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ombrel-cache-{Guid.NewGuid():N}");
        try
        {
            ModelCache.Save(folder, model);
            return File.ReadAllBytes(ModelCache.PathOf(folder, model.Key));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Gives the first match, or -1 when the pattern is absent, so a pattern must be one whose
    /// first occurrence is the place wanted.
    /// </summary>
    private static int Find(byte[] file, params byte[] pattern) => file.AsSpan().IndexOf(pattern);

    private static byte[] Int(int value) => BitConverter.GetBytes(value);

    /// <summary>
    /// A length byte and then the ASCII letters, as a short string stands in the file: "bone" is 4,
    /// b, o, n, e. The count of a list stands in the four bytes before its first name.
    /// </summary>
    private static byte[] Name(string text) => [(byte)text.Length, .. System.Text.Encoding.ASCII.GetBytes(text)];

    /// <summary>The saved small model with a count replaced, its checksum made good again, so that only the reading can notice.</summary>
    private static byte[] WithCount(Func<byte[], int> offsetOf, int count)
    {
        var file = Saved(Small());
        var offset = offsetOf(file);
        Assert.True(offset >= 0);
        Int(count).CopyTo(file, offset);
        ModelCache.Seal(file);
        return file;
    }

    // Where the tetrahedron's vertex count stands: right before its index count, both of which no other bytes repeat.
    private static int TetrahedronCounts(byte[] file) => Find(file, [.. Int(4), .. Int(12)]);

    /// <summary>
    /// Three kinds of damage. Flipped, cut or lengthened files keep their old checksum; WithCount
    /// files are sealed again, so the reader must doubt the count itself; the rest are unsound
    /// models written by Save with a fitting checksum, so only the checks on content can refuse
    /// them. Each entry is a function, so its file is built when its test runs. Offsets into the
    /// tetrahedron start at its two counts, 8 bytes, and the index flip also steps over 4 × 18 = 72
    /// bytes of vertices.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> Corruptions = new()
    {
        // Flips that leave numbers which would still pass for a body: only the checksum tells them.
        ["a flipped bit in a position"] = () => Flip(Saved(Small()), f => TetrahedronCounts(f) + 8 + 12 + 1, 0x10),
        ["a flipped bit in an index"] = () => Flip(Saved(Small()), f => TetrahedronCounts(f) + 8 + 4 * 18 + 2, 0x01),
        ["a flipped bit in the last node"] = () => Flip(Saved(Small()), f => f.Length - 4, 0x01),
        ["a flipped bit in a coarser copy"] = () => Flip(Saved(Small()), f => Find(f, [.. Int(3), .. Int(3)]) + 8 + 4, 0x10),
        ["cut short"] = () => Saved(Small())[..^20],
        ["no more than a header"] = () => Saved(Small())[..12],
        ["empty"] = () => [],
        ["bytes after the model"] = () => [.. Saved(Small()), 0, 0, 0, 0],
        ["a negative vertex count"] = () => WithCount(TetrahedronCounts, -1),
        ["a huge vertex count"] = () => WithCount(TetrahedronCounts, int.MaxValue),
        ["more vertices than bytes"] = () => WithCount(TetrahedronCounts, 40),
        ["a negative index count"] = () => WithCount(f => TetrahedronCounts(f) + 4, -3),
        ["a huge index count"] = () => WithCount(f => TetrahedronCounts(f) + 4, 1 << 30),
        ["indices not in threes"] = () => WithCount(f => TetrahedronCounts(f) + 4, 11),
        ["a huge mesh count"] = () => WithCount(f => TetrahedronCounts(f) - 4, int.MaxValue),
        ["a negative material count"] = () => WithCount(f => Find(f, Name("bone")) - 4, -1),
        ["a huge node count"] = () => WithCount(f => Find(f, Name("A02_0_00_000")) - 4, 1 << 29),
        ["a node showing a missing mesh"] = () => Saved(Small(nodes: n => [n[0], n[1] with { Mesh = 7 }, n[2], n[3]])),
        ["a node with a missing material"] = () => Saved(Small(nodes: n => [n[0], n[1], n[2], n[3] with { Material = 2 }])),
        ["a shown node without a material"] = () => Saved(Small(nodes: n => [n[0], n[1], n[2], n[3] with { Material = -1 }])),
        ["a parent after its child"] = () => Saved(Small(nodes: n => [n[0], n[1] with { Parent = 3 }, n[2], n[3]])),
        ["a parent that is missing"] = () => Saved(Small(nodes: n => [n[0], n[1], n[2], n[3] with { Parent = -5 }])),
        ["a node name that is no code"] = () => Saved(Small(nodes: n => [n[0], n[1] with { Name = "bone" }, n[2], n[3]])),
        ["more cut-face vertices than vertices"] = () => Saved(Small(meshes: m => [m[0], m[1], new MeshData(m[2].Positions, m[2].Normals, m[2].Triangles) { CutVertexCount = 4 }])),
        ["a region that is not cut"] = () => Saved(Small(regions: r => new() { [Models.COMPLETE] = r[Models.HEAD] })),
        ["a region's node showing a missing mesh"] = () => Saved(Small(regions: r => new() { [Models.HEAD] = [r[Models.HEAD][0], r[Models.HEAD][1] with { Mesh = 9 }] })),
        ["an index beyond the vertices"] = () => Saved(Small(meshes: m => [m[0], new MeshData(m[1].Positions, m[1].Normals, [0, 1, 3]), m[2]])),
        ["a position that is not a number"] = () => Saved(Small(meshes: m => [m[0], new MeshData([m[1].Positions[0], new(float.NaN, 1, 0), m[1].Positions[2]], m[1].Normals, m[1].Triangles), m[2]])),
        ["a position at infinity"] = () => Saved(Small(meshes: m => [m[0], new MeshData([m[1].Positions[0], new(0, float.PositiveInfinity, 0), m[1].Positions[2]], m[1].Normals, m[1].Triangles), m[2]])),
        ["a colour that is not a number"] = () => Saved(Small(materials: m => [m[0] with { Color = new Color(float.NaN, 0, 0) }, m[1]])),
        ["a coarser copy off by nothing"] = () => Saved(Small(meshes: m => [new MeshData(m[0].Positions, m[0].Normals, m[0].Triangles) { Coarser = m[0].Coarser, CoarserError = 0 }, m[1], m[2]])),
        ["a coarser copy with an index beyond its vertices"] = () => Saved(Small(meshes: m => [new MeshData(m[0].Positions, m[0].Normals, m[0].Triangles) { Coarser = new MeshData(m[1].Positions, m[1].Normals, [0, 1, 5]), CoarserError = 0.05f }, m[1], m[2]])),
        ["a shader that does not exist"] = () => Saved(Small(materials: m => [m[0], m[1] with { Shader = (ShaderKind)42 }])),
    };

    /// <summary>
    /// Only the names are handed to the theory: a string shows up readably as its own test case,
    /// and the test looks up the builder by it.
    /// </summary>
    public static TheoryData<string> CorruptionNames => new(Corruptions.Keys);

    /// <summary>
    /// Exclusive-or with a non-zero mask is sure to change the byte, whatever it held: 0xCC with
    /// 0x10 becomes 0xDC. The checksum is left as it was, unlike in WithCount.
    /// </summary>
    private static byte[] Flip(byte[] file, Func<byte[], int> at, byte bits)
    {
        file[at(file)] ^= bits;
        return file;
    }

    [Fact]
    public void ASavedModelComesBackAsItWas()
    {
        var model = Small();
        ModelCache.Save(_folder, model);
        var loaded = ModelCache.TryLoad(_folder, model.Key)!;
        // Nodes and materials are compared by value, in order; the meshes are compared through
        // their hashes.
        Assert.Equal(model.Nodes, loaded.Nodes);
        Assert.Equal(model.Materials, loaded.Materials);
        Assert.Equal(model.Meshes.Select(m => m.Hash()), loaded.Meshes.Select(m => m.Hash()));
        Assert.Equal(model.Regions[Models.HEAD], loaded.Regions[Models.HEAD]);
        Assert.Equal(2, loaded.Meshes[2].CutVertexCount);
        // A sound load must also be silent, or the single warning asked for in the corruption test
        // would prove little.
        Assert.Empty(_warnings);
    }

    [Theory]
    [MemberData(nameof(CorruptionNames))]
    public void ACorruptedCacheIsRefusedWithOneWarningNamingTheFile(string corruption)
    {
        // WriteAllBytes does not create folders, and no Save has run here to do it.
        Directory.CreateDirectory(_folder);
        var path = ModelCache.PathOf(_folder, Key);
        File.WriteAllBytes(path, Corruptions[corruption]());
        Assert.Null(ModelCache.TryLoad(_folder, Key));
        // Fails on no warning as well as on two, so a refusal must be neither silent nor reported
        // at several stages.
        var warning = Assert.Single(_warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLibraryMakesARefusedModelAgainAndCachesItAfresh()
    {
        var tables = AtlasTables.Load(TinyAtlas.Write(_folder));
        var cache = Path.Combine(_folder, "cache");
        // The cache folder is still empty, so this call generates the model and leaves its file
        // behind for the next step to damage.
        var made = AtlasLibrary.Load(Genders.MALE, tables: tables, cacheFolder: cache);
        var path = ModelCache.PathOf(cache, made.Key);
        var file = File.ReadAllBytes(path);
        // One bit in the middle of the file, without sealing it again, so the checksum no longer
        // fits.
        file[file.Length / 2] ^= 0x01;
        File.WriteAllBytes(path, file);

        var again = AtlasLibrary.Load(Genders.MALE, tables: tables, cacheFolder: cache);
        Assert.Equal(made.Meshes.Select(m => m.Hash()), again.Meshes.Select(m => m.Hash()));
        Assert.Contains(path, Assert.Single(_warnings), StringComparison.Ordinal);
        // Loading directly shows that the damaged file was replaced by a good one; the count after
        // it, still one, shows that this load gave no warning.
        Assert.NotNull(ModelCache.TryLoad(cache, made.Key));
        Assert.Single(_warnings);
    }
}
