using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;

namespace Ombrel.Atlas;

/// <summary>
/// Where the application gets its bodies: from the cache when it holds one made from the current tables,
/// otherwise generated (seconds, with progress) and cached for the next start. Runs on any thread.
/// </summary>
public static class AtlasLibrary
{
    public const string ApplicationName = "ombrel";

    public static string DefaultCacheFolder => Path.Combine(new ApplicationPaths(ApplicationName).CacheFolder, "atlas");

    /// <param name="progress">Fraction done (0..1) and a caption, called from worker threads one call at a time; not called for a cached model.</param>
    public static GeneratedModel Load(Genders gender, Action<float, string>? progress = null, AtlasTables? tables = null, string? cacheFolder = null)
    {
        tables ??= AtlasTables.Load();
        cacheFolder ??= DefaultCacheFolder;
        var key = AtlasGenerator.KeyOf(tables, gender);
        if (ModelCache.TryLoad(cacheFolder, key) is { } cached) return cached;
        var model = AtlasGenerator.Generate(tables, gender, progress);
        try
        {
            ModelCache.Save(cacheFolder, model);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The generated {gender} model could not be cached in {cacheFolder}: {e.Message}");
        }
        progress?.Invoke(1f, "Ready");
        return model;
    }
}
