using System.Numerics;
using Ombrel.Atlas.Generation;

namespace Ombrel.Atlas;

/// <summary>
/// Which structures a regional model keeps, decided from the complete body: a structure stays when the centre
/// of its mesh lies in the region's box (heights and widths as fractions of the body's height, from the
/// soles), or, for a limb, when it belongs to that limb's bones, joints or muscles; every ancestor of a kept
/// structure stays too. Limbs keep the right one (and the midline) and no viscera, the head keeps no urinary,
/// genital or skin structure, and no region keeps the skin, which covers the whole body.
/// </summary>
public static class RegionRules
{
    private static readonly string[] ArmGroups = ["A02_4_00_000", "A03_4_00_000", "A04_6_00_000"];
    private static readonly string[] LegGroups = ["A02_5_00_000", "A03_5_00_000", "A04_7_00_000"];
    private static readonly string[] NotInHead = ["A08", "A09", "A16"];
    private static readonly string[] NotInLimbs = ["A05", "A06", "A08", "A09", "A11"];
    private const string Skin = AtlasCode.SkinCode;

    public static List<string> Entries(GeneratedModel model, Models region)
    {
        var nodes = model.Nodes;
        var (floor, height) = Extent(model);
        var kept = new bool[nodes.Count];
        var inLimb = new bool[nodes.Count];
        var limbGroups = region switch { Models.ARM => ArmGroups, Models.LEG => LegGroups, _ => [] };
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            inLimb[i] = (node.Side == AtlasCode.Right && limbGroups.Contains(node.Code)) || (node.Parent >= 0 && inLimb[node.Parent]);
            if (node.Mesh < 0 || node.Code == Skin) continue;
            if (AtlasCode.IsLimb(region) && node.Side == AtlasCode.Left) continue;
            if (region == Models.HEAD && NotInHead.Contains(AtlasCode.GroupOf(node.Code))) continue;
            if (AtlasCode.IsLimb(region) && NotInLimbs.Contains(AtlasCode.GroupOf(node.Code))) continue;
            var (min, max) = model.Meshes[node.Mesh].Bounds();
            var centre = (min + max) / 2;
            if (node.Mirrored) centre.X = -centre.X;
            var x = centre.X / height;
            var y = (centre.Y - floor) / height;
            kept[i] = inLimb[i] || region switch
            {
                Models.COMPLETE => true,
                Models.HEAD => y >= 0.83f && MathF.Abs(x) < 0.06f,
                Models.THORAX => y is >= 0.5446f and < 0.8724f && MathF.Abs(x) < 0.1008f,
                Models.ARM => x >= 0.1059f && y is >= 0.343f and < 0.8875f,
                Models.LEG => x is >= 0.0101f and < 0.1311f && y < 0.504f,
                _ => false,
            };
        }
        for (var i = nodes.Count - 1; i >= 0; i--)
            if (kept[i] && nodes[i].Parent >= 0) kept[nodes[i].Parent] = true;
        var entries = new List<string>();
        for (var i = 0; i < nodes.Count; i++)
            if (kept[i]) entries.Add(nodes[i].Entry);
        return entries;
    }

    private static (float Floor, float Height) Extent(GeneratedModel model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var mesh in model.Meshes)
        {
            var (a, b) = mesh.Bounds();
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        return (min.Y, max.Y - min.Y);
    }
}
