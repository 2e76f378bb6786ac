using System.Diagnostics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The two bodies the viewer shows, kept for the rest of the run once made, so that coming back to the viewer does
/// not load them again. The tables are read at once; the bodies are read (or generated) on a worker, the one the
/// viewer opens on first and the other after it, so that the first has the whole machine and the viewer can show it
/// while the other is still on its way. Their templates exist from the start and are ready when their body is.
/// When the tables cannot be read, <see cref="TryLoad"/> says so rather than throwing, so that the viewer can tell
/// the user instead of coming up empty; a body that cannot be made fails its template's readiness, and the next
/// visit tries again.
/// </summary>
public static class ViewerModels
{
    /// <summary>The atlas tables to make the bodies from; null for those shipped with the application.</summary>
    public static string? tablesOverride;

    private static (AtlasTemplate Man, AtlasTemplate Woman)? _templates;
    private static string? _templatesFrom;

    /// <summary>The man's template once his body is ready, waiting for it if need be.</summary>
    public static AtlasTemplate Man => Ready(Templates().Man);

    public static AtlasTemplate Woman => Ready(Templates().Woman);

    /// <summary>
    /// Both bodies' templates, their loading started if it was not (<paramref name="first"/> first), or null when the
    /// tables cannot be read, which is logged with the reason. Returns at once.
    /// </summary>
    public static (AtlasTemplate Man, AtlasTemplate Woman)? TryLoad(Genders first = Genders.MALE)
    {
        try
        {
            return Templates(first);
        }
        catch (Exception e)
        {
            Log.Error($"The viewer's bodies cannot be made: {Reason(e)}");
            return null;
        }
    }

    /// <summary>
    /// Starts reading the bodies ahead of the viewer, so that the first is on its way while the start screen and the
    /// loading screen come up. A failure is left for the viewer's <see cref="TryLoad"/>, which reports it.
    /// </summary>
    public static void Prepare(Genders first = Genders.MALE)
    {
        try
        {
            Templates(first);
        }
        catch (Exception)
        {
            // Reported by the viewer when it asks again.
        }
    }

    /// <summary>Why a body cannot be made, for the log: a table's fault told where, anything else in full.</summary>
    public static string Reason(Exception e)
    {
        var inner = e is AggregateException aggregate ? aggregate.GetBaseException() : e;
        return inner is FormatException or IOException or UnauthorizedAccessException ? inner.Message : inner.ToString();
    }

    /// <summary>A body as plain data, from the cache (or made again), on the calling thread; for exports.</summary>
    public static GeneratedModel LoadBody(Genders gender) => AtlasLibrary.Load(gender, tables: AtlasTables.Load(tablesOverride));

    private static AtlasTemplate Ready(AtlasTemplate template)
    {
        template.Template.ready.GetAwaiter().GetResult();
        return template;
    }

    private static (AtlasTemplate Man, AtlasTemplate Woman) Templates(Genders first = Genders.MALE)
    {
        if (_templates is { } templates && _templatesFrom == tablesOverride && !Failed(templates)) return templates;
        var folder = tablesOverride;
        var tables = AtlasTables.Load(folder);
        var clock = Stopwatch.StartNew();
        var firstBody = Task.Run(() => Load(first, tables, clock));
        var second = first == Genders.MALE ? Genders.FEMALE : Genders.MALE;
        var secondBody = firstBody.ContinueWith(_ => Load(second, tables, clock), TaskScheduler.Default);
        var (man, woman) = first == Genders.MALE ? (firstBody, secondBody) : (secondBody, firstBody);
        templates = (AtlasTemplate.Pending(man, tables.Materials, Genders.MALE), AtlasTemplate.Pending(woman, tables.Materials, Genders.FEMALE));
        _templates = templates;
        _templatesFrom = folder;
        return templates;
    }

    private static GeneratedModel Load(Genders gender, AtlasTables tables, Stopwatch clock)
    {
        var model = AtlasLibrary.Load(gender, tables: tables);
        Log.Info($"The viewer's {gender} body was ready {clock.ElapsedMilliseconds} ms after it was asked for");
        return model;
    }

    private static bool Failed((AtlasTemplate Man, AtlasTemplate Woman) templates) =>
        templates.Man.Template.ready.IsFaulted || templates.Woman.Template.ready.IsFaulted;
}
