using Ombrel.Anatomy;
using Ombrel.Anatomy.Data;
using Ombrel.Anatomy.Generation;

namespace Ombrel.Tests.Anatomy;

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
        Man = AtlasLibrary.Load(Gender.Male, tables: Tables, cacheFolder: CacheFolder);
        Woman = AtlasLibrary.Load(Gender.Female, tables: Tables, cacheFolder: CacheFolder);
    }

    public string Repository { get; }

    public AtlasTables Tables { get; }

    public string CacheFolder { get; }

    public GeneratedModel Man { get; }

    public GeneratedModel Woman { get; }

    public IEnumerable<GeneratedModel> Bodies => [Man, Woman];

    public GeneratedModel Body(Gender gender) => gender == Gender.Male ? Man : Woman;

    public string RegionList(Gender gender, AtlasRegion region) =>
        File.ReadAllText(Path.Combine(Repository, "assets", "atlas", "regions", Ombrel.Anatomy.Atlas.RegionLists.FileName(gender, region))).Trim();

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
