using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryMaterialAnswersTheSelectionColourAndOpacity()
    {
        var material = new Material("Bone");

        Assert.True(material.HasProperty(Material.SelectionColorProperty));
        Assert.Equal(Color.white, material.GetColor(Material.SelectionColorProperty));
        Assert.True(material.HasFloat(Material.OpacityProperty));
        Assert.Equal(1f, material.opacity);
        Assert.False(material.HasProperty("_Gloss"));
        Assert.Equal(0f, material.GetFloat("_Gloss"));

        material.SetFloat("_Gloss", 0.5f);
        Assert.True(material.HasProperty("_Gloss"));
        Assert.False(material.HasColor("_Gloss"));
        Assert.Equal(Color.clear, material.GetColor("_Gloss"));
    }

    [Theory]
    [InlineData(ShaderKind.Lit, RenderQueue.Geometry)]
    [InlineData(ShaderKind.Unlit, RenderQueue.Geometry)]
    [InlineData(ShaderKind.SeeThrough, RenderQueue.Transparent)]
    public void TheQueueFollowsTheShaderUntilSet(ShaderKind shader, int queue)
    {
        var material = new Material("Surface", shader);
        Assert.Equal(queue, material.renderQueue);

        material.renderQueue = 2450;
        material.shader = ShaderKind.SeeThrough;
        Assert.Equal(2450, material.renderQueue);

        material.renderQueue = -1;
        Assert.Equal(RenderQueue.Transparent, material.renderQueue);
    }

    [Fact]
    public void ACopyIsIndependentOfItsSource()
    {
        var source = new Material("Organ", ShaderKind.SeeThrough) { color = Color.red, renderQueue = 3100 };
        source.SetFloat("_Gloss", 0.3f);

        var copy = new Material(source);
        copy.color = Color.blue;
        copy.SetFloat("_Gloss", 0.9f);
        copy.SetColor(Material.SelectionColorProperty, Color.yellow);

        Assert.Equal((ShaderKind.SeeThrough, 3100), (copy.shader, copy.renderQueue));
        Assert.Equal(Color.red, source.color);
        Assert.Equal(0.3f, source.GetFloat("_Gloss"));
        Assert.Equal(Color.white, source.GetColor(Material.SelectionColorProperty));
    }

    [Fact]
    public void TintingOneRenderersMaterialLeavesTheOthersSharingItAlone()
    {
        var shared = new Material("Muscle") { color = Color.red };
        var first = NewRenderer(shared);
        var second = NewRenderer(shared);

        var own = first.material;
        own.color = Color.blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.material);
        Assert.Same(own, first.sharedMaterial);
        Assert.Equal("Muscle (Instance)", own.name);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, second.sharedMaterial);

        // A material set as the renderer's own is used as it is, not copied again.
        var given = new Material("Given");
        second.material = given;
        Assert.Same(given, second.material);
    }

    [Fact]
    public void MaterialListsAreCopiedPerRenderer()
    {
        var bone = new Material("Bone");
        var glass = new Material("Glass", ShaderKind.SeeThrough);
        var renderer = NewRenderer(bone);
        var list = new Material?[] { bone, glass };
        renderer.sharedMaterials = list;
        list[1] = null;

        Assert.Same(glass, renderer.sharedMaterials[1]);
        var own = renderer.materials;
        Assert.Equal(2, own.Length);
        Assert.DoesNotContain(bone, own);
        Assert.Equal(ShaderKind.SeeThrough, own[1].shader);
        Assert.Equal(own, renderer.materials);

        // A renderer with nothing to copy gets a material of its own to tint.
        var bare = NewRenderer(null);
        Assert.NotNull(bare.material);
        Assert.Same(bare.material, bare.sharedMaterial);
    }

    private static MeshRenderer NewRenderer(Material? material)
    {
        var renderer = new GameObject("Part").AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }
}
