using Ombrel.Atlas.Generation;

namespace Ombrel.Atlas;

/// <summary>
/// What <c>--only</c> keeps: a comma-separated list of whole systems by name (SKELETAL_ARTICULAR, DIGESTIVE, …)
/// and single structures by code (A12_1_00_000, the heart), each with everything below it. Organs stand out
/// under the see-through skin only when the vessels and nerves that run everywhere are left out, so a picture
/// may take the heart alone from its system.
/// </summary>
public sealed class RenderSelection
{
    private readonly HashSet<Systems> _systems;
    private readonly HashSet<string> _codes;

    private RenderSelection(HashSet<Systems> systems, HashSet<string> codes)
    {
        _systems = systems;
        _codes = codes;
    }

    public static RenderSelection Parse(string text)
    {
        var systems = new HashSet<Systems>();
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (AtlasCode.IsCode(item)) codes.Add(item);
            else if (AtlasCode.TryParseSystem(item, out var system)) systems.Add(system);
            else throw new ArgumentException($"'{item}' is neither a system nor a structure code");
        }
        return new RenderSelection(systems, codes);
    }

    /// <summary>
    /// The entries ("CODE-S") of the model that the selection keeps, with every ancestor of a kept node, since
    /// a node only stands in the tree below its parent. A code the model lacks is an error, not an empty picture.
    /// </summary>
    public HashSet<string> Entries(GeneratedModel model)
    {
        var missing = _codes.Where(c => model.Nodes.All(n => n.Code != c)).ToList();
        if (missing.Count > 0) throw new ArgumentException($"the {model.Gender} model has no structure {string.Join(", ", missing)}");
        var kept = new bool[model.Nodes.Count];
        var entries = new HashSet<string>(StringComparer.Ordinal);
        // Catalogue order puts every parent before its children, so one pass carries a kept structure down its subtree.
        for (var i = 0; i < model.Nodes.Count; i++)
        {
            var node = model.Nodes[i];
            kept[i] = _codes.Contains(node.Code) || _systems.Contains(AtlasCode.SystemOf(node.Code)) || node.Parent >= 0 && kept[node.Parent];
            if (!kept[i]) continue;
            for (var a = i; a >= 0; a = model.Nodes[a].Parent)
                if (!entries.Add(model.Nodes[a].Entry)) break;
        }
        return entries;
    }
}
