using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Rendering.Gpu;
using Ombrel.Platform.Storage;
using Ombrel.Platform.Tweening;

namespace Ombrel.App;

/// <summary>
/// Performance figures of the engine's hot paths, one <c>name: value unit</c> a line. Each figure is a median,
/// so a garbage collection or a scheduler hiccup in one sample does not move it.
/// </summary>
internal static class Bench
{
    private const int WarmUpRuns = 50;
    // Long enough for the runtime to swap in its optimised code, which it does in the background after a delay.
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(0.5);
    private const int FrameRuns = 200;
    private const int WriteRuns = 100;
    private const int ObjectCount = 10_000;
    private const int TweenCount = 1_000;
    private const int PreferenceKeyCount = 50;
    // Long enough that no tween finishes while it is measured.
    private const float TweenDuration = 1e4f;
    private const int MeshColumns = 40;
    private const int MeshRows = 25;
    // 32 × 17 facets less the slivers at the poles: 1,024 triangles a sphere.
    private const int SphereLongitude = 32;
    private const int SphereLatitude = 17;
    private const int RenderWarmUpFrames = 10;
    private const int RenderRounds = 4;
    private const int RenderFramesPerRound = 15;

    public static int Run(TextWriter output)
    {
        // The engine's own info lines would be mixed into the figures.
        Log.MinimumConsoleLevel = LogLevel.Warning;
        Report(output, "frame_10000_objects", FrameOfObjects(), "ms");
        Report(output, "tweens_1000_per_frame", FrameOfTweens(), "ms");
        Report(output, "preferences_write", PreferencesWrite(), "ms");
        RenderFigures(output);
        return 0;
    }

    /// <summary>
    /// A thousand meshes drawn through the engine, against the same uploaded meshes and shader drawn by the window
    /// library's bare loop, in alternating rounds so that both see the same machine. Without vertical sync or a frame
    /// cap, so the times are the work itself. Needs a display; without one there is nothing to measure.
    /// </summary>
    private static void RenderFigures(TextWriter output)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("render_skipped: 1 count");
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
            Sample(engine, RenderFramesPerRound, () => host.Frame());
            Sample(bare, RenderFramesPerRound, reference.DrawFrame);
        }
        var engineMedian = Median(engine);
        var bareMedian = Median(bare);
        Report(output, "render_triangles", triangles, "count");
        Report(output, $"render_{MeshRows * MeshColumns}_meshes_engine", engineMedian, "ms");
        Report(output, $"render_{MeshRows * MeshColumns}_meshes_raylib", bareMedian, "ms");
        Report(output, "render_engine_to_raylib_ratio", engineMedian / bareMedian, "x");
    }

    private static double FrameOfObjects()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < ObjectCount; i++) new GameObject($"Object {i}").AddComponent<Counter>();
        return MedianFrame(host);
    }

    private static double FrameOfTweens()
    {
        using var host = new HeadlessHost();
        var values = new float[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            var index = i;
            Tweens.To(() => values[index], v => values[index] = v, 1f, TweenDuration);
        }
        return MedianFrame(host);
    }

    private static double PreferencesWrite()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ombrel-bench-{Guid.NewGuid():N}");
        try
        {
            var store = new PreferencesStore(folder);
            for (var i = 0; i < PreferenceKeyCount; i++) store.SetString($"key{i}", $"value {i}");
            var run = 0;
            return Median(WriteRuns, () =>
            {
                store.SetString($"key{run % PreferenceKeyCount}", $"changed {run}");
                run++;
            });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double MedianFrame(HeadlessHost host) => Median(FrameRuns, () => host.Frame());

    private static double Median(int runs, Action action)
    {
        var warmUpStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmUpRuns || Stopwatch.GetElapsedTime(warmUpStart) < WarmUpTime; i++) action();
        var samples = new List<double>(runs);
        Sample(samples, runs, action);
        return Median(samples);
    }

    private static void Sample(List<double> samples, int runs, Action action)
    {
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> samples)
    {
        samples.Sort();
        var n = samples.Count;
        return n % 2 == 1 ? samples[n / 2] : (samples[n / 2 - 1] + samples[n / 2]) / 2;
    }

    private static void Report(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:F3} {unit}"));

    private sealed class Counter : Component
    {
        private int _updates;

        public override void Update() => _updates++;
    }
}
