/*
 * Walks the file's bytes once, front to back, through a cursor that only moves forward. Model
 * drives the walk: it reads the key, the gender, the materials, the meshes, the body's nodes and
 * then each region's nodes, in exactly the order they are stored. Materials and meshes come first
 * because the nodes' indices are checked against their counts. Every read ends in Take, which
 * checks the bytes left and advances the cursor, so one field added, dropped or reordered shifts
 * everything after it. A reader serves for one call of Model, which leaves the cursor at the end.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Ombrel.Atlas.Data;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Reads the body of a cache file (see <see cref="ModelCache"/>) and holds it to what a model must be before
/// anything is made from it: every count within the bytes that are there and within sane limits before an array
/// is sized by it, every index within its mesh, every number finite, every node's parent, mesh and material
/// within the model. A breach is a <see cref="FormatException"/> saying what is wrong and where.
/// </summary>
internal sealed class ModelCacheReader
{
    /// <summary>
    /// Counted in UTF-8 bytes, not characters; Text applies it to the key as well as to names.
    /// </summary>
    private const int MaxNameLength = 256;
    private const int MaxMaterials = 1 << 12;
    private const int MaxMeshes = 1 << 20;
    private const int MaxNodes = 1 << 20;
    private const int MaxVertices = 1 << 24;
    /// <summary>
    /// 2^24 triangles. At four bytes an index this comes to 201,326,592 bytes, so the int products
    /// passed to Take in Mesh cannot overflow; check them again before raising this or MaxVertices.
    /// </summary>
    private const int MaxIndices = 3 << 24;

    // The bodies stand within two metres of their origin; a vertex far beyond that is damage, not anatomy.
    private const float MaxCoordinate = 10f;

    /// <summary>
    /// A vertex is 12 bytes of position and 6 of packed normal, 18 in all.
    /// </summary>
    private const int VertexBytes = 3 * sizeof(float) + 3 * sizeof(short);
    /// <summary>
    /// The smallest each item can be, for Count to test a claim against. The leading 1 stands for
    /// an empty name's single length byte, so a material takes at least 1 + 16 + 4 = 21 bytes. Keep
    /// these in step with the fields read below: too large a value would refuse good files.
    /// </summary>
    private const int MaterialBytes = 1 + 4 * sizeof(float) + sizeof(int);
    /// <summary>
    /// Vertex count, index count and cut count, then the coarser-copy flag: 13 bytes for an empty
    /// mesh.
    /// </summary>
    private const int MeshBytes = 3 * sizeof(int) + 1;
    private const int RegionBytes = 1 + sizeof(int);
    private const int NodeBytes = 1 + 3 * sizeof(int) + 2;

    private readonly byte[] _file;
    /// <summary>
    /// Offset of the next unread byte; only Take moves it after construction.
    /// </summary>
    private int _at;

    public ModelCacheReader(byte[] file, int start)
    {
        _file = file;
        _at = start;
    }

    private int Left => _file.Length - _at;

    public GeneratedModel Model(string key)
    {
        // Compared before anything else is parsed, so a file made for another key is turned away
        // without its meshes being read.
        if (Text("the key") != key) throw new FormatException("it was made from other tables");
        var gender = (Genders)Take(1)[0];
        if (!Enum.IsDefined(gender)) throw new FormatException($"it is of gender {(int)gender}, which does not exist");
        var materials = Materials();
        var meshes = Meshes();
        var nodes = Nodes("", meshes.Length, materials);
        // Region nodes index the same meshes and materials as the body's nodes, but their parents
        // count within their own list.
        var regions = new Dictionary<Models, IReadOnlyList<GeneratedNode>>();
        var regionCount = Count("regions", RegionBytes, AtlasCode.CutRegions.Count);
        for (var r = 0; r < regionCount; r++)
        {
            var region = (Models)Take(1)[0];
            // The repeat check has to come before the assignment, which would silently replace the
            // earlier region's nodes.
            if (!AtlasCode.CutRegions.Contains(region) || regions.ContainsKey(region)) throw new FormatException($"region {r} is {(int)region}, not a region that is cut or one not given before");
            regions[region] = Nodes($"the {region} region's ", meshes.Length, materials);
        }
        // Leftover bytes mean the layout read is not the one written, even if each value passed
        // its own check.
        if (Left != 0) throw new FormatException($"{Left} bytes follow the last node");
        return new GeneratedModel(gender, key, nodes, meshes, materials, regions);
    }

    private MaterialRow[] Materials()
    {
        var materials = new MaterialRow[Count("materials", MaterialBytes, MaxMaterials)];
        for (var i = 0; i < materials.Length; i++)
        {
            var name = Text($"the name of material {i}");
            // Arguments are evaluated left to right, so the four floats are taken in file order.
            var color = new Color(Float(), Float(), Float(), Float());
            if (!(InUnit(color.r) && InUnit(color.g) && InUnit(color.b) && InUnit(color.a)))
                throw new FormatException($"material {i} '{name}' has the colour {color}, outside 0..1");
            var shader = (ShaderKind)Int();
            if (!Enum.IsDefined(shader)) throw new FormatException($"material {i} '{name}' has shader {(int)shader}, which does not exist");
            materials[i] = new MaterialRow(name, color, shader);
        }
        return materials;
    }

    private MeshData[] Meshes()
    {
        var meshes = new MeshData[Count("meshes", MeshBytes, MaxMeshes)];
        for (var i = 0; i < meshes.Length; i++)
        {
            var mesh = Mesh($"mesh {i}");
            var cut = Int();
            // May equal the vertex count, when the whole mesh is cut face, but not exceed it.
            if (cut < 0 || cut > mesh.Positions.Length) throw new FormatException($"mesh {i} claims {cut} cut-face vertices of {mesh.Positions.Length}");
            mesh = new MeshData(mesh.Positions, mesh.Normals, mesh.Triangles) { CutVertexCount = cut };
            if (!Flag($"mesh {i}", "has a coarser copy"))
            {
                meshes[i] = mesh;
                continue;
            }
            var error = Float();
            // Written as a negated condition so that NaN is refused too; zero is also refused.
            if (!(float.IsFinite(error) && error > 0 && error <= MaxCoordinate)) throw new FormatException($"mesh {i} has a coarser copy off by {error}");
            // The error precedes the coarser mesh in the file, hence its own local. The coarser
            // copy stores no cut count and no flag, so copies do not nest.
            meshes[i] = new MeshData(mesh.Positions, mesh.Normals, mesh.Triangles) { Coarser = Mesh($"the coarser copy of mesh {i}"), CoarserError = error, CutVertexCount = cut };
        }
        return meshes;
    }

    private MeshData Mesh(string what)
    {
        var vertexCount = Int();
        var indexCount = Int();
        if (vertexCount is < 0 or > MaxVertices) throw new FormatException($"{what} claims {vertexCount} vertices");
        if (indexCount is < 0 or > MaxIndices) throw new FormatException($"{what} claims {indexCount} indices");
        if (indexCount % 3 != 0) throw new FormatException($"{what} has {indexCount} indices, not whole triangles");
        // The width is not stored but follows from the vertex count: 65,535 vertices have a
        // highest index of 65,534 and use two bytes, 65,536 vertices use four. The writer must
        // choose by the same threshold.
        var indexBytes = vertexCount <= ushort.MaxValue ? sizeof(ushort) : sizeof(int);
        // For 100 vertices and 300 indices this is 1,800 + 600 = 2,400 bytes, checked before any
        // array is allocated.
        var needed = (long)vertexCount * VertexBytes + (long)indexCount * indexBytes;
        if (needed > Left) throw new FormatException($"{what} needs {needed} bytes where {Left} are left");

        var positions = new Vector3[vertexCount];
        Take(vertexCount * 3 * sizeof(float)).CopyTo(MemoryMarshal.AsBytes(positions.AsSpan()));
        for (var v = 0; v < vertexCount; v++)
        {
            var p = positions[v];
            if (!(Near(p.X) && Near(p.Y) && Near(p.Z))) throw new FormatException($"{what}, vertex {v} lies at {p}");
        }
        var packed = new short[vertexCount * 3];
        Take(packed.Length * sizeof(short)).CopyTo(MemoryMarshal.AsBytes(packed.AsSpan()));
        var normals = new Vector3[vertexCount];
        for (var v = 0; v < vertexCount; v++) normals[v] = ModelCache.Unpack(packed[3 * v], packed[3 * v + 1], packed[3 * v + 2]);

        var triangles = new int[indexCount];
        if (indexBytes == sizeof(ushort))
        {
            // Unsigned, so that an index such as 40,000 widens to itself rather than to a negative
            // number.
            var small = new ushort[indexCount];
            Take(indexCount * sizeof(ushort)).CopyTo(MemoryMarshal.AsBytes(small.AsSpan()));
            for (var t = 0; t < indexCount; t++) triangles[t] = small[t];
        }
        else
        {
            Take(indexCount * sizeof(int)).CopyTo(MemoryMarshal.AsBytes(triangles.AsSpan()));
        }
        for (var t = 0; t < indexCount; t++)
            if ((uint)triangles[t] >= (uint)vertexCount) throw new FormatException($"{what}, index {t} is {triangles[t]} but the mesh has {vertexCount} vertices");
        return new MeshData(positions, normals, triangles);
    }

    /// <param name="of">Whose nodes they are, for the messages ("" for the complete body's).</param>
    private GeneratedNode[] Nodes(string of, int meshCount, MaterialRow[] materials)
    {
        // The mesh count and materials must already be read.
        var nodes = new GeneratedNode[Count(of + "nodes", NodeBytes, MaxNodes)];
        for (var i = 0; i < nodes.Length; i++)
        {
            var name = Text($"the name of {of}node {i}");
            if (!AtlasCode.IsPartName(name)) throw new FormatException($"{of}node {i} is named '{name}', not a code with an optional side");
            var parent = Int();
            var mesh = Int();
            var mirrored = Flag($"node {i} {name}", "is mirrored");
            var material = Int();
            var enclosed = Flag($"node {i} {name}", "is enclosed");
            // Parents come before their children, which also rules out a node being its own ancestor.
            if (parent < -1 || parent >= i) throw new FormatException($"node {i} {name} has parent {parent}, not one of the nodes before it");
            if (mesh < -1 || mesh >= meshCount) throw new FormatException($"node {i} {name} shows mesh {mesh} of {meshCount}");
            // -1 means no material, which is allowed only on a node that shows no mesh.
            if (material < -1 || material >= materials.Length || (mesh >= 0 && material < 0))
                throw new FormatException($"node {i} {name} has material {material} of {materials.Length}");
            nodes[i] = new GeneratedNode(name, parent, mesh, mirrored, material, enclosed);
        }
        return nodes;
    }

    /// <summary>A count of items of at least <paramref name="bytesEach"/> bytes, refused unless that many could still follow.</summary>
    private int Count(string what, int bytesEach, int limit)
    {
        var count = Int();
        if (count < 0 || count > limit || (long)count * bytesEach > Left) throw new FormatException($"it claims {count} {what} with {Left} bytes left");
        return count;
    }

    /// <summary>
    /// Returns a view into the file's array, not a copy, so callers copy or decode what they keep.
    /// The length must not be negative.
    /// </summary>
    private ReadOnlySpan<byte> Take(int length)
    {
        if (length > Left) throw new FormatException($"it is cut short: {length} bytes wanted at byte {_at}, {Left} left");
        var span = _file.AsSpan(_at, length);
        _at += length;
        return span;
    }

    /// <summary>
    /// Strict about the byte, since a value such as 2 suggests the cursor is out of step with the
    /// layout.
    /// </summary>
    private bool Flag(string what, string meaning) => Take(1)[0] switch
    {
        0 => false,
        1 => true,
        var other => throw new FormatException($"{what} {meaning} {other}, neither true nor false"),
    };

    private int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)));

    private float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(sizeof(float)));

    /// <summary>A string as the writer puts it: its UTF-8 length in 7-bit groups, then the bytes.</summary>
    private string Text(string what)
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28) throw new FormatException($"the length of {what} is malformed");
            var b = Take(1)[0];
            // The lowest group comes first: bytes 0xC8, 0x01 give 72 + (1 << 7) = 200. A fifth
            // group can reach the sign bit, which is why a negative length is tested below.
            length |= (b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        if (length is < 0 or > MaxNameLength) throw new FormatException($"{what} claims {length} bytes");
        try
        {
            // The strict decoder throws on bad bytes instead of putting replacement characters
            // into a name.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take(length));
        }
        catch (DecoderFallbackException)
        {
            throw new FormatException($"{what} is not UTF-8 text");
        }
    }

    /// <summary>
    /// NaN fails both comparisons and so counts as outside.
    /// </summary>
    private static bool InUnit(float v) => v is >= 0f and <= 1f;

    private static bool Near(float v) => float.IsFinite(v) && MathF.Abs(v) <= MaxCoordinate;
}
