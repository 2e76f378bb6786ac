using System.Numerics;
using System.Security.Cryptography;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// A generated mesh as plain arrays, free of engine objects so that it can be built on worker threads, cached
/// and compared; triangles are clockwise seen from outside, like the engine's meshes.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, int[] triangles)
    {
        if (positions.Length != normals.Length) throw new ArgumentException("One normal per position is needed", nameof(normals));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes", nameof(triangles));
        Positions = positions;
        Normals = normals;
        Triangles = triangles;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Triangles { get; }

    public int TriangleCount => Triangles.Length / 3;

    /// <summary>A copy with fewer triangles for when the mesh is seen small, or null when the mesh has none.</summary>
    public MeshData? Coarser { get; init; }

    /// <summary>How many of the last vertices belong to the faces where a region's boundary cut the mesh (drawn darker).</summary>
    public int CutVertexCount { get; init; }

    /// <summary>How far, at most, the coarser copy strays from this mesh, in the mesh's units.</summary>
    public float CoarserError { get; init; }

    /// <summary>The copy on the other side of the body: x negated, and the winding reversed so that it still faces out.</summary>
    public MeshData Mirrored()
    {
        var positions = new Vector3[Positions.Length];
        var normals = new Vector3[Normals.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = Positions[i] with { X = -Positions[i].X };
            normals[i] = Normals[i] with { X = -Normals[i].X };
        }
        var triangles = new int[Triangles.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            triangles[i] = Triangles[i];
            triangles[i + 1] = Triangles[i + 2];
            triangles[i + 2] = Triangles[i + 1];
        }
        return new MeshData(positions, normals, triangles) { Coarser = Coarser?.Mirrored(), CoarserError = CoarserError, CutVertexCount = CutVertexCount };
    }

    /// <summary>A digest of the exact arrays, to tell whether two generations agree bit for bit.</summary>
    public string Hash()
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(Positions.AsSpan()));
        sha.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(Normals.AsSpan()));
        sha.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(Triangles.AsSpan()));
        sha.AppendData(BitConverter.GetBytes(CutVertexCount));
        if (Coarser is not null) sha.AppendData(System.Text.Encoding.ASCII.GetBytes(Coarser.Hash()));
        return Convert.ToHexString(sha.GetHashAndReset());
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
