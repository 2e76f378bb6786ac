using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;

namespace Ombrel.Atlas.Export;

/// <summary>
/// Turns a generated body into the nodes of an export: the structures kept, each under its nearest kept
/// ancestor, named as the viewer names them, in the colour it is shown in. A structure the caller does not show
/// is left out with everything below it, as the viewer hides a whole subtree with its root.
/// </summary>
public static class ModelExport
{
    /// <param name="keep">The entries ("CODE-S") the model holds, as a region list names them; null keeps all.</param>
    /// <param name="shown">The colour each structure is shown in, or null for one that is not shown.</param>
    /// <param name="name">The name other tools show for a structure.</param>
    public static List<ExportNode> Nodes(GeneratedModel model, IReadOnlySet<string>? keep, Func<GeneratedNode, Color?> shown, Func<GeneratedNode, string> name)
    {
        var nodes = new List<ExportNode>();
        var index = new int[model.Nodes.Count];
        for (var i = 0; i < model.Nodes.Count; i++)
        {
            index[i] = -1;
            var node = model.Nodes[i];
            var parentIndex = node.Parent < 0 ? -1 : index[node.Parent];
            if (node.Parent >= 0 && parentIndex < 0) continue;
            if (keep is not null && !keep.Contains(node.Entry)) continue;
            if (shown(node) is not { } colour) continue;
            index[i] = nodes.Count;
            nodes.Add(new ExportNode(name(node), node.Entry, parentIndex, model.MeshOf(node), colour));
        }
        return nodes;
    }

    /// <summary>Each structure in its material's colour, the see-through skin as seen, and the localized name with its side.</summary>
    public static List<ExportNode> AsGenerated(GeneratedModel model, IReadOnlySet<string>? keep, LocalizationTable names, string language) =>
        Nodes(model, keep, n => n.Mesh < 0 ? Color.FromBytes(255, 255, 255) : model.Materials[n.Material].Color, n => NameOf(n, names, language));

    public static string NameOf(GeneratedNode node, LocalizationTable names, string language)
    {
        var name = names.Get(node.Code, language) is { Length: > 0 } found ? found : node.Code;
        var side = node.Side switch
        {
            "L" => names.Get("Left", language),
            "R" => names.Get("Right", language),
            _ => null,
        };
        return side is null ? name : $"{name} ({side})";
    }
}
