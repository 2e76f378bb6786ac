using Ombrel.Platform.Core;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// The GPU copy of one mesh, as one or more of the window library's meshes (see <see cref="MeshChunker"/>), shared by
/// every renderer that draws the mesh. Nothing stays in CPU memory but a token index, because the library's draw call
/// tells indexed meshes from others by whether they have indices, and draws from the uploaded ones.
/// </summary>
internal sealed class GpuMesh : IGpuResource
{
    private RaylibMesh[] _parts;

    private GpuMesh(Mesh mesh, RaylibMesh[] parts)
    {
        owner = new WeakReference<Mesh>(mesh);
        version = mesh.version;
        _parts = parts;
    }

    /// <summary>The mesh's version when it was uploaded: a different one means the copy is stale.</summary>
    public int version { get; }

    public WeakReference<Mesh> owner { get; }

    public ReadOnlySpan<RaylibMesh> parts => _parts;

    public bool isReleased { get; private set; }

    public bool hasOwner => owner.TryGetTarget(out _);

    /// <summary>Uploads the mesh; a mesh that cannot be drawn is logged once and kept as an empty copy of its version.</summary>
    public static unsafe GpuMesh Upload(Mesh mesh)
    {
        List<MeshChunk> chunks;
        try
        {
            chunks = MeshChunker.Split(mesh);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{e.Message}: it is not drawn");
            return new GpuMesh(mesh, []);
        }
        var parts = new RaylibMesh[chunks.Count];
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var part = new RaylibMesh { VertexCount = chunk.vertexCount, TriangleCount = chunk.triangleCount };
            var indexBytes = (uint)(chunk.indices.Length * sizeof(ushort));
            part.Indices = (ushort*)Raylib.MemAlloc(indexBytes);
            chunk.indices.AsSpan().CopyTo(new Span<ushort>(part.Indices, chunk.indices.Length));
            fixed (float* positions = chunk.positions)
            fixed (float* normals = chunk.normals)
            fixed (float* uv = chunk.uv)
            fixed (byte* colors = chunk.colors)
            {
                part.Vertices = positions;
                part.Normals = normals;
                part.TexCoords = uv;
                part.Colors = colors;
                Raylib.UploadMesh(&part, false);
                Raylib.MemFree(part.Indices);
                part.Indices = (ushort*)Raylib.MemAlloc(sizeof(ushort));
                // The library would free these with the mesh; they are pinned managed arrays.
                part.Vertices = null;
                part.Normals = null;
                part.TexCoords = null;
                part.Colors = null;
            }
            parts[i] = part;
        }
        return new GpuMesh(mesh, parts);
    }

    public void Dispose()
    {
        if (isReleased) return;
        isReleased = true;
        foreach (var part in _parts) Raylib.UnloadMesh(part);
        _parts = [];
    }
}
