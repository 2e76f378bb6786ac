using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// Painting on a full-HD picture: a freehand segment of a 40-pixel brush on the bare layer; with a display, a
/// pencil stroke of 200 points on the painter's surface, each point a frame's worth of work with the shown texture
/// brought up to date on the GPU; and the undo of a stroke that spans the whole picture.
/// </summary>
internal static class PaintBenchmarks
{
    private const int Width = 1920;
    private const int Height = 1080;
    private const float BrushPixels = 40;
    private const float SegmentLength = 100;
    private const int Runs = 500;
    private const int StrokePoints = 200;
    private const int StrokeRuns = 10;
    private const int UndoRuns = 40;

    /// <summary>The painter's default pencil.</summary>
    private const float PencilSize = 0.35f;

    public static void Run(BenchReport report)
    {
        Segment(report);
        if (!WindowHost.DisplayAvailable)
        {
            report.Skipped("paint_pencil_stroke_200_points_per_frame_1920x1080", "no display");
            report.Skipped("paint_undo_full_picture_stroke_1920x1080", "no display");
            return;
        }
        using var window = new WindowHost(new WindowOptions("Ombrel bench", 1280, 720, VSync: false));
        var surface = Surface();
        window.Frame();
        Stroke(report, surface);
        Undo(report, surface);
    }

    private static void Segment(BenchReport report)
    {
        var painter = new PaintController(new Texture2D(Width, Height));
        painter.brush.size = BrushPixels / painter.brush.scale;
        painter.brush.hardness = 0.5f;
        var at = new Vector2(200, 540);
        painter.BeginStroke(at, 1f);
        var step = 0;
        var milliseconds = Measure.Median(Runs, () =>
        {
            // Zig-zag within the layer so that every segment paints fresh pixels of the same kind.
            var next = new Vector2(200 + (step % 16) * SegmentLength, step % 2 == 0 ? 490 : 590);
            painter.ContinueStroke(next, 1f);
            step++;
            if (step % 16 == 0)
            {
                painter.FinishStroke();
                painter.BeginStroke(new Vector2(200, 540), 1f);
            }
        });
        painter.FinishStroke();
        report.Figure("paint_stroke_segment_40px_1920x1080", milliseconds, "ms");
    }

    /// <summary>
    /// The work of one frame of a drag: the point joined to the stroke by the smoothed path, then the changed block
    /// composed and sent to the GPU. Points come 9 pixels apart, a brisk drag at 60 frames a second.
    /// </summary>
    private static void Stroke(BenchReport report, PaintSurface surface)
    {
        surface.brush.size = PencilSize;
        surface.brush.hardness = 0.8f;
        var samples = new List<double>(StrokePoints * StrokeRuns);
        for (var run = 0; run < StrokeRuns + 1; run++)
        {
            var points = Enumerable.Range(0, StrokePoints).Select(i => new Vector2(150 + i * 8, 300 + 250 * MathF.Sin(i * 0.05f + run))).ToArray();
            surface.controller.BeginStroke(points[0]);
            surface.Refresh();
            // The first stroke warms the runtime up and is not counted.
            var into = run == 0 ? new List<double>() : samples;
            foreach (var point in points[1..])
                Measure.Sample(into, 1, () =>
                {
                    surface.controller.ContinueStroke(point);
                    surface.Refresh();
                });
            surface.FinishStroke();
            surface.Refresh();
        }
        report.Figure("paint_pencil_stroke_200_points_per_frame_1920x1080", samples.Average(), "ms", target: 4);
    }

    /// <summary>A stroke from corner to corner, so that its step holds the whole picture, undone and (untimed) redone.</summary>
    private static void Undo(BenchReport report, PaintSurface surface)
    {
        surface.history.Reset();
        surface.controller.BeginStroke(new Vector2(2, 2));
        surface.controller.ContinueStroke(new Vector2(Width - 2, Height - 2));
        surface.FinishStroke();
        surface.Refresh();
        var history = surface.history;
        var samples = new List<double>(UndoRuns);
        var withUpload = new List<double>(UndoRuns);
        for (var run = 0; run < UndoRuns + 5; run++)
        {
            var into = run < 5 ? new List<double>() : samples;
            Measure.Sample(into, 1, () => history.Undo());
            surface.Refresh();
            history.Redo();
            surface.Refresh();
            Measure.Sample(run < 5 ? new List<double>() : withUpload, 1, () =>
            {
                history.Undo();
                surface.Refresh();
            });
            history.Redo();
            surface.Refresh();
        }
        report.Figure("paint_undo_full_picture_stroke_1920x1080", Measure.Median(samples), "ms", target: 2);
        report.Figure("paint_undo_full_picture_stroke_shown_1920x1080", Measure.Median(withUpload), "ms");
    }

    private static PaintSurface Surface()
    {
        var ui = UiBuilder.Canvas("Bench");
        var picture = ui.RawImage("Snapshot", new Texture2D(Width, Height, TextureFormat.RGB24)).Anchor(Anchor.Fill);
        return picture.gameObject.AddComponent<PaintSurface>();
    }
}
