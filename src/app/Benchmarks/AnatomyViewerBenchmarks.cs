using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Storage;
using Raylib_cs;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// The viewer reached through the start-up at 1280 × 720: a pick without a window, and with a display the frame
/// time of the whole body drawn.
/// </summary>
internal static class AnatomyViewerBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int PickRuns = 200;
    private const int PickWarmUpRuns = 50;
    private const double PickTarget = 1;
    private const int FrameWarmUpRuns = 20;
    private const int FrameRuns = 150;
    private const double FramePercentile = 0.95;

    private const double FirstPickTarget = 5;

    /// <summary>
    /// The first tap on the body after the viewer opens, with the skin on as it opens: the one that used to build the
    /// skin's ray-cast hierarchy on the spot. Runs before anything else in the process has loaded a body, so that no
    /// hierarchy is left over; a user's first tap comes a moment after the body shows, and the figure before it is how
    /// long after the load the hierarchies are all built on their worker.
    /// </summary>
    public static void FirstPick(BenchReport report)
    {
        using var host = new HeadlessHost(Width, Height);
        using var viewer = new ViewerSession(() =>
        {
            host.Frame();
            return true;
        });
        var human = viewer.Controller;
        report.Figure("anatomy_raycasts_prepared_after_load", Measure.Once(() => human.raycastsPrepared.Wait()), "ms");
        if (StructureInTheMiddle(human) is not { } at)
        {
            report.Skipped("anatomy_first_pick", "no structure under the middle of the body");
            return;
        }
        host.PointerDown(at.X, at.Y);
        host.Frame();
        host.PointerUp(at.X, at.Y);
        var selected = human.GetNumberSelectedParts();
        var milliseconds = Measure.Once(() => host.Frame());
        if (human.GetNumberSelectedParts() == selected)
        {
            report.Skipped("anatomy_first_pick", "the tap changed no selection");
            return;
        }
        report.Figure("anatomy_first_pick_frame", milliseconds, "ms", FirstPickTarget);
    }

    public static void Run(BenchReport report)
    {
        Pick(report);
        ViewerFrameBenchmarks.Run(report);
    }

    /// <summary>
    /// A tap on a structure in the middle of the body with the skin hidden: the press goes down in one frame and
    /// comes up in the next, well within the pick time. Only the release frame is timed: it holds the whole frame
    /// loop (the shell's services, the event system's pointer handling over the viewer's canvas, the orbit
    /// controller) with the anatomy controller's ray-cast into the body, the selection and the refresh of the model
    /// and of the screen. The press frame before it is the harness's own and is left out. The same part is tapped
    /// every time, so the taps select and clear it in turn, each a full pick.
    /// </summary>
    private static void Pick(BenchReport report)
    {
        using var host = new HeadlessHost(Width, Height);
        using var viewer = new ViewerSession(() =>
        {
            host.Frame();
            return true;
        });
        var human = viewer.Controller;
        AnatomyModelBenchmarks.HideOneSystem(human);
        host.Frame();
        if (StructureInTheMiddle(human) is not { } at)
        {
            report.Skipped("anatomy_pick", "no structure under the middle of the body");
            return;
        }
        var samples = new List<double>();
        var misses = 0;
        for (var i = 0; i < PickWarmUpRuns + PickRuns; i++)
        {
            var selected = human.GetNumberSelectedParts();
            host.PointerDown(at.X, at.Y);
            host.Frame();
            host.PointerUp(at.X, at.Y);
            var milliseconds = Measure.Once(() => host.Frame());
            if (human.GetNumberSelectedParts() == selected) misses++;
            if (i >= PickWarmUpRuns) samples.Add(milliseconds);
        }
        if (misses > 0)
        {
            report.Skipped("anatomy_pick", $"{misses} of {PickWarmUpRuns + PickRuns} taps changed no selection");
            return;
        }
        report.Figure("anatomy_pick_frame", Measure.Median(samples), "ms", PickTarget);
    }

    /// <summary>The window pixel (from the top-left) over the middle of the drawn body, if a part lies under it.</summary>
    internal static Vector2? StructureInTheMiddle(HumanSceneController human)
    {
        if (Camera.main is not { } camera || !human.currentModelObject.Exists()) return null;
        var renderers = human.currentModelObject.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0) return null;
        var bounds = renderers[0].bounds;
        foreach (var renderer in renderers) bounds.Encapsulate(renderer.bounds);
        var screen = camera.WorldToScreenPoint(bounds.center);
        if (!Physics.Raycast(camera.ScreenPointToRay(screen), out _)) return null;
        return new Vector2(screen.X, camera.pixelHeight - screen.Y);
    }
}
