using System.Diagnostics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The two bodies the viewer shows, made into templates the first time the viewer opens and kept for the rest of
/// the run, so that coming back to the viewer does not load them again. Both are read (or generated) at once on
/// worker threads; the templates are then made on the calling thread, which must be the main one.
/// </summary>
public static class ViewerModels
{
    private static (AtlasTemplate Man, AtlasTemplate Woman)? _templates;

    public static AtlasTemplate Man => Loaded().Man;

    public static AtlasTemplate Woman => Loaded().Woman;

    private static (AtlasTemplate Man, AtlasTemplate Woman) Loaded()
    {
        if (_templates is { } templates) return templates;
        var clock = Stopwatch.StartNew();
        var man = Task.Run(() => AtlasLibrary.Load(Genders.MALE));
        var woman = Task.Run(() => AtlasLibrary.Load(Genders.FEMALE));
        Task.WaitAll(man, woman);
        templates = (AtlasTemplate.Create(man.Result), AtlasTemplate.Create(woman.Result));
        _templates = templates;
        Log.Info($"The viewer's bodies were ready in {clock.ElapsedMilliseconds} ms");
        return templates;
    }
}
