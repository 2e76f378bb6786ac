using System.Numerics;
using Ombrel.Platform.Hosting;
using Ombrel.ViewerScreen;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// Finding structures in the whole man, through the start-up at 1280 × 720: a keystroke of the search field (its
/// answers ranked over every name in six languages and written into the rows), and the ray that finds the name under
/// a resting pointer, with the skin on as the viewer opens.
/// </summary>
internal static class FindBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Rounds = 20;
    private const int PickRuns = 300;
    private const int RestFrames = 120;
    private const double Percentile = 0.95;
    private const double KeystrokeTarget = 5;
    private const double HoverTarget = 1;

    /// <summary>A misspelt name typed letter by letter, then names of other languages, with slips, and two words.</summary>
    private static readonly string[] Typed =
    [
        .. Enumerable.Range(1, "clavicuel".Length).Select(n => "clavicuel"[..n]),
        "cubitus", "Cúbito", "omero", "sternun", "biceps fem", "musculo biceps braquial", "xqzw",
    ];

    public static void Run(BenchReport report)
    {
        using var host = new HeadlessHost(Width, Height);
        using var viewer = new ViewerSession(() =>
        {
            host.Frame();
            return true;
        });
        var human = viewer.Controller;
        if (HSMainMenu.instance?.desktopSearch is not { } search)
        {
            report.Skipped("find_search_keystroke", "the viewer has no search field");
            return;
        }
        report.Figure("find_search_first_keystroke", Measure.Once(() => search.Refresh("c")), "ms");
        Measure.WarmUp(() =>
        {
            foreach (var text in Typed) search.Refresh(text);
        });
        var keystrokes = new List<double>();
        for (var round = 0; round < Rounds; round++)
            foreach (var text in Typed)
                keystrokes.Add(Measure.Once(() => search.Refresh(text)));
        report.Figure("find_search_keystroke_median", Measure.Median(keystrokes), "ms");
        report.Figure("find_search_keystroke_p95", Measure.Percentile(keystrokes, Percentile), "ms", KeystrokeTarget);
        report.Count("find_search_structures", human.partsInfo.Select(p => (p.anatomicalCode, p.side)).Distinct().Count());
        search.Refresh("");

        if (AnatomyViewerBenchmarks.StructureInTheMiddle(human) is not { } at)
        {
            report.Skipped("find_hover_pick", "no structure under the middle of the body");
            return;
        }
        var engine = new Vector2(at.X, Height - at.Y);
        Measure.WarmUp(() => human.PartUnder(engine));
        report.Figure("find_hover_pick", Measure.Median(PickRuns, () => human.PartUnder(engine)), "ms", HoverTarget);

        // Frames with the pointer resting on the body, the name cast again every quarter of a second of the clock.
        host.PointerMove(at.X, at.Y);
        var frames = new List<double>();
        Measure.Sample(frames, RestFrames, () => host.Frame(1f / 15));
        report.Figure("find_hover_frame_p95", Measure.Percentile(frames, Percentile), "ms");
    }
}
