using System.Numerics;
using Ombrel.Platform.Core;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// The yardstick for what the engine adds to a frame: draws what a world's enabled mesh renderers show, with the
/// engine's own uploaded meshes and surface shader, through nothing but the window library's plain loop (begin,
/// clear, 3D mode, one draw call a mesh, end). No scene update, culling, sorting or material changes happen, so the
/// difference in frame time against the engine's frame is the engine's own cost.
/// </summary>
public sealed class RaylibReferenceLoop
{
    private readonly List<(RaylibMesh Part, Matrix4x4 Model)> _draws = new();
    private readonly RaylibGraphicsDevice _device;
    private readonly Camera _camera;
    private readonly LightRig _lighting;
    private readonly Material _material;

    /// <summary>Takes the renderers and their poses as they are now; later changes to the scene are not followed.</summary>
    /// <exception cref="InvalidOperationException">The world has no window to draw in.</exception>
    public RaylibReferenceLoop(World world, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        _device = world.Graphics as RaylibGraphicsDevice ?? throw new InvalidOperationException("The world has no window to draw in");
        _camera = camera;
        var registry = RenderRegistry.Of(world);
        _lighting = LightRig.For(registry, camera);
        Material? first = null;
        foreach (var renderer in registry.renderers)
        {
            if (renderer.drawnMesh is not { } mesh) continue;
            first ??= renderer.sharedMaterial;
            var model = Matrix4x4.Transpose(renderer.transform.localToWorldMatrix);
            foreach (var part in _device.MeshFor(mesh).parts) _draws.Add((part, model));
            triangles += mesh.triangleCount;
        }
        // One material for every mesh: the loop changes no state between draws.
        _material = first ?? new Material("Reference");
    }

    public int drawCalls => _draws.Count;

    /// <summary>Triangles of one frame: every mesh in full.</summary>
    public long triangles { get; }

    /// <summary>Draws and shows one frame.</summary>
    public void DrawFrame()
    {
        var program = _device.program;
        var eye = _camera.transform.position;
        var view = new Camera3D(eye, eye + _camera.transform.forward, _camera.transform.up, _camera.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Raylib.BeginMode3D(view);
        program.BeginCamera(eye, _lighting);
        program.Use(_material);
        foreach (var (part, model) in _draws) Raylib.DrawMesh(part, program.material, model);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
