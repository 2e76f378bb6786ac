using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// The anatomical models: the first generation of each body into an empty cache, a load from that cache,
/// the triangles of each complete model, and the memory held with both bodies built as engine templates.
/// </summary>
/// <remarks>
/// The memory is measured in a process of its own: in this one, the windows of the figures before it leave the GL
/// driver's and the allocators' memory behind, which has nothing to do with the bodies. With a display both bodies
/// are also drawn there once, every structure and the skin, so that every mesh has its copy on the GPU, which a
/// software driver keeps in main memory.
/// </remarks>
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
            if (ResidentInOwnProcess(cache) is { } resident) report.Figure("atlas_both_templates_resident", resident, "MB", ResidentTarget);
            else report.Skipped("atlas_both_templates_resident", "the measuring process failed");
        }
        finally
        {
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        }
    }

    /// <summary>Set to a model cache, it makes the bench a process that only measures <see cref="Resident"/> and prints it.</summary>
    public const string ResidentCacheVariable = "OMBREL_BENCH_RESIDENT_CACHE";

    private const double ResidentTarget = 400;

    private static readonly TimeSpan ResidentPatience = TimeSpan.FromMinutes(2);

    private static double? ResidentInOwnProcess(string cache)
    {
        var info = OwnProgram.With("bench");
        info.Environment[ResidentCacheVariable] = cache;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the bench could not start itself");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var lines = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(ResidentPatience))
        {
            process.Kill(entireProcessTree: true);
            return null;
        }
        process.WaitForExit();
        var last = lines.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        return process.ExitCode == 0 && double.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out var megabytes) ? megabytes : null;
    }

    /// <summary>The measuring process: both bodies built as templates and instantiated, drawn once with a display.</summary>
    public static int Resident(TextWriter output, string cache)
    {
        var tables = AtlasTables.Load();
        var display = WindowHost.DisplayAvailable;
        using var window = display ? new WindowHost(new WindowOptions("Ombrel bench", 1280, 720, VSync: false)) : null;
        using var headless = display ? null : new HeadlessHost();
        if (display) Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        var templates = new[] { Genders.MALE, Genders.FEMALE }
            .Select(g => AtlasTemplate.Create(AtlasLibrary.Load(g, null, tables, cache)))
            .ToList();
        foreach (var t in templates)
        {
            // Nothing is left out as hidden under the skin, so every mesh is drawn and uploaded.
            foreach (var renderer in t.Template.Instantiate().GetComponentsInChildren<MeshRenderer>(true)) renderer.enclosedBy = null;
        }
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.localPosition = new Vector3(0, 0, -DistanceForBothBodies);
        for (var frame = 0; frame < 3; frame++)
        {
            window?.Frame();
            headless?.Frame();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var resident = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        GC.KeepAlive(templates);
        output.WriteLine(resident.ToString("F3", CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Metres back from the hips at which the default camera sees a whole body, unscaled.</summary>
    private const float DistanceForBothBodies = 4;
}
