using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Rendering.Gpu;
using Ombrel.Platform.Storage;
using Raylib_cs;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// The viewer's frame as it opens (front view of the whole man at 1280 × 720), with his skin and without it, next to
/// the window library's bare loop drawing every mesh of the model in full: the figures the viewer's drawing is held
/// to, as ratios of one run so that a busy machine moves both sides alike.
/// </summary>
internal static class ViewerFrameBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int WarmUpFrames = 20;
    private const int Rounds = 4;
    private const int FramesPerRound = 15;
    private const int SettleFrames = 3;
    private const double FramePercentile = 0.95;
    private const double SkinOnRatioTarget = 0.2;
    private const double SkinOffRatioTarget = 0.5;
    private const double SkinOnTrianglesTarget = 150_000;

    /// <summary>
    /// Alternating rounds of the engine's frame with the skin, the bare full draw and the engine's frame without the
    /// skin, in a window without vertical sync or a frame cap, so that the times are the work itself; the device's input
    /// is not read, so the pointer cannot turn the body.
    /// </summary>
    public static void Run(BenchReport report)
    {
        if (!WindowHost.DisplayAvailable)
        {
            report.Skipped("anatomy_viewer_frame", "no display");
            return;
        }
        var preferences = Path.Combine(Path.GetTempPath(), $"ombrel-bench-viewer-{Guid.NewGuid():N}");
        try
        {
            using var window = new WindowHost(new WindowOptions("Ombrel bench", Width, Height, VSync: false)) { ReadsDeviceInput = false };
            window.World.UsePreferences(() => new PreferencesStore(preferences));
            // The shell opens the sound card, and the window library writes its complaint about a missing one to
            // standard output, among the figures; the engine's own warning about it goes to the log.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            using var viewer = new ViewerSession(window.Frame);
            var human = viewer.Controller;
            var camera = Camera.main ?? throw new InvalidOperationException("the viewer has no main camera");
            for (var i = 0; i < WarmUpFrames; i++) window.Frame();
            // Taken with the skin on, when every mesh renderer of the body is enabled.
            var bare = new RaylibReferenceLoop(window.World, camera);
            for (var i = 0; i < SettleFrames; i++) bare.DrawFrame();

            var skinOn = new List<double>();
            var skinOff = new List<double>();
            var full = new List<double>();
            long trianglesOn = 0, trianglesOff = 0;
            for (var round = 0; round < Rounds; round++)
            {
                trianglesOn = Engine(window, camera, skinOn);
                Measure.Sample(full, FramesPerRound, bare.DrawFrame);
                AnatomyModelBenchmarks.HideOneSystem(human);
                trianglesOff = Engine(window, camera, skinOff);
                AnatomyModelBenchmarks.HideOneSystem(human);
            }

            report.Figure("anatomy_viewer_frame_mean", skinOn.Average(), "ms");
            report.Figure("anatomy_viewer_frame_p95", Measure.Percentile(skinOn, FramePercentile), "ms");
            var fullMedian = Measure.Median(full);
            var onMedian = Measure.Median(skinOn);
            var offMedian = Measure.Median(skinOff);
            report.Figure("render_viewer_skin_on", onMedian, "ms");
            report.Figure("render_viewer_skin_off", offMedian, "ms");
            report.Figure("render_bare_full_draw", fullMedian, "ms");
            report.Figure("render_skin_on_ratio", onMedian / fullMedian, "x", SkinOnRatioTarget);
            report.Figure("render_skin_off_ratio", offMedian / fullMedian, "x", SkinOffRatioTarget);
            report.Figure("render_skin_on_triangles", trianglesOn, "triangles", SkinOnTrianglesTarget);
            report.Count("render_skin_off_triangles", trianglesOff);
            report.Count("render_bare_full_triangles", bare.triangles);
        }
        finally
        {
            if (Directory.Exists(preferences)) Directory.Delete(preferences, recursive: true);
        }
    }

    /// <summary>A few frames to settle on the change, then a round of samples; the triangles the main camera sent in the last.</summary>
    private static long Engine(WindowHost window, Camera camera, List<double> samples)
    {
        for (var i = 0; i < SettleFrames; i++) window.Frame();
        Measure.Sample(samples, FramesPerRound, () => window.Frame());
        return camera.trianglesDrawn;
    }
}
