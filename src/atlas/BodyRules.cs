using System.Collections.Concurrent;
using System.Numerics;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Atlas;

/// <summary>
/// What the bodies must be as shapes, for <c>atlas --check</c> and the tests: regional models inside their cut,
/// the two bodies' regions holding the same structures, nothing but what belongs on the surface breaking through
/// the skin, and every structure against those the tables say hold it. Each rule returns its breaches as lines.
/// </summary>
public static class BodyRules
{
    /// <summary>How far, in metres, a point may stray past a boundary or through the skin before it is a fault.</summary>
    public const float Tolerance = 0.001f;

    /// <summary>How close, in metres, a structure must come to another to count as attached to it (or reach into it).</summary>
    public const float AttachmentReach = 0.003f;

    /// <summary>
    /// The materials of what stands on or in the surface of the body: eyes (with their cornea and pupil), teeth, nails and mucosae, and the auricle,
    /// skin-covered cartilage that stands out from the side of the head rather than lying under its skin.
    /// </summary>
    public static IReadOnlySet<string> SurfaceMaterials { get; } = new HashSet<string>(StringComparer.Ordinal) { "sclera", "iris", "lens", "cornea", "pupil", "tooth", "nail", "mucosa", "ear" };

    /// <summary>Every vertex of each regional model within <see cref="Tolerance"/> of its region's boundary.</summary>
    public static IEnumerable<string> CutProblems(GeneratedModel model, RegionBoundary boundary)
    {
        var problems = new ConcurrentBag<(Models Region, int Node, string Line)>();
        foreach (var region in AtlasCode.CutRegions)
        {
            if (!model.Regions.TryGetValue(region, out var nodes)) continue;
            Parallel.For(0, nodes.Count, i =>
            {
                var node = nodes[i];
                if (node.Mesh < 0) return;
                var flip = node.Mirrored ? new Vector3(-1, 1, 1) : Vector3.One;
                var worst = 0f;
                foreach (var p in model.Meshes[node.Mesh].Positions) worst = MathF.Max(worst, boundary.Outside(region, p * flip));
                if (worst > Tolerance) problems.Add((region, i, $"{model.Gender} {region}: {node.Name} reaches {worst * 1000:0.#} mm beyond the region's cut"));
            });
        }
        return problems.OrderBy(p => p.Region).ThenBy(p => p.Node).Select(p => p.Line);
    }

    /// <summary>The two bodies' regions hold the same structures, but for those only one body has.</summary>
    public static IEnumerable<string> AgreementProblems(GeneratedModel man, GeneratedModel woman)
    {
        var manEntries = man.Nodes.Select(n => n.Entry).ToHashSet(StringComparer.Ordinal);
        var womanEntries = woman.Nodes.Select(n => n.Entry).ToHashSet(StringComparer.Ordinal);
        foreach (var region in AtlasCode.CutRegions)
        {
            var his = Shown(man, region).Where(womanEntries.Contains).ToHashSet(StringComparer.Ordinal);
            var hers = Shown(woman, region).Where(manEntries.Contains).ToHashSet(StringComparer.Ordinal);
            foreach (var entry in his.Except(hers).Order(StringComparer.Ordinal)) yield return $"{region}: {entry} is in the man's region but not in the woman's";
            foreach (var entry in hers.Except(his).Order(StringComparer.Ordinal)) yield return $"{region}: {entry} is in the woman's region but not in the man's";
        }
    }

    // Grouping nodes follow what they hold, so a group may stand in one body's region for a structure of its own.
    private static IEnumerable<string> Shown(GeneratedModel model, Models region) =>
        model.Regions.TryGetValue(region, out var nodes) ? nodes.Where(n => n.Mesh >= 0).Select(n => n.Entry) : [];

    /// <summary>No structure but those of <see cref="SurfaceMaterials"/> reaches more than <see cref="Tolerance"/> out of the opaque skin.</summary>
    public static IEnumerable<string> SkinProblems(GeneratedModel model)
    {
        if (model.Nodes.FirstOrDefault(n => n.Code == AtlasCode.SkinCode && n.Mesh >= 0) is not { } skin) return [];
        var surface = new ClosedSurface(model.Meshes[skin.Mesh], Tolerance);
        var problems = new ConcurrentBag<(int Node, string Line)>();
        Parallel.For(0, model.Nodes.Count, i =>
        {
            var node = model.Nodes[i];
            if (node.Mesh < 0 || node.Enclosed || node.Code == AtlasCode.SkinCode || SurfaceMaterials.Contains(model.Materials[node.Material].Name)) return;
            var flip = node.Mirrored ? new Vector3(-1, 1, 1) : Vector3.One;
            var escaping = model.Meshes[node.Mesh].Positions.Count(p => surface.Escapes(p * flip));
            if (escaping > 0) problems.Add((i, $"{model.Gender}: {node.Name} breaks through the skin ({escaping} vertices more than {Tolerance * 1000:0} mm out)"));
        });
        return problems.OrderBy(p => p.Node).Select(p => p.Line).ToList();
    }

    /// <summary>Every structure the attachments name lies against each structure they say holds it, on its side or the midline.</summary>
    public static IEnumerable<string> AttachmentProblems(GeneratedModel model, IReadOnlyList<AttachmentRow> attachments)
    {
        var byEntry = new Dictionary<string, GeneratedNode>(StringComparer.Ordinal);
        foreach (var node in model.Nodes) byEntry[node.Entry] = node;
        foreach (var row in attachments)
        foreach (var node in model.Nodes.Where(n => n.Code == row.Code && n.Mesh >= 0))
        foreach (var holderCode in row.To)
        {
            var holders = new[] { node.Side, AtlasCode.Centre, AtlasCode.Right, AtlasCode.Left }
                .Where(side => side == node.Side || side == AtlasCode.Centre || node.Side == AtlasCode.Centre)
                .Select(side => byEntry.GetValueOrDefault(AtlasCode.Entry(holderCode, side)))
                .OfType<GeneratedNode>().Where(h => h.Mesh >= 0).ToList();
            if (holders.Count == 0) yield return $"{model.Gender}: {node.Name} is held by {holderCode} ({row.Where}), which the body does not show";
            else if (!holders.Any(h => Touch(model.MeshOf(node)!, model.MeshOf(h)!))) yield return $"{model.Gender}: {node.Name} does not reach {holderCode}, which holds it ({row.Where})";
        }
    }

    /// <summary>Whether some vertex of one mesh lies inside the other or within <see cref="AttachmentReach"/> of its surface.</summary>
    private static bool Touch(MeshData a, MeshData b)
    {
        var (min, max) = b.Bounds();
        var reach = new Vector3(AttachmentReach);
        var near = a.Positions.Where(p => !Vector3.LessThanAny(p, min - reach) && !Vector3.GreaterThanAny(p, max + reach)).ToList();
        if (near.Count == 0) return false;
        var surface = new ClosedSurface(b, AttachmentReach);
        return near.Any(p => !surface.Escapes(p));
    }
}
