using Ombrel.Atlas.Generation;

namespace Ombrel.Atlas;

/// <summary>
/// Which structures a regional model may keep, before its boundary cuts them (<see cref="RegionCut"/>): limbs
/// keep the right one (and the midline) and no viscera, the head keeps no urinary, genital or skin structure,
/// and no region keeps the skin, which covers the whole body. The region lists are the nodes the cut keeps.
/// </summary>
public static class RegionRules
{
    private static readonly string[] NotInHead = ["A08", "A09", "A16"];
    private static readonly string[] NotInLimbs = ["A05", "A06", "A08", "A09", "A11"];

    public static bool Admits(GeneratedNode node, Models region)
    {
        if (region == Models.COMPLETE) return true;
        if (node.Code == AtlasCode.SkinCode) return false;
        var group = AtlasCode.GroupOf(node.Code);
        if (region == Models.HEAD) return !NotInHead.Contains(group);
        if (AtlasCode.IsLimb(region)) return node.Side != AtlasCode.Left && !NotInLimbs.Contains(group);
        return true;
    }

    /// <summary>The region list of a body: its regional model's nodes as "CODE-S" entries, in catalogue order.</summary>
    public static List<string> Entries(GeneratedModel model, Models region) =>
        model.Region(region).Nodes.Select(n => n.Entry).ToList();
}
