using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The structures a quiz can ask for on the model as it is shown: every drawn part that is not hidden, one item per
/// code and side, within one system and one region of the whole body when the quiz is so limited. The skin is left
/// out: it is the whole body, and no question.
/// </summary>
public static class QuizPool
{
    private static readonly Lazy<LocalizationTable?> Table = new(() =>
    {
        try
        {
            return LocalizationTable.Load();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The quiz takes typed answers in the current language only: the text table could not be read ({e.Message})");
            return null;
        }
    });

    /// <param name="system">Only this system's structures; null for every system.</param>
    /// <param name="region">Only the structures of this region of the whole body; null, or the whole body, for all.</param>
    public static List<QuizItem> Of(HumanSceneController model, Systems? system, Models? region)
    {
        var inRegion = region is { } cut && cut != Models.COMPLETE && model.currentModel == Models.COMPLETE ? RegionEntries(model.currentGender, cut) : null;
        var items = new List<QuizItem>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var part in model.partsInfo)
        {
            var code = part.anatomicalCode ?? "";
            if (part.state is not (1 or 2 or 3) || code == AtlasCode.SkinCode || !part.sceneObject.Exists()) continue;
            if (part.sceneObject!.GetComponent<MeshRenderer>() is null) continue;
            if (system is { } only && part.system != only) continue;
            var entry = AtlasCode.Entry(code, part.side);
            if (inRegion is not null && !inRegion.Contains(entry)) continue;
            if (!seen.Add(entry)) continue;
            var name = part.localization ?? code;
            items.Add(new QuizItem(code, part.side, name + HSMainMenu.SideSuffix(part.side), NamesOf(code, name), part.system));
        }
        return items;
    }

    /// <summary>The systems that have a structure to ask for on the model as shown, in the order of their buttons.</summary>
    public static List<Systems> SystemsOf(HumanSceneController model)
    {
        var present = Of(model, null, null).Select(i => i.System).ToHashSet();
        return AtlasCode.SystemsInButtonOrder.Where(present.Contains).ToList();
    }

    private static HashSet<string> RegionEntries(Genders gender, Models region)
    {
        try
        {
            return RegionLists.Get(gender, region).Split(RegionLists.Separator).ToHashSet(StringComparer.Ordinal);
        }
        catch (IOException e)
        {
            Log.Warning($"The quiz cannot keep to the {region}: its list could not be read ({e.Message})");
            return new HashSet<string>(StringComparer.Ordinal);
        }
    }

    private static IReadOnlyList<string> NamesOf(string code, string shown)
    {
        if (Table.Value is not { } table) return [shown];
        return table.Languages.Select(language => table.Get(code, language)).OfType<string>().Where(n => n.Length > 0).Append(shown).Distinct().ToArray();
    }
}
