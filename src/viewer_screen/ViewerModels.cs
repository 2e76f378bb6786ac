using System.Diagnostics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Platform.Core;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The two bodies the viewer shows, made into templates the first time the viewer opens and kept for the rest of
/// the run, so that coming back to the viewer does not load them again. Both are read (or generated) at once on
/// worker threads; the templates are then made on the calling thread, which must be the main one. When they
/// cannot be made (tables that cannot be read, most often), <see cref="TryLoad"/> says so rather than throwing, so
/// that the viewer can tell the user instead of coming up empty; the next visit tries again.
/// </summary>
public static class ViewerModels
{
    /// <summary>The atlas tables to make the bodies from; null for those shipped with the application.</summary>
    public static string? tablesOverride;

    private static (AtlasTemplate Man, AtlasTemplate Woman)? _templates;
    private static string? _templatesFrom;

    public static AtlasTemplate Man => Loaded().Man;

    public static AtlasTemplate Woman => Loaded().Woman;

    /// <summary>Both bodies, or null when they cannot be made, which is logged with the reason.</summary>
    public static (AtlasTemplate Man, AtlasTemplate Woman)? TryLoad()
    {
        try
        {
            return Loaded();
        }
        catch (AggregateException e)
        {
            foreach (var reason in e.Flatten().InnerExceptions.Select(Reason).Distinct()) Log.Error($"The viewer's bodies cannot be made: {reason}");
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"The viewer's bodies cannot be made: {Reason(e)}");
            return null;
        }
    }

    // A table that cannot be read is the author's to mend, told where; anything else is a fault of this code, told in full.
    private static string Reason(Exception e) => e is FormatException or IOException or UnauthorizedAccessException ? e.Message : e.ToString();

    private static (AtlasTemplate Man, AtlasTemplate Woman) Loaded()
    {
        if (_templates is { } templates && _templatesFrom == tablesOverride) return templates;
        var clock = Stopwatch.StartNew();
        var folder = tablesOverride;
        var man = Task.Run(() => AtlasLibrary.Load(Genders.MALE, tables: AtlasTables.Load(folder)));
        var woman = Task.Run(() => AtlasLibrary.Load(Genders.FEMALE, tables: AtlasTables.Load(folder)));
        Task.WaitAll(man, woman);
        templates = (AtlasTemplate.Create(man.Result), AtlasTemplate.Create(woman.Result));
        _templates = templates;
        _templatesFrom = folder;
        Log.Info($"The viewer's bodies were ready in {clock.ElapsedMilliseconds} ms");
        return templates;
    }
}
