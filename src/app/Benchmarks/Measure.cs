using System.Diagnostics;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// Timing of repeated work. Figures are medians, so a garbage collection or a scheduler hiccup in one sample does
/// not move them, unless a figure asks for the mean, which spreads such costs over the runs as a user meets them;
/// a warm-up first lets the runtime swap in its optimised code.
/// </summary>
internal static class Measure
{
    private const int WarmUpRuns = 50;
    // Long enough for the runtime to swap in its optimised code, which it does in the background after a delay.
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(0.5);

    /// <summary>Median milliseconds of one run of <paramref name="action"/>, after a warm-up.</summary>
    public static double Median(int runs, Action action)
    {
        WarmUp(action);
        var samples = new List<double>(runs);
        Sample(samples, runs, action);
        return Median(samples);
    }

    /// <summary>Mean milliseconds of one run of <paramref name="action"/>, after a warm-up.</summary>
    public static double Mean(int runs, Action action)
    {
        WarmUp(action);
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < runs; i++) action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / runs;
    }

    /// <summary>Runs <paramref name="action"/> until the runtime has had time to optimise it.</summary>
    public static void WarmUp(Action action)
    {
        var warmUpStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < WarmUpRuns || Stopwatch.GetElapsedTime(warmUpStart) < WarmUpTime; i++) action();
    }

    /// <summary>Adds the milliseconds of <paramref name="runs"/> runs to <paramref name="samples"/>, without a warm-up.</summary>
    public static void Sample(List<double> samples, int runs, Action action)
    {
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    public static double Median(List<double> samples)
    {
        samples.Sort();
        var n = samples.Count;
        return n % 2 == 1 ? samples[n / 2] : (samples[n / 2 - 1] + samples[n / 2]) / 2;
    }

    /// <summary>The sample that <paramref name="fraction"/> of the samples do not exceed (nearest rank).</summary>
    public static double Percentile(List<double> samples, double fraction)
    {
        samples.Sort();
        var rank = (int)Math.Ceiling(fraction * samples.Count);
        return samples[Math.Clamp(rank - 1, 0, samples.Count - 1)];
    }

    /// <summary>Milliseconds of one run, without a warm-up: for work that only happens once.</summary>
    public static double Once(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
