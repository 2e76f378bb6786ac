namespace Ombrel.Anatomy.Atlas;

/// <summary>
/// The regional models' node lists, as the application keeps them: one "/"-joined line of "CODE-S" entries
/// (S the side: L, R or C) for each body and region, in catalogue order, every kept node's ancestors listed.
/// They are derived from the generated bodies by <see cref="RegionRules"/> (<c>atlas write-regions</c>) and
/// shipped under <c>assets/atlas/regions/</c>.
/// </summary>
public static class RegionLists
{
    public const char Separator = '/';
    private static readonly Dictionary<(Gender, AtlasRegion), string> Loaded = new();
    private static readonly Lock Gate = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "atlas", "regions");

    public static string Man(AtlasRegion region) => Get(Gender.Male, region);

    public static string Woman(AtlasRegion region) => Get(Gender.Female, region);

    public static string Get(Gender gender, AtlasRegion region)
    {
        if (region == AtlasRegion.Complete) throw new ArgumentOutOfRangeException(nameof(region), "The complete model keeps every node; it has no list");
        lock (Gate)
        {
            if (!Loaded.TryGetValue((gender, region), out var list))
            {
                list = File.ReadAllText(Path.Combine(Folder, FileName(gender, region))).Trim();
                Loaded[(gender, region)] = list;
            }
            return list;
        }
    }

    public static string FileName(Gender gender, AtlasRegion region) =>
        $"{(gender == Gender.Male ? "man" : "woman")}-{region.ToString().ToLowerInvariant()}.txt";

    public static IEnumerable<AtlasRegion> Regions => [AtlasRegion.Head, AtlasRegion.Thorax, AtlasRegion.Arm, AtlasRegion.Leg];
}
