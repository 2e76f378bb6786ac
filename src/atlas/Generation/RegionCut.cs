using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Cuts the regional models out of a complete body. Each mesh is cut where it was authored, by the region's
/// planes (the mirrored planes for the left copy of a paired structure, which shows the right mesh mirrored);
/// then every structure the region admits (<see cref="RegionRules"/>) and keeps something of stays, showing its
/// cut copy where it crosses the boundary; a structure whose holders (<see cref="AttachmentRow"/>) are all cut
/// away goes with them; grouping nodes stay above what they hold. A structure keeps its code, side, material and
/// place in the catalogue.
/// </summary>
public static class RegionCut
{
    /// <summary>What each region keeps of a mesh as authored, cut copies passed through <paramref name="finish"/> (the body's warp and move).</summary>
    /// <param name="paired">Whether the mesh is also drawn mirrored, as a left copy.</param>
    public static Dictionary<(Models Region, bool Mirrored), RegionPiece> Pieces(MeshData authored, RegionBoundary boundary, bool paired, Func<MeshData, MeshData> finish)
    {
        var pieces = new Dictionary<(Models, bool), RegionPiece>();
        foreach (var region in AtlasCode.CutRegions)
        foreach (var mirrored in paired ? [false, true] : new[] { false })
        {
            var planes = boundary.Planes(region);
            if (mirrored) planes = planes.Select(p => p.Mirrored()).ToArray();
            pieces[(region, mirrored)] =
                MeshCut.Outside(authored, planes) ? RegionPiece.None
                : MeshCut.Inside(authored, planes) ? new RegionPiece(true, null)
                : MeshCut.Clip(authored, planes) is { } copy ? new RegionPiece(false, Finished(copy, finish))
                : RegionPiece.None;
        }
        return pieces;
    }

    // The warp and the move make new arrays; the cut faces stay the last vertices.
    private static MeshData Finished(MeshData copy, Func<MeshData, MeshData> finish)
    {
        var done = finish(copy);
        return new MeshData(done.Positions, done.Normals, done.Triangles) { CutVertexCount = copy.CutVertexCount };
    }

    /// <param name="meshes">The body's meshes, to which the region's cut copies are appended.</param>
    /// <param name="pieces">What the region keeps of each mesh, by mesh index, as <see cref="Pieces"/> gave it.</param>
    public static List<GeneratedNode> Cut(IReadOnlyList<GeneratedNode> nodes, List<MeshData> meshes, Models region,
        IReadOnlyList<Dictionary<(Models Region, bool Mirrored), RegionPiece>> pieces, IReadOnlyList<AttachmentRow> attachments)
    {
        var shown = new int[nodes.Count];
        var copies = new Dictionary<(int, bool), int>();
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            shown[i] = -1;
            if (node.Mesh < 0 || !RegionRules.Admits(node, region)) continue;
            var piece = pieces[node.Mesh].GetValueOrDefault((region, node.Mirrored));
            if (piece.Whole) shown[i] = node.Mesh;
            else if (piece.Copy is { } copy)
            {
                if (!copies.TryGetValue((node.Mesh, node.Mirrored), out var index))
                {
                    index = meshes.Count;
                    meshes.Add(copy);
                    copies[(node.Mesh, node.Mirrored)] = index;
                }
                shown[i] = index;
            }
        }
        DropUnheld(nodes, shown, attachments);

        var kept = shown.Select(m => m >= 0).ToArray();
        for (var i = nodes.Count - 1; i >= 0; i--)
            if (kept[i] && nodes[i].Parent >= 0) kept[nodes[i].Parent] = true;
        var newIndex = new int[nodes.Count];
        var result = new List<GeneratedNode>();
        for (var i = 0; i < nodes.Count; i++)
        {
            if (!kept[i]) continue;
            newIndex[i] = result.Count;
            var node = nodes[i];
            // Nothing of a regional model is hidden by a skin: the skin is not part of it.
            result.Add(node with { Parent = node.Parent < 0 ? -1 : newIndex[node.Parent], Mesh = node.Mesh < 0 ? -1 : shown[i], Enclosed = false });
        }
        return result;
    }

    private static void DropUnheld(IReadOnlyList<GeneratedNode> nodes, int[] shown, IReadOnlyList<AttachmentRow> attachments)
    {
        var present = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < nodes.Count; i++)
            if (shown[i] >= 0) present.Add(nodes[i].Entry);
        var holders = attachments.ToDictionary(a => a.Code, a => a.To, StringComparer.Ordinal);
        for (var i = 0; i < nodes.Count; i++)
        {
            if (shown[i] < 0 || !holders.TryGetValue(nodes[i].Code, out var to)) continue;
            if (!to.Any(code => Holds(present, code, nodes[i].Side))) shown[i] = -1;
        }
    }

    /// <summary>Whether a holder stands among the entries on the structure's side, on the midline, or (for a midline structure) on either side.</summary>
    public static bool Holds(IReadOnlySet<string> present, string code, string side) =>
        present.Contains(AtlasCode.Entry(code, side)) || present.Contains(AtlasCode.Entry(code, AtlasCode.Centre))
        || (side == AtlasCode.Centre && (present.Contains(AtlasCode.Entry(code, AtlasCode.Left)) || present.Contains(AtlasCode.Entry(code, AtlasCode.Right))));
}
