namespace Ombrel.Atlas;

/// <summary>
/// The regional models' node lists, as the application keeps them: one "/"-joined line of "CODE-S" entries
/// (S the side: L, R or C) for each body and region, in catalogue order, every kept node's ancestors listed.
/// They are derived from the generated bodies by <see cref="RegionRules"/> (<c>atlas write-regions</c>) and
/// shipped under <c>assets/atlas/regions/</c>.
/// </summary>
public static class RegionLists
{
    public const char Separator = '/';
    private static readonly Dictionary<(Genders, Models), string> Loaded = new();
    private static readonly Lock Gate = new();

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "atlas", "regions");

    public static string Man(Models region) => Get(Genders.MALE, region);

    public static string Woman(Models region) => Get(Genders.FEMALE, region);

    public static string Get(Genders gender, Models region)
    {
        if (region == Models.COMPLETE) throw new ArgumentOutOfRangeException(nameof(region), "The complete model keeps every node; it has no list");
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

    public static string FileName(Genders gender, Models region) =>
        $"{(gender == Genders.MALE ? "man" : "woman")}-{region.ToString().ToLowerInvariant()}.txt";
}
