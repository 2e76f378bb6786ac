using System.Numerics;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// Cuts a mesh into chunks of at most <see cref="MaximumVertices"/> vertices, because the window library draws
/// with 16-bit indices. Triangles keep their order; a vertex shared across a cut is repeated in both chunks. A mesh
/// without colours is white, and one without normals gets smooth ones, so every chunk has both.
/// </summary>
internal static class MeshChunker
{
    public const int MaximumVertices = 65_535;

    /// <exception cref="InvalidOperationException">A triangle names a vertex the mesh does not have.</exception>
    public static List<MeshChunk> Split(Mesh mesh, int maximumVertices = MaximumVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maximumVertices, 3);
        var positions = mesh.vertices;
        var triangles = mesh.triangles;
        var count = positions.Length;
        var normals = mesh.normals.Length == count ? mesh.normals : SmoothNormals.Of(positions, triangles);
        var uv = mesh.uv.Length == count ? mesh.uv : null;
        var colors = mesh.colors.Length == count ? mesh.colors : null;
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)count)
                throw new InvalidOperationException($"Mesh '{mesh.name}' has a triangle on vertex {index} of {count}");
        }

        var chunks = new List<MeshChunk>();
        var local = new int[count];
        var chunkOf = new int[count];
        var used = new List<int>();
        var indices = new List<ushort>();
        var chunk = 1;
        var whole = triangles.Length - triangles.Length % 3;
        for (var t = 0; t < whole; t += 3)
        {
            if (used.Count + 3 > maximumVertices)
            {
                chunks.Add(Build(used, indices, positions, normals, uv, colors));
                used.Clear();
                indices.Clear();
                chunk++;
            }
            for (var corner = 0; corner < 3; corner++)
            {
                var v = triangles[t + corner];
                if (chunkOf[v] != chunk)
                {
                    chunkOf[v] = chunk;
                    local[v] = used.Count;
                    used.Add(v);
                }
                indices.Add((ushort)local[v]);
            }
        }
        if (indices.Count > 0) chunks.Add(Build(used, indices, positions, normals, uv, colors));
        return chunks;
    }

    private static MeshChunk Build(List<int> used, List<ushort> indices, Vector3[] positions, Vector3[] normals, Vector2[]? uv, Core.Color[]? colors)
    {
        var n = used.Count;
        var p = new float[n * 3];
        var nn = new float[n * 3];
        var t = uv is null ? null : new float[n * 2];
        var c = new byte[n * 4];
        for (var i = 0; i < n; i++)
        {
            var v = used[i];
            positions[v].CopyTo(p, i * 3);
            normals[v].CopyTo(nn, i * 3);
            if (t is not null) uv![v].CopyTo(t, i * 2);
            Color32 color = colors is null ? new Color32(255, 255, 255) : colors[v];
            c[i * 4] = color.r;
            c[i * 4 + 1] = color.g;
            c[i * 4 + 2] = color.b;
            c[i * 4 + 3] = color.a;
        }
        return new MeshChunk(p, nn, t, c, indices.ToArray());
    }
}
