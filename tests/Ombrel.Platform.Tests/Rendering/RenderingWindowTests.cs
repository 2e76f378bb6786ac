using System.Collections;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Rendering.Gpu;
using Xunit.Abstractions;
using Raylib = Raylib_cs.Raylib;

namespace Ombrel.Platform.Tests.Rendering;

/// <summary>Pictures drawn on the GPU and read back. Without a display there is nothing to draw on, and each test only says so.</summary>
public sealed class RenderingWindowTests(ITestOutputHelper output)
{
    private const int Width = 320;
    private const int Height = 240;

    private bool NoDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        output.WriteLine("Not drawn: no DISPLAY is set.");
        return true;
    }

    private static Camera NewCamera(Color background, float distance = 3)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.gameObject.tag = Camera.MainCameraTag;
        camera.backgroundColor = background;
        camera.transform.position = new Vector3(0, 0, -distance);
        camera.fieldOfView = 45;
        return camera;
    }

    private static MeshRenderer NewPart(Mesh mesh, Material material, Vector3 position)
    {
        var part = new GameObject(material.name);
        part.transform.position = position;
        part.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    /// <summary>The picture of the next frame, read from the screen once everything has drawn.</summary>
    private static Texture2D CaptureScreen(WindowHost host)
    {
        Texture2D? shot = null;
        var holder = new GameObject("Capture").AddComponent<Capturer>();
        holder.StartRoutine(holder.CaptureAtEndOfFrame(t => shot = t));
        host.Frame();
        EngineObject.Destroy(holder.gameObject);
        return shot ?? throw new InvalidOperationException("The routine did not run");
    }

    private static float Brightness(Color c) => (c.r + c.g + c.b) / 3;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ALitSphereIsShadedFromTheUpperLeftOverTheBackground(float background)
    {
        if (NoDisplay()) return;
        using var host = new WindowHost(new WindowOptions("Lit sphere", Width, Height));
        NewCamera(new Color(background, background, background));
        NewPart(Primitives.Sphere(0.8f, 64, 32), new Material("Bone") { color = new Color(0.9f, 0.86f, 0.78f) }, Vector3.Zero);
        host.Frame();

        var shot = CaptureScreen(host);
        int w = shot.width, h = shot.height;
        Assert.Equal((host.World.ScreenState.width, host.World.ScreenState.height), (w, h));
        var backdrop = new Color(background, background, background);
        foreach (var (x, y) in new[] { (1, 1), (w - 2, 1), (1, h - 2), (w - 2, h - 2) }) Assert.Equal(backdrop, shot.GetPixel(x, y));

        var centre = shot.GetPixel(w / 2, h / 2);
        Assert.NotEqual(backdrop, centre);
        Assert.True(centre.r > centre.b, $"an ivory surface, not {centre}");
        // The sphere's radius on screen is about 0.3 of the height; sample well inside it.
        var r = (int)(h * 0.2f);
        var upperLeft = shot.GetPixel(w / 2 - r, h / 2 + r);
        var lowerRight = shot.GetPixel(w / 2 + r, h / 2 - r);
        Assert.True(Brightness(upperLeft) > Brightness(lowerRight) + 0.1f, $"upper left {upperLeft}, lower right {lowerRight}");
        // Soft lighting: even the side away from the key light is far from black.
        Assert.True(Brightness(lowerRight) > 0.3f, $"lower right {lowerRight}");
    }

    [Fact]
    public void ACameraRendersIntoATextureOnDemand()
    {
        if (NoDisplay()) return;
        using var host = new WindowHost(new WindowOptions("Snapshot", Width, Height));
        var camera = NewCamera(Color.white);
        var muscle = NewPart(Primitives.Sphere(0.8f), new Material("Muscle") { color = new Color(0.7f, 0.2f, 0.18f) }, Vector3.Zero);
        host.Frame();

        var target = new RenderTexture(200, 100);
        camera.targetTexture = target;
        camera.Render();
        camera.targetTexture = null;
        var picture = new Texture2D(200, 100);
        RenderTexture.active = target;
        try
        {
            picture.ReadPixels(new Rect(0, 0, 200, 100), 0, 0);
        }
        finally
        {
            RenderTexture.active = null;
        }

        var centre = picture.GetPixel(100, 50);
        Assert.True(centre.r > 0.3f && centre.r > centre.g * 2, $"a red surface, not {centre}");
        Assert.Equal(Color.white, picture.GetPixel(2, 2));
        Assert.Equal(Color.white, picture.GetPixel(197, 97));
        Assert.True(muscle.isVisible);
        Assert.True(target.IsCreated());

        // The texture's own aspect decides the projection: the sphere is as tall as in a square picture.
        Assert.NotEqual(Color.white, picture.GetPixel(100, 20));
        Assert.Equal(Color.white, picture.GetPixel(100, 2));

        target.Release();
        Assert.False(target.IsCreated());
        host.RequestClose();
        host.Frame();
    }

    [Fact]
    public void SeeThroughSurfacesBlendOverOpaqueOnes()
    {
        if (NoDisplay()) return;
        using var host = new WindowHost(new WindowOptions("See-through", Width, Height));
        var camera = NewCamera(Color.black, distance: 5);
        var quad = Primitives.Quad(2f);
        NewPart(quad, new Material("Back", ShaderKind.Unlit) { color = Color.blue }, new Vector3(0.5f, 0, 1));
        // Made first though nearer: the transparent queue waits for every opaque surface.
        NewPart(quad, new Material("Glass", ShaderKind.Unlit) { color = Color.red.WithAlpha(0.5f), renderQueue = RenderQueue.Transparent }, new Vector3(-0.5f, 0, 0));
        var veil = NewPart(quad, new Material("Veil", ShaderKind.SeeThrough) { color = Color.white, opacity = 0.6f }, new Vector3(0, -1.3f, -0.5f));
        host.Frame();

        var shot = CaptureScreen(host);
        Color At(float x, float y, float z)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, y, z));
            return shot.GetPixel((int)p.X, (int)p.Y);
        }
        Assert.Equal(new Color(0, 0, 1), At(1.2f, 0.5f, 1));
        var redOnly = At(-1.2f, 0.5f, 0);
        Assert.Equal((0.5f, 0f), (MathF.Round(redOnly.r, 1), redOnly.b));
        var overlap = At(0, 0.5f, 0);
        Assert.Equal((0.5f, 0.5f), (MathF.Round(overlap.r, 1), MathF.Round(overlap.b, 1)));

        // The lit veil faces the camera head-on, so it is mostly clear: a faint grey over black, and the blue
        // behind it still shows.
        var overBlack = At(0, -1.7f, -0.5f);
        Assert.True(overBlack.r > 0.02f && overBlack.r < 0.5f, $"veil over black {overBlack}");
        var overBlue = At(0.9f, -0.7f, -0.5f);
        Assert.True(overBlue.b > 0.6f && overBlue.r > overBlack.r * 0.5f, $"veil over blue {overBlue}");
        Assert.True(veil.isVisible);
    }

    [Fact]
    public void MeshesBeyondSixteenBitIndicesDrawAndChangesReachTheGpu()
    {
        if (NoDisplay()) return;
        using var host = new WindowHost(new WindowOptions("Big mesh", Width, Height));
        NewCamera(Color.white);
        var skin = Primitives.Sphere(0.8f, 400, 200);
        var renderer = NewPart(skin, new Material("Skin", ShaderKind.Unlit), Vector3.Zero);
        skin.colors = Enumerable.Repeat(Color.green, skin.vertexCount).ToArray();
        host.Frame();

        var shot = CaptureScreen(host);
        Assert.Equal(new Color(0, 1, 0), shot.GetPixel(shot.width / 2, shot.height / 2));
        // A slice of the far side of the sphere lands in the second chunk; its top rim must be there too.
        Assert.Equal(new Color(0, 1, 0), shot.GetPixel(shot.width / 2, (int)(shot.height * 0.78f)));

        skin.colors = Enumerable.Repeat(Color.red, skin.vertexCount).ToArray();
        renderer.material.SetColor(Material.SelectionColorProperty, new Color(1, 1, 0));
        shot = CaptureScreen(host);
        // A selection colour other than white paints the part in that colour, lifted: red becomes a light yellow.
        var tinted = shot.GetPixel(shot.width / 2, shot.height / 2);
        Assert.True(tinted.r > 0.95f && tinted.g > 0.8f && tinted.b is > 0.1f and < 0.3f, $"selection colour not drawn: {tinted}");

        host.RequestClose();
        host.Frame();
        Assert.Null(skin.gpuData);
    }

    [Fact]
    public void CamerasDrawInDepthOrderAndClearAsTheirFlagsSay()
    {
        if (NoDisplay()) return;
        const int overlayLayer = 8;
        using var host = new WindowHost(new WindowOptions("Cameras", Width, Height));
        var scene = NewCamera(Color.white);
        scene.cullingMask = ~(1 << overlayLayer);
        var overlay = NewCamera(Color.black);
        overlay.cullingMask = 1 << overlayLayer;
        overlay.depth = 1;
        overlay.clearFlags = CameraClearFlags.Depth;
        NewPart(Primitives.Quad(1f), new Material("Near", ShaderKind.Unlit) { color = Color.red }, new Vector3(0, 0, -1));
        var far = NewPart(Primitives.Quad(1f), new Material("Far", ShaderKind.Unlit) { color = Color.blue }, new Vector3(0, 0, 2));
        far.gameObject.layer = overlayLayer;

        Color Centre(out Color corner)
        {
            var shot = CaptureScreen(host);
            corner = shot.GetPixel(2, 2);
            return shot.GetPixel(shot.width / 2, shot.height / 2);
        }

        // Depth cleared: the overlay's far quad lands in front; its colour was not cleared.
        Assert.Equal(Color.blue, Centre(out var corner));
        Assert.Equal(Color.white, corner);

        // Depth kept: the nearer quad the first camera drew hides it.
        overlay.clearFlags = CameraClearFlags.Nothing;
        Assert.Equal(Color.red, Centre(out _));

        // Drawn first, the overlay is wiped by the scene camera's clear.
        overlay.depth = -1;
        overlay.clearFlags = CameraClearFlags.SolidColor;
        Assert.Equal(Color.red, Centre(out corner));
        Assert.Equal(Color.white, corner);
        // And the scene camera keeping the overlay's picture draws over its black.
        scene.clearFlags = CameraClearFlags.Depth;
        Assert.Equal(Color.red, Centre(out corner));
        Assert.Equal(Color.black, corner);
    }

    [Fact]
    public void AnAppliedTextureDrawsUprightOverTheScene()
    {
        if (NoDisplay()) return;
        using var host = new WindowHost(new WindowOptions("Overlay", Width, Height));
        NewCamera(Color.white);
        NewPart(Primitives.Sphere(0.8f), new Material("Bone"), Vector3.Zero);
        var badge = new Texture2D(2, 2);
        badge.SetPixel(0, 0, Color.red);
        badge.SetPixel(0, 1, Color.green);
        badge.SetPixel(1, 0, Color.blue);
        badge.SetPixel(1, 1, Color.black);
        badge.Apply();
        var device = Assert.IsType<RaylibGraphicsDevice>(host.World.Graphics);
        host.Drawing += () => Raylib.DrawTextureEx(device.NativeTexture(badge), Vector2.Zero, 0, 20, Raylib_cs.Color.White);

        var shot = CaptureScreen(host);
        int w = shot.width, h = shot.height;
        Assert.NotEqual(Color.white, shot.GetPixel(w / 2, h / 2));
        // The window's top-left corner shows the texture's top-left pixel.
        Assert.Equal(Color.green, shot.GetPixel(10, h - 10));
        Assert.Equal(Color.black, shot.GetPixel(30, h - 10));
        Assert.Equal(Color.red, shot.GetPixel(10, h - 30));
        Assert.Equal(Color.blue, shot.GetPixel(30, h - 30));

        badge.SetPixel(0, 1, Color.blue);
        badge.Apply();
        Assert.Equal(Color.blue, CaptureScreen(host).GetPixel(10, h - 10));
    }

    /// <summary>A block changed alone reaches the GPU in its place, the right way up, and the pixels around it stay.</summary>
    [Fact]
    public void AChangedBlockIsSentAloneInItsPlace()
    {
        if (NoDisplay()) return;
        using var host = new WindowHost(new WindowOptions("Block", Width, Height));
        NewCamera(Color.white);
        var picture = new Texture2D(8, 6);
        picture.SetPixels32(Enumerable.Repeat(new Color32(0, 255, 0), 48).ToArray());
        picture.Apply();
        var device = Assert.IsType<RaylibGraphicsDevice>(host.World.Graphics);
        host.Drawing += () => Raylib.DrawTextureEx(device.NativeTexture(picture), Vector2.Zero, 0, 10, Raylib_cs.Color.White);
        CaptureScreen(host);

        // Columns 2..4 of rows 1..2 from the bottom, the lower one red and the upper one blue.
        picture.SetPixels32(2, 1, 3, 2, [.. Enumerable.Repeat(new Color32(255, 0, 0), 3), .. Enumerable.Repeat(new Color32(0, 0, 255), 3)]);
        picture.Apply();

        var shot = CaptureScreen(host);
        var h = shot.height;
        // Texel (x, y) from the bottom covers window pixels 10x.. and, from the window's top, 10 (5 − y)..
        Color Texel(int x, int y) => shot.GetPixel(10 * x + 5, h - 10 * (5 - y) - 5);
        Assert.Equal(Color.red, Texel(2, 1));
        Assert.Equal(Color.red, Texel(4, 1));
        Assert.Equal(Color.blue, Texel(3, 2));
        foreach (var (x, y) in new[] { (1, 1), (5, 1), (3, 0), (3, 3), (0, 5), (7, 0) }) Assert.Equal(Color.green, Texel(x, y));
    }

    private sealed class Capturer : Component
    {
        public IEnumerator CaptureAtEndOfFrame(Action<Texture2D> done)
        {
            yield return new WaitForEndOfFrame();
            var shot = new Texture2D(Screen.width, Screen.height);
            shot.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
            done(shot);
        }
    }
}
