using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Storage;
using Ombrel.Platform.Tweening;

namespace Ombrel.App.Benchmarks;

/// <summary>The frame loop, the tween engine and the preferences store.</summary>
internal static class EngineBenchmarks
{
    private const int FrameRuns = 200;
    private const int WriteRuns = 100;
    private const int ObjectCount = 10_000;
    private const int TweenCount = 1_000;
    private const int PreferenceKeyCount = 50;
    // Long enough that no tween finishes while it is measured.
    private const float TweenDuration = 1e4f;

    public static void Run(BenchReport report)
    {
        report.Figure("frame_10000_objects", FrameOfObjects(), "ms");
        report.Figure("tweens_1000_per_frame", FrameOfTweens(), "ms");
        report.Figure("preferences_write", PreferencesWrite(), "ms");
    }

    private static double FrameOfObjects()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < ObjectCount; i++) new GameObject($"Object {i}").AddComponent<Counter>();
        return Measure.Median(FrameRuns, () => host.Frame());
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
        return Measure.Median(FrameRuns, () => host.Frame());
    }

    private static double PreferencesWrite()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"ombrel-bench-{Guid.NewGuid():N}");
        try
        {
            var store = new PreferencesStore(folder);
            for (var i = 0; i < PreferenceKeyCount; i++) store.SetString($"key{i}", $"value {i}");
            var run = 0;
            return Measure.Median(WriteRuns, () =>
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

    private sealed class Counter : Component
    {
        private int _updates;

        public override void Update() => _updates++;
    }
}
