using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Atlas;

/// <summary>
/// A generated body as an engine template: one node per catalogued structure, named by code and side, each
/// that shows something with a mesh filter and a renderer holding its own copy of its system's material; the
/// structures the skin encloses name the skin's renderer as what hides them, and meshes carry their coarser copies.
/// Engine objects are made here, so this runs on the main thread; meshes are made on the first instance and
/// shared by the later ones.
/// </summary>
public sealed class AtlasTemplate
{
    public const string SkinMan = "skin-man";
    public const string SkinWoman = "skin-woman";
    public const string SkinXRay = "skin-xray";
    private const float XRayOpacity = 0.35f;

    private readonly GeneratedModel _model;
    private readonly IReadOnlySet<string>? _keep;
    private Mesh?[]? _meshes;

    private AtlasTemplate(GeneratedModel model, IReadOnlySet<string>? keep, string name)
    {
        _model = model;
        _keep = keep;
        Materials = model.Materials.Select(CreateMaterial).ToArray();
        Template = new ObjectTemplate(name, Build);
    }

    public ObjectTemplate Template { get; }

    /// <summary>The shared source materials, in the model's material order; renderers hold copies.</summary>
    public IReadOnlyList<Material> Materials { get; }

    /// <summary>The opaque skin of the man, of the woman, and the see-through one.</summary>
    public Material Skin(string name) => Materials[IndexOf(name)];

    /// <param name="keep">The entries ("CODE-S") to keep, as a region list names them; null keeps every node.</param>
    public static AtlasTemplate Create(GeneratedModel model, IReadOnlySet<string>? keep = null, string? name = null) =>
        new(model, keep, name ?? (model.Gender == Genders.MALE ? "Man" : "Woman"));

    public static Material CreateMaterial(MaterialRow row)
    {
        var material = new Material(row.Name, row.Shader) { color = row.Color };
        if (row.Shader == ShaderKind.SeeThrough) material.opacity = XRayOpacity;
        return material;
    }

    private void Build(GameObject root)
    {
        _meshes ??= new Mesh?[_model.Nodes.Count];
        var objects = new GameObject?[_model.Nodes.Count];
        var enclosed = new List<MeshRenderer>();
        MeshRenderer? skin = null;
        for (var i = 0; i < _model.Nodes.Count; i++)
        {
            var node = _model.Nodes[i];
            if (_keep is not null && !_keep.Contains(node.Entry)) continue;
            var parent = node.Parent < 0 ? root.transform : objects[node.Parent]?.transform;
            if (parent is null) continue;
            var go = new GameObject(node.Name, parent);
            objects[i] = go;
            if (node.Mesh < 0) continue;
            go.AddComponent<MeshFilter>().sharedMesh = _meshes[i] ??= CreateMesh(node);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = new Material(Materials[node.Material]);
            if (node.Enclosed) enclosed.Add(renderer);
            if (node.Code == AtlasCode.SkinCode) skin = renderer;
        }
        // A region cut from the body may keep the structures without their skin: then nothing hides them.
        if (skin is null) return;
        foreach (var renderer in enclosed) renderer.enclosedBy = skin;
    }

    private Mesh CreateMesh(GeneratedNode node) => CreateMesh(node.Name, _model.MeshOf(node)!);

    private static Mesh CreateMesh(string name, MeshData data)
    {
        var mesh = new Mesh(name) { vertices = data.Positions, normals = data.Normals, triangles = data.Triangles };
        if (data.Coarser is { } coarse)
        {
            mesh.coarser = CreateMesh(name + " (coarser)", coarse);
            mesh.coarserError = data.CoarserError;
        }
        return mesh;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _model.Materials.Count; i++)
            if (_model.Materials[i].Name == name) return i;
        throw new KeyNotFoundException($"The atlas has no material '{name}'");
    }
}
