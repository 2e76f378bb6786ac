using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Ombrel.Atlas.Data;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Generated models on disk, one file a body, named after the model's key so that a change to the tables or
/// the generator is never served a stale model. The layout is little-endian: materials, then meshes (float
/// positions, normals as signed 16-bit fractions, 16- or 32-bit indices by vertex count), then nodes.
/// </summary>
public static class ModelCache
{
    private const uint Magic = 0x41424D4F; // "OMBA"
    private const int Format = 2;
    private const float NormalScale = 32767f;

    /// <summary>
    /// The mesh with its normals rounded as the cache stores them. The generator hands out meshes in this form,
    /// so that a model loaded from the cache is the very model that was generated.
    /// </summary>
    public static MeshData WithStoredNormals(MeshData mesh)
    {
        var normals = new Vector3[mesh.Normals.Length];
        for (var i = 0; i < normals.Length; i++)
        {
            var n = mesh.Normals[i];
            normals[i] = Unpack(Pack(n.X), Pack(n.Y), Pack(n.Z));
        }
        return new MeshData(mesh.Positions, normals, mesh.Triangles);
    }

    public static string PathOf(string folder, string key) => Path.Combine(folder, key + ".bin");

    /// <summary>The cached model, or null when there is none for this key or the file is unreadable.</summary>
    public static GeneratedModel? TryLoad(string folder, string key)
    {
        var path = PathOf(folder, key);
        if (!File.Exists(path)) return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(File.ReadAllBytes(path)), Encoding.UTF8);
            return Read(reader, key);
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or FormatException or ArgumentException)
        {
            Log.Warning($"The cached model {path} is unreadable and will be made again: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the model next to its final name first, so that a crash never leaves half a file under it; older files of the same body go.</summary>
    public static void Save(string folder, GeneratedModel model)
    {
        Directory.CreateDirectory(folder);
        var path = PathOf(folder, model.Key);
        var temporary = path + ".partial";
        using (var writer = new BinaryWriter(File.Create(temporary), Encoding.UTF8))
            Write(writer, model);
        File.Move(temporary, path, overwrite: true);
        foreach (var old in Directory.GetFiles(folder, $"{model.Gender}-*.bin"))
            if (!string.Equals(old, path, StringComparison.Ordinal)) File.Delete(old);
    }

    private static void Write(BinaryWriter w, GeneratedModel model)
    {
        w.Write(Magic);
        w.Write(Format);
        w.Write(model.Key);
        w.Write((byte)model.Gender);
        w.Write(model.Materials.Count);
        foreach (var m in model.Materials)
        {
            w.Write(m.Name);
            w.Write(m.Color.r);
            w.Write(m.Color.g);
            w.Write(m.Color.b);
            w.Write(m.Color.a);
            w.Write((int)m.Shader);
        }
        w.Write(model.Meshes.Count);
        foreach (var mesh in model.Meshes)
        {
            w.Write(mesh.Positions.Length);
            w.Write(mesh.Triangles.Length);
            w.Write(MemoryMarshal.AsBytes(mesh.Positions.AsSpan()));
            var normals = new short[mesh.Normals.Length * 3];
            for (var i = 0; i < mesh.Normals.Length; i++)
            {
                normals[3 * i] = Pack(mesh.Normals[i].X);
                normals[3 * i + 1] = Pack(mesh.Normals[i].Y);
                normals[3 * i + 2] = Pack(mesh.Normals[i].Z);
            }
            w.Write(MemoryMarshal.AsBytes(normals.AsSpan()));
            if (mesh.Positions.Length <= ushort.MaxValue)
            {
                var small = Array.ConvertAll(mesh.Triangles, t => (ushort)t);
                w.Write(MemoryMarshal.AsBytes(small.AsSpan()));
            }
            else
            {
                w.Write(MemoryMarshal.AsBytes(mesh.Triangles.AsSpan()));
            }
        }
        w.Write(model.Nodes.Count);
        foreach (var n in model.Nodes)
        {
            w.Write(n.Name);
            w.Write(n.Parent);
            w.Write(n.Mesh);
            w.Write(n.Mirrored);
            w.Write(n.Material);
        }
    }

    private static GeneratedModel Read(BinaryReader r, string key)
    {
        if (r.ReadUInt32() != Magic || r.ReadInt32() != Format) throw new FormatException("not a cached model of this format");
        if (r.ReadString() != key) throw new FormatException("made from other tables");
        var gender = (Genders)r.ReadByte();
        var materials = new MaterialRow[r.ReadInt32()];
        for (var i = 0; i < materials.Length; i++)
            materials[i] = new MaterialRow(r.ReadString(), new Color(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), (ShaderKind)r.ReadInt32());
        var meshes = new MeshData[r.ReadInt32()];
        for (var i = 0; i < meshes.Length; i++)
        {
            var vertexCount = r.ReadInt32();
            var indexCount = r.ReadInt32();
            var positions = new Vector3[vertexCount];
            ReadExactly(r, MemoryMarshal.AsBytes(positions.AsSpan()));
            var packed = new short[vertexCount * 3];
            ReadExactly(r, MemoryMarshal.AsBytes(packed.AsSpan()));
            var normals = new Vector3[vertexCount];
            for (var v = 0; v < vertexCount; v++)
                normals[v] = Unpack(packed[3 * v], packed[3 * v + 1], packed[3 * v + 2]);
            var triangles = new int[indexCount];
            if (vertexCount <= ushort.MaxValue)
            {
                var small = new ushort[indexCount];
                ReadExactly(r, MemoryMarshal.AsBytes(small.AsSpan()));
                for (var t = 0; t < indexCount; t++) triangles[t] = small[t];
            }
            else
            {
                ReadExactly(r, MemoryMarshal.AsBytes(triangles.AsSpan()));
            }
            meshes[i] = new MeshData(positions, normals, triangles);
        }
        var nodes = new GeneratedNode[r.ReadInt32()];
        for (var i = 0; i < nodes.Length; i++) nodes[i] = new GeneratedNode(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadBoolean(), r.ReadInt32());
        return new GeneratedModel(gender, key, nodes, meshes, materials);
    }

    private static short Pack(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * NormalScale);

    // Not renormalised, so that packing an unpacked normal gives back the same numbers (lengths stay within 1e-4 of one).
    private static Vector3 Unpack(short x, short y, short z) => new Vector3(x, y, z) / NormalScale;

    private static void ReadExactly(BinaryReader r, Span<byte> into)
    {
        if (r.BaseStream.Read(into) != into.Length) throw new EndOfStreamException();
    }
}
