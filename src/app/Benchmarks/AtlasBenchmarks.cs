using System.Diagnostics;
using Ombrel.Anatomy;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Atlas;
using Ombrel.Platform.Hosting;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// The anatomical models: the first generation of each body into an empty cache, a load from that cache,
/// the triangles of each complete model, and the memory held with both bodies built as engine templates.
/// </summary>
internal static class AtlasBenchmarks
{
    public static void Run(BenchReport report)
    {
        var cache = Path.Combine(Path.GetTempPath(), $"ombrel-bench-atlas-{Guid.NewGuid():N}");
        try
        {
            var tables = AtlasTables.Load();
            foreach (var gender in new[] { Genders.MALE, Genders.FEMALE })
            {
                var name = gender.ToString().ToLowerInvariant();
                GeneratedModel? model = null;
                report.Figure($"atlas_{name}_first_generation", Measure.Once(() => model = AtlasLibrary.Load(gender, null, tables, cache)) / 1000, "s");
                report.Figure($"atlas_{name}_cached_load", Measure.Once(() => AtlasLibrary.Load(gender, null, tables, cache)) / 1000, "s");
                report.Count($"atlas_{name}_triangles", model!.TriangleCount);
            }
            report.Figure("atlas_both_templates_resident", ResidentWithBothTemplates(tables, cache), "MB");
        }
        finally
        {
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        }
    }

    private static double ResidentWithBothTemplates(AtlasTables tables, string cache)
    {
        using var host = new HeadlessHost();
        var templates = new[] { Genders.MALE, Genders.FEMALE }
            .Select(g => AtlasTemplate.Create(AtlasLibrary.Load(g, null, tables, cache)))
            .ToList();
        foreach (var t in templates) t.Template.Instantiate();
        host.Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var resident = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        GC.KeepAlive(templates);
        return resident;
    }
}
