using System.Diagnostics;
using Ombrel.Platform.Hosting;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// The application started as a user starts it, in a process of its own with a home of its own: the time from
/// launching it to an interactive viewer (the body shown and the loading screen gone), with an empty model cache
/// and then with the cache that run filled; and the most memory the process held over a warm start and a few
/// seconds of the viewer as it opens, then over a longer session (the tour skipped, the skin hidden so that
/// everything under it is drawn, the other body shown). The software GL driver of a machine without a graphics card
/// keeps memory in step with the triangles drawn in a frame, which the skin hides most of.
/// </summary>
internal static class StartBenchmarks
{
    private const string Marker = "ombrel-bench-viewer-interactive";
    private const int WarmRuns = 3;
    private const double WarmTarget = 1.5;
    private const double ColdTarget = 5;
    private const double MemoryTarget = 400;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan MemoryPoll = TimeSpan.FromMilliseconds(20);

    private static readonly string Start = $"""
        wait-for Man(Clone) 300
        wait-for-inactive Commons/LoadingScreen 300
        log {Marker}
        """;

    /// <summary>
    /// The first start makes the other body on a worker after the one shown, and caches it only once it is made:
    /// the cold run stays until the woman is shown, so that the warm runs find both bodies cached rather than each
    /// making her again beside the figures it measures.
    /// </summary>
    private static readonly string Cold = Start + """

        wait-for-inactive Commons/HideLock 30
        click-object TutorialWelcome/Card/Buttons/SkipButton
        click-object HSMainMenu/DesktopScreen/LeftPanel/GenderButton
        wait-for Woman(Clone) 300
        """;

    private static readonly string Opened = Start + """

        wait 3
        """;

    private static readonly string Session = Start + """

        wait-for-inactive Commons/HideLock 30
        click-object TutorialWelcome/Card/Buttons/SkipButton
        click-object HSMainMenu/DesktopScreen/LeftPanel/IntegumentaryButton
        wait 2
        click-object HSMainMenu/DesktopScreen/LeftPanel/GenderButton
        wait-for Woman(Clone) 300
        wait 2
        """;

    public static void Run(BenchReport report)
    {
        if (!WindowHost.DisplayAvailable)
        {
            report.Skipped("start", "no display");
            return;
        }
        var home = Path.Combine(Path.GetTempPath(), $"ombrel-bench-start-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(home);
            var coldStart = Path.Combine(home, "cold.txt");
            var start = Path.Combine(home, "start.txt");
            var opened = Path.Combine(home, "opened.txt");
            var session = Path.Combine(home, "session.txt");
            File.WriteAllText(coldStart, Cold);
            File.WriteAllText(start, Start);
            File.WriteAllText(opened, Opened);
            File.WriteAllText(session, Session);
            if (Launch(home, coldStart, "cold") is not { } cold)
            {
                report.Skipped("start", "the application did not reach the viewer");
                return;
            }
            report.Figure("start_to_viewer_cold", cold.Interactive, "s", ColdTarget);
            var warm = new List<double>();
            for (var i = 0; i < WarmRuns; i++)
                if (Launch(home, start, $"warm{i}") is { } run) warm.Add(run.Interactive);
            if (warm.Count == 0)
            {
                report.Skipped("start_to_viewer_warm", "the application did not reach the viewer");
                return;
            }
            report.Figure("start_to_viewer_warm", Measure.Median(warm), "s", WarmTarget);
            if (Launch(home, opened, "opened") is { } open)
                report.Figure("viewer_peak_memory", open.PeakMegabytes, "MB", MemoryTarget);
            else
                report.Skipped("viewer_peak_memory", "the viewer did not open");
            if (Launch(home, session, "session") is { } measured)
                report.Figure("viewer_peak_memory_skin_off_both_bodies", measured.PeakMegabytes, "MB");
            else
                report.Skipped("viewer_peak_memory_skin_off_both_bodies", "the session did not finish");
        }
        finally
        {
            if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Runs the application on a script, with its settings, data and log in a folder of the run's own and its model
    /// cache shared by the runs; seconds until the script logged the marker, and the peak resident memory seen.
    /// </summary>
    private static (double Interactive, double PeakMegabytes)? Launch(string home, string script, string run)
    {
        var info = OwnProgram.With("--script", script);
        foreach (var (variable, folder) in new[] { ("XDG_CONFIG_HOME", run), ("XDG_DATA_HOME", run), ("XDG_STATE_HOME", run), ("XDG_CACHE_HOME", "cache") })
            info.Environment[variable] = Path.Combine(home, folder);
        info.WorkingDirectory = home;

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the application could not be started");
        double? interactive = null;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.Contains(Marker, StringComparison.Ordinal) == true) interactive ??= clock.Elapsed.TotalSeconds;
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        while (!process.WaitForExit(MemoryPoll))
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException)
            {
                break;
            }
            if (clock.Elapsed <= Patience) continue;
            process.Kill(entireProcessTree: true);
            return null;
        }
        process.WaitForExit();
        return process.ExitCode == 0 && interactive is { } seconds ? (seconds, peak / (1024.0 * 1024.0)) : null;
    }
}
