using System.Numerics;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Rendering;

namespace Ombrel.App.Benchmarks;

/// <summary>A freehand stroke segment of a 40-pixel brush on a full-HD paint layer.</summary>
internal static class PaintBenchmarks
{
    private const int Width = 1920;
    private const int Height = 1080;
    private const float BrushPixels = 40;
    private const float SegmentLength = 100;
    private const int Runs = 500;

    public static void Run(BenchReport report)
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
}
