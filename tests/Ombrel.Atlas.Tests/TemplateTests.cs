/*
 * Turns generated bodies into scene templates, instantiates them under a headless host and
 * inspects the resulting objects by name. The whole body is checked for its meshes and materials,
 * a regional template for the nodes it keeps. The last test needs no scene and checks the warp
 * between two sets of landmarks.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class TemplateTests(AtlasFixture atlas)
{
    [Fact]
    public void EveryShownNodeHasItsOwnMaterialAndGroupsShowNothing()
    {
        using var host = new HeadlessHost();
        var template = AtlasTemplate.Create(atlas.Woman);
        var root = template.Template.Instantiate();
        Assert.Equal("Woman(Clone)", root.name);
        var seen = 0;
        // Materials are compared by reference: two with equal values pass, while one object used
        // by two nodes fails.
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (var node in atlas.Woman.Nodes)
        {
            var go = Find(root.transform, node.Name);
            var renderer = go.GetComponent<MeshRenderer>();
            // A negative mesh index marks a group, which must have no renderer at all.
            if (node.Mesh < 0)
            {
                Assert.Null(renderer);
                continue;
            }
            Assert.NotNull(go.GetComponent<MeshFilter>()?.sharedMesh);
            var material = renderer!.sharedMaterial!;
            Assert.True(materials.Add(material), $"{node.Name} shares its material");
            Assert.Equal(Color.white, material.GetColor(Material.SelectionColorProperty));
            seen++;
        }
        Assert.Equal(atlas.Woman.Nodes.Count(n => n.Mesh >= 0), seen);
        Assert.Equal(ShaderKind.SeeThrough, template.Skin(AtlasTemplate.SkinXRay).shader);
        Assert.Equal(ShaderKind.Lit, template.Skin(AtlasTemplate.SkinWoman).shader);
    }

    [Fact]
    public void ARegionalTemplateKeepsOnlyTheListedNodes()
    {
        using var host = new HeadlessHost();
        var keep = new HashSet<string>(["A02_0_00_000-C", "A02_5_00_000-R", "A02_5_02_001-R"], StringComparer.Ordinal);
        var root = AtlasTemplate.Create(atlas.Man, keep, "ManLeg").Template.Instantiate();
        var names = root.GetComponentsInChildren<Transform>(true).Select(t => t.gameObject.name).ToList();
        // The order counts as well, with the root first and parents before children. Entries
        // become names: "A02_5_02_001-R" turns into "A02_5_02_001_R", and the centre's "-C" is
        // dropped.
        Assert.Equal(["ManLeg(Clone)", "A02_0_00_000", "A02_5_00_000_R", "A02_5_02_001_R"], names);
    }

    [Fact]
    public void TheWarpIsExactAtItsLandmarks()
    {
        Vector3[] from = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 1), new(0.5f, 0.2f, 0.7f)];
        // The point (0, 1, 0) goes to (0.1, 0.9, 0). The shift grows with the square of Y, so no
        // single linear map fits: one fitted to the first four points would shift the last by 0.02
        // instead of 0.004.
        var to = from.Select(p => p * 0.9f + new Vector3(0.1f * p.Y * p.Y, 0, 0)).ToArray();
        var warp = new BodyWarp(from, to);
        for (var i = 0; i < from.Length; i++) Assert.True(Vector3.Distance(to[i], warp.Apply(from[i])) < 1e-4f);
    }

    private static GameObject Find(Transform root, string name)
    {
        foreach (var t in root.gameObject.GetComponentsInChildren<Transform>(true))
            if (t.gameObject.name == name) return t.gameObject;
        // Throwing here fails the test with the missing node's name instead of a null reference
        // later.
        throw new Xunit.Sdk.XunitException($"{name} is missing");
    }
}
