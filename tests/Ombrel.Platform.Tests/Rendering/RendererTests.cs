using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WorldBoundsFollowScaleRotationAndParents()
    {
        var parent = new GameObject("Arm");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var part = new GameObject("Bone", parent.transform);
        part.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube();
        var renderer = part.AddComponent<MeshRenderer>();
        part.transform.localPosition = new Vector3(0, 1, 0);
        part.transform.localScale = new Vector3(1, 3, 0.5f);

        Assert.Equal(new Vector3(10, 2, 0), renderer.bounds.center, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(2, 6, 1), renderer.bounds.size, new Vector3Comparer(1e-5f));

        // A quarter turn about z lays the tall box on its side.
        part.transform.localEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(new Vector3(6, 2, 1), renderer.bounds.size, new Vector3Comparer(1e-4f));

        // An eighth turn widens the box around the turned one.
        part.transform.localScale = Vector3.One;
        part.transform.localEulerAngles = new Vector3(0, 45, 0);
        Assert.Equal(new Vector3(2 * MathF.Sqrt(2), 2, 2 * MathF.Sqrt(2)), renderer.bounds.size, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void ARendererWithoutAMeshHasEmptyBoundsAtItsPosition()
    {
        var part = new GameObject("Empty");
        part.transform.position = new Vector3(1, 2, 3);
        var renderer = part.AddComponent<MeshRenderer>();
        Assert.Equal(new Vector3(1, 2, 3), renderer.bounds.center);
        Assert.Equal(Vector3.Zero, renderer.bounds.size);

        part.AddComponent<MeshFilter>().sharedMesh = new Mesh("Nothing yet");
        Assert.Equal(Vector3.Zero, renderer.bounds.size);
        Assert.False(renderer.isVisible);
    }
}
