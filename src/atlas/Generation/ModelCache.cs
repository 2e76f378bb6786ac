using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Ombrel.Platform.Core;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Generated models on disk, one file a body, named after the model's key so that a change to the tables or
/// the generator is never served a stale model. The layout is little-endian: a magic number, the format and a
/// SHA-256 of all that follows, then the key, the gender, the materials, the meshes (float positions, normals as
/// signed 16-bit fractions, 16- or 32-bit indices by vertex count, then a flag and, when it is set, the coarser copy's
/// error and arrays in the same form, and how many of its last vertices are cut faces), the nodes (with whether the skin
/// encloses each) and the regional models' nodes, region by region. A file is only taken when its
/// checksum holds and <see cref="ModelCacheReader"/> finds every count and reference sound; a damaged one is
/// reported and made again, never drawn.
/// </summary>
public static class ModelCache
{
    private const uint Magic = 0x41424D4F; // "OMBA"
    private const int Format = 5;
    private const int ChecksumOffset = 8;
    private const int ChecksumLength = 32;
    private const int HeaderLength = ChecksumOffset + ChecksumLength;
    private const float NormalScale = 32767f;

    // Far more than either body takes (some 23 MB with its regions); a larger file is not read into memory at all.
    private const long MaxFileBytes = 1L << 30;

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
        return new MeshData(mesh.Positions, normals, mesh.Triangles)
        {
            Coarser = mesh.Coarser is { } coarse ? WithStoredNormals(coarse) : null,
            CoarserError = mesh.CoarserError,
            CutVertexCount = mesh.CutVertexCount,
        };
    }

    public static string PathOf(string folder, string key) => Path.Combine(folder, key + ".bin");

    /// <summary>The cached model, or null when there is none for this key or the file cannot be used (which is logged).</summary>
    public static GeneratedModel? TryLoad(string folder, string key)
    {
        var path = PathOf(folder, key);
        if (!File.Exists(path)) return null;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes) throw new FormatException($"it is {length} bytes long, more than any model takes");
            return Read(File.ReadAllBytes(path), key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The cached model {path} cannot be used and will be made again: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the model next to its final name first, so that a crash never leaves half a file under it; older files of the same body go.</summary>
    public static void Save(string folder, GeneratedModel model) => Save(folder, model, null);

    /// <param name="wrap">Wraps the stream of the file being written; lets tests make the disk fill up part way.</param>
    internal static void Save(string folder, GeneratedModel model, Func<Stream, Stream>? wrap)
    {
        Directory.CreateDirectory(folder);
        var path = PathOf(folder, model.Key);
        var temporary = path + ".partial";
        var bytes = Serialise(model);
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            using (var stream = wrap?.Invoke(file) ?? file)
            {
                stream.Write(bytes);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tens of megabytes of a cut file would only take the room a full disk lacks: it goes, the cache stays as it was.
            if (File.Exists(temporary)) File.Delete(temporary);
            throw;
        }
        foreach (var old in Directory.GetFiles(folder, $"{model.Gender}-*.bin"))
            if (!string.Equals(old, path, StringComparison.Ordinal)) File.Delete(old);
    }

    /// <summary>Writes the checksum of everything after the header into the header.</summary>
    internal static void Seal(byte[] file) => SHA256.HashData(file.AsSpan(HeaderLength), file.AsSpan(ChecksumOffset, ChecksumLength));

    private static byte[] Serialise(GeneratedModel model)
    {
        var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Format);
            w.Write(new byte[ChecksumLength]);
            Write(w, model);
        }
        var file = stream.ToArray();
        Seal(file);
        return file;
    }

    private static void Write(BinaryWriter w, GeneratedModel model)
    {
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
            WriteArrays(w, mesh);
            w.Write(mesh.CutVertexCount);
            w.Write(mesh.Coarser is not null);
            if (mesh.Coarser is not { } coarse) continue;
            w.Write(mesh.CoarserError);
            WriteArrays(w, coarse);
        }
        WriteNodes(w, model.Nodes);
        w.Write(model.Regions.Count);
        foreach (var (region, nodes) in model.Regions.OrderBy(r => r.Key))
        {
            w.Write((byte)region);
            WriteNodes(w, nodes);
        }
    }

    private static void WriteNodes(BinaryWriter w, IReadOnlyList<GeneratedNode> nodes)
    {
        w.Write(nodes.Count);
        foreach (var n in nodes)
        {
            w.Write(n.Name);
            w.Write(n.Parent);
            w.Write(n.Mesh);
            w.Write(n.Mirrored);
            w.Write(n.Material);
            w.Write(n.Enclosed);
        }
    }

    private static void WriteArrays(BinaryWriter w, MeshData mesh)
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

    private static GeneratedModel Read(byte[] file, string key)
    {
        if (file.Length < HeaderLength) throw new FormatException($"it is cut short at {file.Length} bytes");
        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic) throw new FormatException("it is not a cached model");
        var format = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
        if (format != Format) throw new FormatException($"it is in format {format}, not {Format}");
        if (!SHA256.HashData(file.AsSpan(HeaderLength)).AsSpan().SequenceEqual(file.AsSpan(ChecksumOffset, ChecksumLength)))
            throw new FormatException("its contents do not match their checksum");
        return new ModelCacheReader(file, HeaderLength).Model(key);
    }

    internal static short Pack(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * NormalScale);

    // Not renormalised, so that packing an unpacked normal gives back the same numbers (lengths stay within 1e-4 of one).
    internal static Vector3 Unpack(short x, short y, short z) => new Vector3(x, y, z) / NormalScale;
}
