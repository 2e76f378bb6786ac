using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>A cache write that a full disk cuts short: the model cached before stays whole and usable, and no cut file is left to take the room.</summary>
public sealed class ModelCacheFullDiskTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-cache-full-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_cache_write_on_a_full_disk_keeps_the_cached_model_and_leaves_no_partial_file()
    {
        var tables = AtlasTables.Load(TinyAtlas.Write(_folder));
        var cache = Path.Combine(_folder, "cache");
        var made = AtlasLibrary.Load(Genders.MALE, tables: tables, cacheFolder: cache);
        var path = ModelCache.PathOf(cache, made.Key);
        var cached = File.ReadAllBytes(path);

        var failure = Assert.ThrowsAny<IOException>(() => ModelCache.Save(cache, made, stream =>
        {
            stream.Write(new byte[cached.Length / 2]);
            throw new IOException("No space left on device", 28);
        }));

        Assert.Equal(28, failure.HResult);
        Assert.Equal(cached, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(cache));
        Assert.NotNull(ModelCache.TryLoad(cache, made.Key));
    }
}
