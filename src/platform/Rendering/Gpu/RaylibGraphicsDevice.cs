using System.Numerics;
using Ombrel.Platform.Core;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// Renders a world's cameras through the window library, and keeps the GPU copies of meshes, textures and render
/// targets: made on first use, remade when their source changes, and freed when their source has been collected
/// (checked every few seconds) or when the device is disposed with the window.
/// </summary>
/// <remarks>
/// The engine's world is left-handed with clockwise front faces; the GPU's is right-handed. The camera's view matrix
/// flips z, which mirrors the world and the viewer alike, so the picture is unchanged and front faces still wind
/// clockwise on screen: the GPU is told to cull the counter-clockwise ones.
/// </remarks>
internal sealed class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private const int SweepInterval = 300;
    // The library's face names follow the GPU's: its front faces wind counter-clockwise, the engine's back faces.
    private const int CullCounterClockwise = 0;
    private const int CullClockwise = 1;

    private readonly World _world;
    private readonly SurfaceProgram _program;
    private readonly CameraDrawList _drawList = new();
    private readonly DrawPacer _pacer;
    private readonly List<Camera> _screenCameras = new();
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();
    private readonly List<GpuRenderTarget> _targets = new();
    private RenderTexture2D? _smoothScreen;
    private int _framesSinceSweep;
    private bool _disposed;

    /// <exception cref="InvalidOperationException">The GPU did not compile the surface shader.</exception>
    public RaylibGraphicsDevice(World world)
    {
        _world = world;
        _program = SurfaceProgram.Load();
        _pacer = new DrawPacer(GlFences.Load(), firstBatchTriangles: DrawPacer.FirstBatchTriangles);
    }

    /// <summary>
    /// Renders every enabled camera without a target, lowest depth first; false when there is none or they rest. A
    /// smooth frame draws each camera at twice the window's width and height and reduces it into the window, for a
    /// picture taken of a window whose display gives it no multisampling.
    /// </summary>
    public bool RenderScreen(bool smooth = false)
    {
        _screenCameras.Clear();
        if (RenderRegistry.Of(_world).screenCamerasResting) return false;
        _pacer.StartFrame();
        foreach (var camera in RenderRegistry.Of(_world).cameras)
            if (camera.isActiveAndEnabled && camera.targetTexture is null) InsertByDepth(camera);
        foreach (var camera in _screenCameras)
        {
            if (smooth) DrawSmooth(camera);
            else Draw(camera);
        }
        return _screenCameras.Count > 0;
    }

    public void Render(Camera camera)
    {
        if (camera.targetTexture is not { } texture)
        {
            Draw(camera);
            return;
        }
        var target = TargetFor(texture);
        Raylib.BeginTextureMode(target.drawn ?? target.target);
        try
        {
            Draw(camera);
        }
        finally
        {
            Raylib.EndTextureMode();
        }
        target.Resolve();
    }

    public unsafe void ReadPixels(RenderTexture? source, int x, int y, int width, int height, Span<Color32> into)
    {
        Rlgl.DrawRenderBatchActive();
        if (source is null)
        {
            int screenWidth = _world.ScreenState.width, screenHeight = _world.ScreenState.height;
            // Comes top row first, with alpha set opaque.
            var screen = (Color32*)Rlgl.ReadScreenPixels(screenWidth, screenHeight);
            try
            {
                for (var row = 0; row < height; row++)
                {
                    var from = new ReadOnlySpan<Color32>(screen + (screenHeight - 1 - (y + row)) * screenWidth + x, width);
                    from.CopyTo(into.Slice(row * width, width));
                }
            }
            finally
            {
                Raylib.MemFree(screen);
            }
            return;
        }
        var target = TargetFor(source);
        // Comes bottom row first, as the GPU keeps it.
        var texture = (Color32*)Rlgl.ReadTexturePixels(target.target.Texture.Id, source.width, source.height, PixelFormat.UncompressedR8G8B8A8);
        try
        {
            for (var row = 0; row < height; row++)
                new ReadOnlySpan<Color32>(texture + (y + row) * source.width + x, width).CopyTo(into.Slice(row * width, width));
        }
        finally
        {
            Raylib.MemFree(texture);
        }
    }

    public void Upload(Texture2D texture)
    {
        if (texture.gpuData is not GpuTexture gpu || gpu.isReleased || gpu.width != texture.width || gpu.height != texture.height)
        {
            texture.gpuData?.Dispose();
            gpu = GpuTexture.Create(texture);
            texture.gpuData = gpu;
            _textures.Add(gpu);
            gpu.Update(texture, whole: true);
            return;
        }
        if (gpu.version != texture.version) gpu.Update(texture, whole: false);
    }

    /// <summary>
    /// The library's handle of a texture, for drawing it with the library's own calls: a picture is uploaded first if
    /// its GPU copy is missing or stale; a render texture is made if it was never rendered into. A render texture's
    /// rows run from the bottom, so it shows upside down unless drawn with a negative source height.
    /// </summary>
    public RaylibTexture NativeTexture(Texture texture)
    {
        switch (texture)
        {
            case Texture2D picture:
                Upload(picture);
                var gpu = (GpuTexture)picture.gpuData!;
                return new RaylibTexture { Id = gpu.id, Width = gpu.width, Height = gpu.height, Mipmaps = picture.mipmapCount, Format = PixelFormat.UncompressedR8G8B8A8 };
            case RenderTexture target:
                return TargetFor(target).target.Texture;
            default:
                throw new ArgumentException($"No GPU form for {texture.GetType().Name}", nameof(texture));
        }
    }

    /// <summary>The GPU copy of the mesh, uploading it if it has none or a stale one.</summary>
    public GpuMesh MeshFor(Mesh mesh)
    {
        if (mesh.gpuData is GpuMesh current && !current.isReleased && current.version == mesh.version) return current;
        (mesh.gpuData as GpuMesh)?.Dispose();
        var gpu = GpuMesh.Upload(mesh);
        mesh.gpuData = gpu;
        _meshes.Add(gpu);
        return gpu;
    }

    public SurfaceProgram program => _program;

    /// <summary>Called once a frame: now and then frees what nothing can draw any more.</summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < SweepInterval) return;
        _framesSinceSweep = 0;
        Sweep(_meshes);
        Sweep(_textures);
        Sweep(_targets);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var gpu in _meshes)
        {
            if (gpu.owner.TryGetTarget(out var mesh) && mesh.gpuData == gpu) mesh.gpuData = null;
            gpu.Dispose();
        }
        foreach (var gpu in _textures)
        {
            if (gpu.owner.TryGetTarget(out var texture) && texture.gpuData == gpu) texture.gpuData = null;
            gpu.Dispose();
        }
        foreach (var gpu in _targets)
        {
            if (gpu.owner.TryGetTarget(out var texture) && texture.gpuData == gpu) texture.gpuData = null;
            gpu.Dispose();
        }
        _meshes.Clear();
        _textures.Clear();
        _targets.Clear();
        if (_smoothScreen is { } smooth) Raylib.UnloadRenderTexture(smooth);
        _smoothScreen = null;
        _pacer.Dispose();
        _program.Dispose();
    }

    private void Draw(Camera camera)
    {
        Clear(camera);
        var registry = RenderRegistry.Of(_world);
        _drawList.Collect(registry.renderers, camera, _world.frameCount);
        camera.trianglesDrawn = _drawList.triangles;
        if (_drawList.opaque.Count == 0 && _drawList.blended.Count == 0) return;

        Begin3D(camera);
        try
        {
            _program.BeginCamera(camera.transform.position, LightRig.For(registry, camera));
            Rlgl.SetCullFace(CullCounterClockwise);
            Rlgl.DisableColorBlend();
            foreach (var item in _drawList.opaque) DrawItem(item);
            Rlgl.EnableColorBlend();
            if (_drawList.blended.Count > 0)
            {
                Rlgl.DisableDepthMask();
                // Colour blends over what is behind; alpha accumulates, so an opaque background stays opaque.
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                foreach (var item in _drawList.blended) DrawItem(item);
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Rlgl.EnableDepthMask();
            }
        }
        finally
        {
            Rlgl.SetCullFace(CullClockwise);
            Rlgl.EnableColorBlend();
            Raylib.EndMode3D();
        }
    }

    /// <summary>
    /// Draws a screen camera into the supersampled screen-sized buffer (made or remade for the window's size) and
    /// reduces it into the window: a camera that clears to a colour replaces what is there, another goes over it.
    /// </summary>
    private void DrawSmooth(Camera camera)
    {
        int width = _world.ScreenState.width, height = _world.ScreenState.height;
        var factor = GpuRenderTarget.Supersampling;
        if (_smoothScreen is not { } buffer || buffer.Texture.Width != width * factor || buffer.Texture.Height != height * factor)
        {
            if (_smoothScreen is { } old) Raylib.UnloadRenderTexture(old);
            buffer = GpuRenderTarget.Framebuffer(width * factor, height * factor, depth: true);
            _smoothScreen = buffer;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(buffer);
        try
        {
            if (camera.clearFlags != CameraClearFlags.SolidColor) Raylib.ClearBackground(Raylib_cs.Color.Blank);
            Draw(camera);
        }
        finally
        {
            Raylib.EndTextureMode();
        }
        GpuRenderTarget.DrawReduced(buffer, width, height, blend: camera.clearFlags != CameraClearFlags.SolidColor);
    }

    private void DrawItem(in DrawItem item)
    {
        var gpu = MeshFor(item.mesh);
        if (gpu.parts.Length == 0) return;
        _program.Use(item.material);
        var pose = item.renderer.transform.localToWorldMatrix;
        // A mirroring pose turns the winding around: what faces the viewer then winds the other way on screen.
        var mirrored = pose.GetDeterminant() < 0;
        if (mirrored) Rlgl.SetCullFace(CullClockwise);
        // An opaque cut part draws its inside faces too: seen through the cut, they are its cap.
        var capped = item.material.clipPlane != Vector4.Zero && item.material.shader == ShaderKind.Lit;
        if (capped)
        {
            _program.SetFacing(!mirrored);
            Rlgl.DisableBackfaceCulling();
        }
        var model = Matrix4x4.Transpose(pose);
        foreach (var part in gpu.parts)
        {
            Raylib.DrawMesh(part, _program.material, model);
            _pacer.Drawn(part.TriangleCount);
        }
        if (capped) Rlgl.EnableBackfaceCulling();
        if (mirrored) Rlgl.SetCullFace(CullCounterClockwise);
    }

    private static void Clear(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    // The library's matrices are the transposes of the engine's: they act on column vectors.
    private static void Begin3D(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
    }

    private void InsertByDepth(Camera camera)
    {
        var at = _screenCameras.Count;
        while (at > 0 && _screenCameras[at - 1].depth > camera.depth) at--;
        _screenCameras.Insert(at, camera);
    }

    private GpuRenderTarget TargetFor(RenderTexture texture)
    {
        if (texture.gpuData is GpuRenderTarget current && !current.isReleased) return current;
        var created = GpuRenderTarget.Create(texture);
        texture.gpuData = created;
        _targets.Add(created);
        return created;
    }

    private static void Sweep<T>(List<T> resources) where T : IGpuResource
    {
        resources.RemoveAll(static gpu =>
        {
            if (gpu.isReleased) return true;
            if (gpu.hasOwner) return false;
            gpu.Dispose();
            return true;
        });
    }

    private static RaylibColor ToRaylib(Core.Color c)
    {
        Color32 bytes = c;
        return new RaylibColor(bytes.r, bytes.g, bytes.b, bytes.a);
    }
}
