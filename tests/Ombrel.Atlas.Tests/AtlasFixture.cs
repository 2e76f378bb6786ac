using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// Both bodies, made once per test run from the repository's tables. They come through the library like the
/// application's, cached in a folder of the temporary directory, so that only the first run pays for them.
/// </summary>
public sealed class AtlasFixture
{
    public AtlasFixture()
    {
        Repository = FindRepository();
        Tables = AtlasTables.Load(Path.Combine(Repository, "assets", "atlas"));
        CacheFolder = Path.Combine(Path.GetTempPath(), "ombrel-tests-atlas");
        Man = AtlasLibrary.Load(Genders.MALE, tables: Tables, cacheFolder: CacheFolder);
        Woman = AtlasLibrary.Load(Genders.FEMALE, tables: Tables, cacheFolder: CacheFolder);
    }

    public string Repository { get; }

    public AtlasTables Tables { get; }

    public string CacheFolder { get; }

    public GeneratedModel Man { get; }

    public GeneratedModel Woman { get; }

    public IEnumerable<GeneratedModel> Bodies => [Man, Woman];

    public GeneratedModel Body(Genders gender) => gender == Genders.MALE ? Man : Woman;

    public string RegionList(Genders gender, Models region) =>
        File.ReadAllText(Path.Combine(Repository, "assets", "atlas", "regions", Ombrel.Atlas.RegionLists.FileName(gender, region))).Trim();

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ombrel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository");
    }
}

[CollectionDefinition(Name)]
public sealed class AtlasCollection : ICollectionFixture<AtlasFixture>
{
    public const string Name = "Atlas";
}
