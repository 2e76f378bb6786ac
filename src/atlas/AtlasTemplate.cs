using System.Numerics;
using System.Runtime.CompilerServices;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Atlas;

/// <summary>
/// A generated body as an engine template: one node per catalogued structure, named by code and side, each
/// that shows something with a mesh filter and a renderer holding its own copy of its system's material; the
/// structures the skin encloses name the skin's renderer as what hides them, and meshes carry their coarser copies.
/// The left copy of a paired structure shows the right one's very mesh through a transform that mirrors x, so that
/// the pair shares one mesh, one GPU copy and one ray-cast hierarchy.
/// Engine objects are made here, so this runs on the main thread; meshes are made on the first instance and
/// shared by the later ones. A template can be made before its body is (<see cref="Pending"/>): its materials come
/// from the tables, and its object template is ready when the body is.
/// </summary>
public sealed class AtlasTemplate
{
    public const string SkinMan = "skin-man";
    public const string SkinWoman = "skin-woman";
    public const string SkinXRay = "skin-xray";
    public const string Capsule = "capsule";
    private const float XRayOpacity = 0.35f;

    /// <summary>How much darker than its structure a cut face is drawn, as the cut surface of a specimen looks.</summary>
    public const float CutFaceShade = 0.62f;
    // A capsule is thin and lies on the bones: denser than the skin so it reads as a sleeve, but light enough that
    // the bone ends and cartilages inside the joint read through it head-on.
    private const float CapsuleOpacity = 0.5f;

    private readonly Task<GeneratedModel> _body;
    private readonly IReadOnlyList<MaterialRow> _materialRows;
    private readonly IReadOnlySet<string>? _keep;
    private readonly Dictionary<Models, AtlasTemplate> _regions = new();

    // Shared with the regional templates cut from this one, which index the same meshes.
    private readonly StrongBox<Mesh?[]?> _meshes;

    private AtlasTemplate(Task<GeneratedModel> body, IReadOnlyList<MaterialRow> materials, IReadOnlySet<string>? keep, string name, StrongBox<Mesh?[]?>? meshes = null)
    {
        _meshes = meshes ?? new StrongBox<Mesh?[]?>();
        _body = body;
        _materialRows = materials;
        _keep = keep;
        Materials = materials.Select(CreateMaterial).ToArray();
        Template = new ObjectTemplate(name, Build, ready: body);
    }

    public ObjectTemplate Template { get; }

    /// <summary>The shared source materials, in the model's material order; renderers hold copies.</summary>
    public IReadOnlyList<Material> Materials { get; }

    /// <summary>The opaque skin of the man, of the woman, and the see-through one.</summary>
    public Material Skin(string name) => Materials[IndexOf(name)];

    /// <param name="keep">The entries ("CODE-S") to keep, as a region list names them; null keeps every node.</param>
    public static AtlasTemplate Create(GeneratedModel model, IReadOnlySet<string>? keep = null, string? name = null) =>
        new(Task.FromResult(model), model.Materials, keep, name ?? NameOf(model.Gender));

    /// <summary>
    /// The template of a body still being read or generated, with the tables' materials, which the body's are. Its
    /// object template is ready once <paramref name="body"/> has ended; instantiating it earlier waits for the body,
    /// and instantiating it after the body failed throws that failure.
    /// </summary>
    public static AtlasTemplate Pending(Task<GeneratedModel> body, IReadOnlyList<MaterialRow> materials, Genders gender) =>
        new(body, materials, null, NameOf(gender));

    /// <summary>
    /// The template of a regional model cut from this body (<see cref="GeneratedModel.Region"/>), made once and
    /// ready when the body is; it shares this template's meshes. The complete body is this template itself.
    /// </summary>
    public AtlasTemplate Region(Models region)
    {
        if (region == Models.COMPLETE) return this;
        lock (_regions)
        {
            if (!_regions.TryGetValue(region, out var template))
            {
                var cut = _body.ContinueWith(body => body.GetAwaiter().GetResult().Region(region), TaskScheduler.Default);
                template = new AtlasTemplate(cut, _materialRows, null, Template.name, _meshes);
                _regions[region] = template;
            }
            return template;
        }
    }

    private static string NameOf(Genders gender) => gender == Genders.MALE ? "Man" : "Woman";

    private GeneratedModel Model => _body.GetAwaiter().GetResult();

    public static Material CreateMaterial(MaterialRow row)
    {
        var material = new Material(row.Name, row.Shader) { color = row.Color };
        if (row.Shader == ShaderKind.SeeThrough) material.opacity = row.Name == Capsule ? CapsuleOpacity : XRayOpacity;
        return material;
    }

    private void Build(GameObject root)
    {
        var meshes = _meshes.Value ??= new Mesh?[Model.Meshes.Count];
        var objects = new GameObject?[Model.Nodes.Count];
        var enclosed = new List<MeshRenderer>();
        MeshRenderer? skin = null;
        for (var i = 0; i < Model.Nodes.Count; i++)
        {
            var node = Model.Nodes[i];
            if (_keep is not null && !_keep.Contains(node.Entry)) continue;
            var parent = node.Parent < 0 ? root.transform : objects[node.Parent]?.transform;
            if (parent is null) continue;
            var go = new GameObject(node.Name, parent);
            objects[i] = go;
            // A node shows its mesh mirrored when its own side says so and its parent does not already mirror it.
            var parentMirrors = node.Parent >= 0 && Model.Nodes[node.Parent].Mirrored;
            if (node.Mirrored != parentMirrors) go.transform.localScale = new Vector3(-1, 1, 1);
            if (node.Mesh < 0) continue;
            go.AddComponent<MeshFilter>().sharedMesh = meshes[node.Mesh] ??= CreateMesh(node.Code, Model.Meshes[node.Mesh]);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = new Material(Materials[node.Material]);
            if (node.Enclosed) enclosed.Add(renderer);
            if (node.Code == AtlasCode.SkinCode) skin = renderer;
        }
        // A region cut from the body may keep the structures without their skin: then nothing hides them.
        if (skin is null) return;
        foreach (var renderer in enclosed) renderer.enclosedBy = skin;
    }

    private static Mesh CreateMesh(string name, MeshData data)
    {
        var mesh = new Mesh(name) { vertices = data.Positions, normals = data.Normals, triangles = data.Triangles };
        if (data.CutVertexCount > 0)
        {
            var colors = new Color[data.Positions.Length];
            var firstCut = colors.Length - data.CutVertexCount;
            var cut = new Color(CutFaceShade, CutFaceShade, CutFaceShade, 1);
            for (var i = 0; i < colors.Length; i++) colors[i] = i < firstCut ? Color.white : cut;
            mesh.colors = colors;
        }
        if (data.Coarser is { } coarse)
        {
            mesh.coarser = CreateMesh(name + " (coarser)", coarse);
            mesh.coarserError = data.CoarserError;
        }
        return mesh;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _materialRows.Count; i++)
            if (_materialRows[i].Name == name) return i;
        throw new KeyNotFoundException($"The atlas has no material '{name}'");
    }
}
