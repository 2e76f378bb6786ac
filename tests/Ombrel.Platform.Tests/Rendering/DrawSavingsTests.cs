using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Rendering;

/// <summary>
/// What a camera leaves out or draws coarser: what an opaque closed surface holds while the camera is outside it,
/// what is smaller than a pixel, and meshes seen small enough for their coarser copy; and the order that puts an
/// enclosing surface before what it covers.
/// </summary>
public sealed class DrawSavingsTests : IDisposable
{
    private readonly HeadlessHost _host = new(1000, 500);
    private readonly Camera _camera;
    private readonly CameraDrawList _list = new();

    public DrawSavingsTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.fieldOfView = 60;
        _camera.farClipPlane = 500;
    }

    public void Dispose() => _host.Dispose();

    private static MeshRenderer Part(string name, Vector3 position, float size, Material? material = null)
    {
        var part = new GameObject(name);
        part.transform.position = position;
        part.AddComponent<MeshFilter>().sharedMesh = Primitives.Cube(size);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material ?? new Material(name);
        return renderer;
    }

    private List<string> Collect()
    {
        _list.Collect(RenderRegistry.Of(_host.World).renderers, _camera, _host.World.frameCount);
        return _list.opaque.Concat(_list.blended).Select(d => d.renderer.gameObject.name).ToList();
    }

    public static TheoryData<string, bool> EncloserStates => new()
    {
        { "drawn opaque, camera outside", false },
        { "see-through", true },
        { "disabled", true },
        { "inactive", true },
        { "destroyed", true },
        { "camera inside", true },
        { "camera just outside, within its near plane", true },
    };

    [Theory]
    [MemberData(nameof(EncloserStates))]
    public void WhatAnOpaqueSurfaceEnclosesIsDrawnOnlyWhenItCouldShow(string state, bool innerDrawn)
    {
        var skin = Part("skin", new Vector3(0, 0, 10), 4);
        var inner = Part("inner", new Vector3(0, 0, 10), 1);
        inner.enclosedBy = skin;
        switch (state)
        {
            case "see-through": skin.sharedMaterial = new Material("glass", ShaderKind.SeeThrough); break;
            case "disabled": skin.enabled = false; break;
            case "inactive": skin.gameObject.SetActive(false); break;
            case "destroyed": EngineObject.DestroyImmediate(skin.gameObject); break;
            case "camera inside": _camera.transform.position = new Vector3(0, 0, 9); break;
            case "camera just outside, within its near plane": _camera.transform.position = new Vector3(0, 0, 8 - _camera.nearClipPlane); break;
        }

        Assert.Equal(innerDrawn, Collect().Contains("inner"));
        Assert.Equal(innerDrawn, inner.isVisible);
    }

    [Fact]
    public void OpaqueSurfacesGoByTheirNearestBoundSoThatAnEncloserComesBeforeWhatItCovers()
    {
        var skin = Part("skin", new Vector3(0, 0, 20), 10);
        Part("inside, centre nearer", new Vector3(0, 0, 17), 1);
        Part("small, ahead", new Vector3(3, 0, 14), 0.5f);
        _camera.transform.position = new Vector3(0, 0, 0);

        Assert.Equal(["small, ahead", "skin", "inside, centre nearer"], Collect());
        skin.enabled = false;
        Assert.Equal(["small, ahead", "inside, centre nearer"], Collect());
    }

    [Theory]
    [InlineData(0.05f, 10f, true)]
    [InlineData(0.05f, 400f, false)]
    [InlineData(2f, 400f, true)]
    public void WhatSpansLessThanAPixelIsLeftOut(float size, float distance, bool drawn)
    {
        Part("speck", new Vector3(0, 0, distance), size);

        Assert.Equal(drawn, Collect().Count == 1);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(200f, true)]
    public void AMeshSeenSmallEnoughIsDrawnAsItsCoarserCopyAndItsTrianglesAreCounted(float distance, bool coarse)
    {
        var part = Part("part", new Vector3(0, 0, distance), 10);
        var mesh = part.GetComponent<MeshFilter>()!.sharedMesh!;
        mesh.coarser = Primitives.Cube(10);
        mesh.coarser.triangles = mesh.coarser.triangles[..6];
        // At 500 pixels for the view's height, a unit at distance d spans about 433 / d pixels.
        mesh.coarserError = 0.5f;
        part.transform.localScale = new Vector3(2);

        Collect();

        var drawn = Assert.Single(_list.opaque);
        Assert.Same(coarse ? mesh.coarser : mesh, drawn.mesh);
        Assert.Equal(coarse ? 2 : mesh.triangleCount, _list.triangles);
    }
}
