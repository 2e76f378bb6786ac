using System.Diagnostics;
using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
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

    public static int Run(TextWriter output)
    {
        // The engine's own info lines would be mixed into the figures.
        Log.MinimumConsoleLevel = LogLevel.Warning;
        Report(output, "frame_10000_objects", FrameOfObjects(), "ms");
        Report(output, "tweens_1000_per_frame", FrameOfTweens(), "ms");
        Report(output, "preferences_write", PreferencesWrite(), "ms");
        return 0;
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
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return runs % 2 == 1 ? samples[runs / 2] : (samples[runs / 2 - 1] + samples[runs / 2]) / 2;
    }

    private static void Report(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:F3} {unit}"));

    private sealed class Counter : Component
    {
        private int _updates;

        public override void Update() => _updates++;
    }
}
