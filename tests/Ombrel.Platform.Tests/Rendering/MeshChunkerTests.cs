using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Rendering.Gpu;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class MeshChunkerTests
{
    [Theory]
    [InlineData(MeshChunker.MaximumVertices)]
    [InlineData(600)]
    [InlineData(100)]
    [InlineData(3)]
    public void ChunksKeepEveryTriangleInOrderWithinTheVertexLimit(int limit)
    {
        var mesh = Primitives.Sphere(1, 32, 32);
        var colors = new Color[mesh.vertexCount];
        for (var i = 0; i < colors.Length; i++) colors[i] = new Color(i % 7 / 7f, 0.5f, 1, 1);
        mesh.colors = colors;

        var chunks = MeshChunker.Split(mesh, limit);

        if (limit >= mesh.vertexCount) Assert.Single(chunks);
        else if (limit == 3) Assert.Equal(mesh.triangleCount, chunks.Count);
        else Assert.InRange(chunks.Count, (mesh.vertexCount + limit - 1) / limit, mesh.triangleCount);
        Assert.All(chunks, c => Assert.InRange(c.vertexCount, 3, limit));
        var corner = 0;
        foreach (var chunk in chunks)
        {
            foreach (var local in chunk.indices)
            {
                var original = mesh.triangles[corner++];
                Assert.Equal(mesh.vertices[original], Read3(chunk.positions, local));
                Assert.Equal(mesh.normals[original], Read3(chunk.normals, local));
                Assert.Equal((Color32)colors[original], new Color32(chunk.colors[local * 4], chunk.colors[local * 4 + 1], chunk.colors[local * 4 + 2], chunk.colors[local * 4 + 3]));
                Assert.Equal(mesh.uv[original], new Vector2(chunk.uv![local * 2], chunk.uv[local * 2 + 1]));
            }
        }
        Assert.Equal(mesh.triangles.Length, corner);
    }

    [Fact]
    public void AMeshTooBigForOneChunkSplitsAtTheLibrarysLimit()
    {
        var mesh = Primitives.Sphere(1, 400, 200);
        Assert.True(mesh.vertexCount > MeshChunker.MaximumVertices);

        var chunks = MeshChunker.Split(mesh);

        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c => Assert.True(c.vertexCount <= MeshChunker.MaximumVertices));
        Assert.Equal(mesh.triangleCount, chunks.Sum(c => c.triangleCount));
    }

    [Fact]
    public void MissingColoursAreWhiteAndMissingNormalsAreMadeSmooth()
    {
        var mesh = new Mesh("Tent")
        {
            vertices = [new Vector3(-1, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 1)],
            triangles = [0, 1, 2, 2, 1, 3, 0],
        };

        var chunk = Assert.Single(MeshChunker.Split(mesh));

        Assert.Equal(6, chunk.indices.Length);
        Assert.Null(chunk.uv);
        Assert.All(chunk.colors, b => Assert.Equal(255, b));
        for (var v = 0; v < chunk.vertexCount; v++) Assert.Equal(1f, Read3(chunk.normals, v).Length(), 1e-5f);
        // Vertex 0 belongs to the first triangle only, which faces −z.
        Assert.Equal(-Vector3.UnitZ, Read3(chunk.normals, 0), new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void ATriangleOnAMissingVertexIsRefused()
    {
        var mesh = new Mesh("Broken") { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 3] };

        var error = Assert.Throws<InvalidOperationException>(() => MeshChunker.Split(mesh));
        Assert.Contains("Broken", error.Message);
    }

    private static Vector3 Read3(float[] data, int index) => new(data[index * 3], data[index * 3 + 1], data[index * 3 + 2]);
}
