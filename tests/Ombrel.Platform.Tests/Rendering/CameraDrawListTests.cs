using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class CameraDrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new(1000, 500);
    private readonly Camera _camera;
    private readonly CameraDrawList _list = new();

    public CameraDrawListTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.fieldOfView = 60;
        _camera.farClipPlane = 100;
    }

    public void Dispose() => _host.Dispose();

    private MeshRenderer Part(string name, Vector3 position, Material? material = null, float size = 1f)
    {
        var part = new GameObject(name);
        part.transform.position = position;
        part.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube(size);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material ?? new Material(name);
        return renderer;
    }

    private List<string> Collect(bool blended = false)
    {
        _list.Collect(RenderRegistry.Of(_host.World).renderers, _camera, _host.World.frameCount);
        return (blended ? _list.blended : _list.opaque).Select(d => d.material.name).ToList();
    }

    public static TheoryData<string, float, float, float, bool> Placements => new()
    {
        { "ahead", 0, 0, 10, true },
        { "behind", 0, 0, -10, false },
        { "beyond the far plane", 0, 0, 120, false },
        { "far to the left", -40, 0, 10, false },
        { "above the top", 0, 12, 10, false },
        { "straddling the left edge", -12, 0, 10, true },
        { "straddling the near plane", 0, 0, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void OnlyBoxesThatCanShowAreDrawn(string where, float x, float y, float z, bool drawn)
    {
        var part = Part(where, new Vector3(x, y, z));

        Assert.Equal(drawn, Collect().Count == 1);
        Assert.Equal(drawn, part.isVisible);
    }

    [Fact]
    public void OpaqueDrawsNearestFirstAndBlendedFarthestFirst()
    {
        Part("opaque far", new Vector3(0, 0, 20));
        Part("opaque near", new Vector3(1, 0, 5));
        Part("glass near", new Vector3(0, 1, 6), new Material("glass near", ShaderKind.SeeThrough));
        Part("glass far", new Vector3(0, 1, 30), new Material("glass far", ShaderKind.SeeThrough));
        Part("overlay", new Vector3(0, 0, 40), new Material("overlay") { renderQueue = 2100 });
        Part("late glass", new Vector3(0, 0, 50), new Material("late glass", ShaderKind.SeeThrough) { renderQueue = 3500 });

        Assert.Equal(["opaque near", "opaque far", "overlay"], Collect());
        Assert.Equal(["glass far", "glass near", "late glass"], Collect(blended: true));
    }

    [Fact]
    public void HiddenDisabledMaskedAndEmptyRenderersAreSkipped()
    {
        Part("shown", new Vector3(0, 0, 10));
        Part("disabled", new Vector3(0, 0, 10)).enabled = false;
        Part("inactive", new Vector3(0, 0, 10)).gameObject.SetActive(false);
        var masked = Part("masked", new Vector3(0, 0, 10));
        masked.gameObject.layer = 5;
        Part("meshless", new Vector3(0, 0, 10)).GetComponent<MeshFilter>()!.sharedMesh = null;
        var multi = Part("two passes", new Vector3(0, 0, 12));
        multi.sharedMaterials = [new Material("two passes"), null, new Material("outline", ShaderKind.Unlit)];

        _camera.cullingMask = ~(1 << 5);
        Assert.Equal(["shown", "two passes", "outline"], Collect());

        _camera.cullingMask = 1 << 5;
        Assert.Equal(["masked"], Collect());
    }
}
