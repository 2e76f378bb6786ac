using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(800, 500);

    public void Dispose() => _host.Dispose();

    private static Camera NewCamera(Vector3 position, Vector3 euler)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = position;
        camera.transform.eulerAngles = euler;
        camera.fieldOfView = 50;
        return camera;
    }

    public static TheoryData<float, float, float> ScreenPoints => new()
    {
        { 400, 250, 5 },
        { 0, 0, 0.5f },
        { 800, 500, 40 },
        { 123.5f, 471.25f, 7 },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void ScreenPointsRoundTripThroughTheWorld(float x, float y, float distance)
    {
        var camera = NewCamera(new Vector3(1, 2, -3), new Vector3(20, -35, 10));
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, distance));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(distance, back.Z, 1e-4f);
        // The distance is measured along the view axis, not along the ray.
        Assert.Equal(distance, Vector3.Dot(world - camera.transform.position, camera.transform.forward), 1e-4f);
    }

    [Fact]
    public void ScreenSidesMatchTheWorldsAxes()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);

        var left = camera.WorldToScreenPoint(new Vector3(-2, 0, 10));
        var up = camera.WorldToScreenPoint(new Vector3(0, 2, 10));
        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -10));

        Assert.True(left.X < 400 - 50, $"left went to x = {left.X}");
        Assert.Equal(250, left.Y, 0.01f);
        Assert.True(up.Y > 250 + 50, $"up went to y = {up.Y}");
        Assert.Equal(new Vector3(400, 250, 10), ahead, new Vector3Comparer(0.01f));
        Assert.Equal(-10, behind.Z, 1e-4f);

        // The top edge of the view is half the field of view above the axis.
        var top = camera.WorldToScreenPoint(new Vector3(0, MathF.Tan(25 * Mathf.Deg2Rad) * 10, 10));
        Assert.Equal(500, top.Y, 0.05f);
    }

    [Fact]
    public void TheRayThroughTheCentreIsTheForwardAxisFromTheNearPlane()
    {
        var camera = NewCamera(new Vector3(3, -1, 2), new Vector3(-30, 120, 0));
        camera.nearClipPlane = 0.25f;

        var ray = camera.ScreenPointToRay(new Vector3(400, 250, 99));

        Assert.Equal(camera.transform.forward, ray.direction, new Vector3Comparer(1e-5f));
        Assert.Equal(camera.transform.position + camera.transform.forward * 0.25f, ray.origin, new Vector3Comparer(1e-5f));

        // Any other ray passes through the world point seen at that pixel.
        var seen = camera.ScreenToWorldPoint(new Vector3(10, 480, 6));
        var corner = camera.ScreenPointToRay(new Vector3(10, 480, 0));
        var along = Vector3.Dot(seen - corner.origin, corner.direction);
        Assert.Equal(seen, corner.GetPoint(along), new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void ProjectionSpansNearToFarAndFollowsThePictureSize()
    {
        var camera = NewCamera(new Vector3(0, 0, -5), Vector3.Zero);
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 50f;
        var toClip = camera.worldToCameraMatrix * camera.projectionMatrix;

        var near = Vector4.Transform(new Vector4(0, 0, -4.5f, 1), toClip);
        var far = Vector4.Transform(new Vector4(0, 0, 45f, 1), toClip);
        Assert.Equal(-1, near.Z / near.W, 1e-4f);
        Assert.Equal(1, far.Z / far.W, 1e-4f);
        Assert.True(near.W > 0 && far.W > 0);
        Assert.Equal(Matrix4x4.Identity, camera.worldToCameraMatrix * camera.cameraToWorldMatrix, new MatrixComparer(1e-5f));

        Assert.Equal(1.6f, camera.aspect, 1e-5f);
        camera.targetTexture = new RenderTexture(300, 600);
        Assert.Equal((300, 600), (camera.pixelWidth, camera.pixelHeight));
        Assert.Equal(0.5f, camera.aspect, 1e-5f);
        Assert.Equal(150, camera.WorldToScreenPoint(new Vector3(0, 0, 10)).X, 0.01f);
        _host.Resize(1000, 400);
        camera.targetTexture = null;
        Assert.Equal(2.5f, camera.aspect, 1e-5f);
    }

    [Fact]
    public void TheMainCameraFollowsEnablingDisablingAndDestruction()
    {
        var first = NewCamera(Vector3.Zero, Vector3.Zero);
        var second = NewCamera(Vector3.Zero, Vector3.Zero);
        first.gameObject.tag = second.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(first, Camera.main);

        first.gameObject.SetActive(false);
        Assert.Same(second, Camera.main);

        first.gameObject.SetActive(true);
        EngineObject.Destroy(second.gameObject);
        _host.Frame();
        Assert.Same(first, Camera.main);

        first.gameObject.tag = "Untagged";
        Assert.Null(Camera.main);
    }

    [Fact]
    public void RenderingWithoutAGpuOnlyClearsTheTarget()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.Zero);
        camera.gameObject.tag = Camera.MainCameraTag;
        camera.backgroundColor = new Color(0.2f, 0.4f, 0.6f);
        var target = new RenderTexture(64, 32);
        camera.targetTexture = target;
        var picture = new Texture2D(64, 32);

        camera.Render();
        RenderTexture.active = target;
        try
        {
            picture.ReadPixels(new Rect(0, 0, 64, 32), 0, 0);
        }
        finally
        {
            RenderTexture.active = null;
        }
        Assert.All(picture.GetPixels32(), p => Assert.Equal(new Color32(51, 102, 153), p));

        // A camera that keeps what is there leaves the earlier picture alone.
        camera.backgroundColor = Color.red;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.Render();
        Assert.Equal(new Color32(51, 102, 153), target.headlessColor);

        // The screen reads as the main camera's background, always opaque.
        camera.backgroundColor = new Color(1, 1, 1, 0);
        var screen = new Texture2D(4, 4);
        screen.ReadPixels(new Rect(796, 496, 4, 4), 0, 0);
        Assert.Equal(new Color32(255, 255, 255), screen.GetPixels32()[15]);
    }
}
