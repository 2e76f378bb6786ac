using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Rendering.Gpu;

namespace Ombrel.App.Benchmarks;

/// <summary>Drawing cost of the engine against the window library's bare loop.</summary>
internal static class RenderBenchmarks
{
    private const int MeshColumns = 40;
    private const int MeshRows = 25;
    // 32 × 17 facets less the slivers at the poles: 1,024 triangles a sphere.
    private const int SphereLongitude = 32;
    private const int SphereLatitude = 17;
    private const int RenderWarmUpFrames = 10;
    private const int RenderRounds = 4;
    private const int RenderFramesPerRound = 15;

    /// <summary>
    /// A thousand meshes drawn through the engine, against the same uploaded meshes and shader drawn by the window
    /// library's bare loop, in alternating rounds so that both see the same machine. Without vertical sync or a frame
    /// cap, so the times are the work itself. Needs a display; without one there is nothing to measure.
    /// </summary>
    public static void Run(BenchReport report)
    {
        if (!WindowHost.DisplayAvailable)
        {
            report.Skipped("render", "no display");
            return;
        }
        using var host = new WindowHost(new WindowOptions("Ombrel bench", 1280, 720, VSync: false));
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.white;
        camera.transform.position = new Vector3(0, 0, -24);
        var material = new Material("Bone") { color = new Color(0.91f, 0.87f, 0.78f) };
        var triangles = 0;
        for (var row = 0; row < MeshRows; row++)
        {
            for (var column = 0; column < MeshColumns; column++)
            {
                var sphere = new GameObject($"Sphere {row}/{column}");
                var mesh = Primitives.Sphere(0.4f, SphereLongitude, SphereLatitude);
                triangles += mesh.triangleCount;
                sphere.AddComponent<MeshFilter>().sharedMesh = mesh;
                sphere.AddComponent<MeshRenderer>().sharedMaterial = material;
                sphere.transform.position = new Vector3(column - (MeshColumns - 1) / 2f, row - (MeshRows - 1) / 2f, 0);
            }
        }
        for (var i = 0; i < RenderWarmUpFrames; i++) host.Frame();
        var reference = new RaylibReferenceLoop(host.World, camera);
        for (var i = 0; i < RenderWarmUpFrames; i++) reference.DrawFrame();

        var engine = new List<double>();
        var bare = new List<double>();
        for (var round = 0; round < RenderRounds; round++)
        {
            Measure.Sample(engine, RenderFramesPerRound, () => host.Frame());
            Measure.Sample(bare, RenderFramesPerRound, reference.DrawFrame);
        }
        var engineMedian = Measure.Median(engine);
        var bareMedian = Measure.Median(bare);
        report.Count("render_triangles", triangles);
        report.Figure($"render_{MeshRows * MeshColumns}_meshes_engine", engineMedian, "ms");
        report.Figure($"render_{MeshRows * MeshColumns}_meshes_raylib", bareMedian, "ms");
        report.Figure("render_engine_to_raylib_ratio", engineMedian / bareMedian, "x");
    }
}
