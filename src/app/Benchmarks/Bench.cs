using Ombrel.Platform.Core;

namespace Ombrel.App.Benchmarks;

/// <summary>Performance figures of the hot paths, one <c>name: value unit</c> a line.</summary>
internal static class Bench
{
    public static int Run(TextWriter output)
    {
        // The engine's own info lines would be mixed into the figures.
        Log.MinimumConsoleLevel = LogLevel.Warning;
        if (Environment.GetEnvironmentVariable(AtlasBenchmarks.ResidentCacheVariable) is { Length: > 0 } cache) return AtlasBenchmarks.Resident(output, cache);
        var report = new BenchReport(output);
        AnatomyViewerBenchmarks.FirstPick(report);
        FindBenchmarks.Run(report);
        StartBenchmarks.Run(report);
        EngineBenchmarks.Run(report);
        PhysicsBenchmarks.Run(report);
        AudioBenchmarks.Run(report);
        PaintBenchmarks.Run(report);
        CanvasBenchmarks.Run(report);
        AtlasBenchmarks.Run(report);
        AnatomyModelBenchmarks.Run(report);
        RenderBenchmarks.Run(report);
        PictureBenchmarks.Run(report);
        return 0;
    }
}
