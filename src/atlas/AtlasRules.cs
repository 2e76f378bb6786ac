using Ombrel.Atlas.Generation;

namespace Ombrel.Atlas;

/// <summary>
/// What the application relies on in a body and its region lists, each rule returning its breaches as
/// readable lines (none when all is well), for <c>atlas --check</c> and the tests alike.
/// </summary>
public static class AtlasRules
{
    public static IEnumerable<string> NodeProblems(GeneratedModel model)
    {
        var seen = new HashSet<(int Parent, string Entry)>();
        foreach (var node in model.Nodes)
        {
            if (!AtlasCode.IsPartName(node.Name)) yield return $"{model.Gender}: '{node.Name}' is not a code with an optional _L or _R";
            if (!seen.Add((node.Parent, node.Entry))) yield return $"{model.Gender}: {node.Entry} appears twice under one parent";
            if (node.Parent < 0) continue;
            var parentSide = model.Nodes[node.Parent].Side;
            if (parentSide != AtlasCode.Centre && parentSide != node.Side)
                yield return $"{model.Gender}: {node.Name} hangs under {model.Nodes[node.Parent].Name}, a parent of the other side";
        }
    }

    public static IEnumerable<string> RegionProblems(GeneratedModel model, Models region, string list)
    {
        var where = $"{model.Gender} {region}";
        var position = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < model.Nodes.Count; i++) position[model.Nodes[i].Entry] = i;
        var entries = list.Split(RegionLists.Separator);
        if (entries.Length == 0 || entries[0] != "A02_0_00_000-C") yield return $"{where}: the list does not begin with A02_0_00_000-C";
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var previous = -1;
        foreach (var entry in entries)
        {
            if (entry.Length != AtlasCode.CodeLength + 2 || !AtlasCode.IsCode(entry[..AtlasCode.CodeLength]) || entry[AtlasCode.CodeLength] != AtlasCode.EntrySeparator || entry[^1] is not ('L' or 'R' or 'C'))
            {
                yield return $"{where}: '{entry}' is not CODE-S";
                continue;
            }
            if (!listed.Add(entry)) yield return $"{where}: {entry} is listed twice";
            if (!position.TryGetValue(entry, out var index))
            {
                yield return $"{where}: {entry} names no node of the model";
                continue;
            }
            if (index < previous) yield return $"{where}: {entry} is out of catalogue order";
            previous = index;
            if (AtlasCode.IsLimb(region) && entry[^1] == 'L') yield return $"{where}: {entry} is on the left";
            if (region == Models.HEAD && AtlasCode.GroupOf(entry) is "A08" or "A09" or "A16") yield return $"{where}: {entry} has no place in the head";
        }
        foreach (var entry in listed)
        {
            if (!position.TryGetValue(entry, out var index)) continue;
            var parent = model.Nodes[index].Parent;
            if (parent >= 0 && !listed.Contains(model.Nodes[parent].Entry)) yield return $"{where}: {entry} is listed without its parent {model.Nodes[parent].Entry}";
        }
    }

    /// <summary>Codes of the model without a name in one of the table's languages.</summary>
    public static IEnumerable<string> NameProblems(GeneratedModel model, LocalizationTable names)
    {
        foreach (var code in model.Nodes.Select(n => n.Code).Distinct())
        foreach (var language in names.Languages)
            if (string.IsNullOrWhiteSpace(names.Get(code, language))) yield return $"{code} has no {language} name";
    }
}
