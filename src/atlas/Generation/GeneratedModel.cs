using Ombrel.Atlas.Data;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// A body as generated: nodes in catalogue order (depth-first, parents before children), the meshes they
/// show (left copies share the right one's mesh, mirrored) and the materials, all plain data that any thread
/// may build and that the cache stores.
/// </summary>
public sealed class GeneratedModel
{
    public GeneratedModel(Genders gender, string key, IReadOnlyList<GeneratedNode> nodes, IReadOnlyList<MeshData> meshes, IReadOnlyList<MaterialRow> materials,
        IReadOnlyDictionary<Models, IReadOnlyList<GeneratedNode>>? regions = null)
    {
        Regions = regions ?? new Dictionary<Models, IReadOnlyList<GeneratedNode>>();
        Gender = gender;
        Key = key;
        Nodes = nodes;
        Meshes = meshes;
        Materials = materials;
    }

    public Genders Gender { get; }

    /// <summary>What the model was made from: the tables' digest and the generator's version.</summary>
    public string Key { get; }

    public IReadOnlyList<GeneratedNode> Nodes { get; }

    public IReadOnlyList<MeshData> Meshes { get; }

    public IReadOnlyList<MaterialRow> Materials { get; }

    /// <summary>
    /// The nodes of each regional model, cut from this body by the region's boundary: in catalogue order, with
    /// parents among them, showing this model's meshes (a structure crossing the boundary shows its cut copy).
    /// </summary>
    public IReadOnlyDictionary<Models, IReadOnlyList<GeneratedNode>> Regions { get; }

    /// <summary>A regional model as a model of its own (sharing this one's meshes), or this one for the complete body.</summary>
    public GeneratedModel Region(Models region) =>
        region == Models.COMPLETE ? this
        : Regions.TryGetValue(region, out var nodes) ? new GeneratedModel(Gender, Key, nodes, Meshes, Materials)
        : throw new ArgumentOutOfRangeException(nameof(region), $"the {Gender} model has no {region} region");

    /// <summary>The node's mesh as drawn: mirrored for a left copy.</summary>
    public MeshData? MeshOf(GeneratedNode node) =>
        node.Mesh < 0 ? null : node.Mirrored ? Meshes[node.Mesh].Mirrored() : Meshes[node.Mesh];

    /// <summary>Triangles drawn by the whole model, both sides counted.</summary>
    public long TriangleCount => Nodes.Where(n => n.Mesh >= 0).Sum(n => (long)Meshes[n.Mesh].TriangleCount);
}
