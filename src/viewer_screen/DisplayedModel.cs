using System.Numerics;
using Ombrel.Atlas.Export;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.ViewerScreen;

/// <summary>
/// What the viewer shows of its model, read off the scene on the main thread so that a worker can export it:
/// every node of the model on show by name, with the colour it is drawn in (as the surface shader mixes a
/// selection tint into it, and with its opacity), or none for a node that is hidden.
/// </summary>
public sealed class DisplayedModel
{
    private readonly Dictionary<string, Color?> _nodes;

    private DisplayedModel(Dictionary<string, Color?> nodes) => _nodes = nodes;

    public int Count => _nodes.Count;

    public static DisplayedModel Read(GameObject modelRoot)
    {
        ArgumentNullException.ThrowIfNull(modelRoot);
        var nodes = new Dictionary<string, Color?>(StringComparer.Ordinal);
        foreach (Transform child in modelRoot.transform) Read(child, nodes);
        return new DisplayedModel(nodes);
    }

    private static void Read(Transform node, Dictionary<string, Color?> nodes)
    {
        var go = node.gameObject;
        Color? colour = null;
        if (go.activeInHierarchy)
        {
            var renderer = go.GetComponent<MeshRenderer>();
            colour = renderer is null ? Color.white : renderer.enabled ? Shown(renderer.sharedMaterial) : null;
        }
        nodes.TryAdd(go.name, colour);
        foreach (Transform child in node) Read(child, nodes);
    }

    /// <summary>The colour a surface is drawn in before lighting, as the surface shader works it out.</summary>
    public static Color Shown(Material? material)
    {
        if (material is null) return Color.white;
        var base_ = material.color;
        var selection = material.HasColor(Material.SelectionColorProperty) ? material.GetColor(Material.SelectionColorProperty) : Color.white;
        var rgb = new Vector3(base_.r, base_.g, base_.b);
        var tint = new Vector3(selection.r, selection.g, selection.b);
        if (tint.X < 0.999f || tint.Y < 0.999f || tint.Z < 0.999f)
            rgb = Vector3.Lerp(rgb, Vector3.Clamp(new Vector3(0.22f) + tint * 1.15f, Vector3.Zero, Vector3.One), 0.85f);
        var alpha = base_.a * selection.a * (material.shader is ShaderKind.SeeThrough or ShaderKind.Faded ? material.opacity : 1f);
        return new Color(rgb.X, rgb.Y, rgb.Z, Math.Clamp(alpha, 0f, 1f));
    }

    /// <summary>The export of <paramref name="model"/> as shown: the nodes on show, in their colours, named by <paramref name="name"/>.</summary>
    public List<ExportNode> Export(GeneratedModel model, Func<GeneratedNode, string> name) =>
        ModelExport.Nodes(model, model.Nodes.Where(n => _nodes.ContainsKey(n.Name)).Select(n => n.Entry).ToHashSet(StringComparer.Ordinal),
            n => _nodes.GetValueOrDefault(n.Name), name);
}
