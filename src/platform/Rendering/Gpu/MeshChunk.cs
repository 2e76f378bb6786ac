namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// Part of a mesh small enough for 16-bit indices, laid out as the GPU takes it: three floats a position and a
/// normal, two a texture coordinate (none when the mesh has none), four bytes a colour.
/// </summary>
internal sealed class MeshChunk(float[] positions, float[] normals, float[]? uv, byte[] colors, ushort[] indices)
{
    public float[] positions { get; } = positions;
    public float[] normals { get; } = normals;
    public float[]? uv { get; } = uv;
    public byte[] colors { get; } = colors;
    public ushort[] indices { get; } = indices;
    public int vertexCount => positions.Length / 3;
    public int triangleCount => indices.Length / 3;
}
