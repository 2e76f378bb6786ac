/*
 * Loads the arm of each gender from the atlas and compares it with the region's own list and with
 * the uncut body. Both bodies' templates are prepared, and a callback picks the right one by
 * gender when the region is loaded.
 */
using Ombrel.Atlas;
using Ombrel.Platform.Rendering;
using Ombrel.Tests.Atlas;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>The viewer shows a region as its own cut model, with the cut faces closed, and still as its list names it.</summary>
[Collection(AtlasCollection.Name)]
public sealed class RegionTemplateTests(AtlasFixture atlas)
{
    [Theory]
    [InlineData(Genders.MALE)]
    [InlineData(Genders.FEMALE)]
    public void TheArmShowsItsClavicleCutAtTheShoulderAndKeepsItsList(Genders gender)
    {
        var man = AtlasTemplate.Create(atlas.Man);
        var woman = AtlasTemplate.Create(atlas.Woman);
        using var world = new AnatomyWorld(load: false);
        // Templates, gender and region are set before Load, which is why the world is created
        // unloaded.
        world.Manager.manTemplate = man.Template;
        world.Manager.womanTemplate = woman.Template;
        world.Manager.regionTemplates = (g, region) => (g == Genders.FEMALE ? woman : man).Region(region).Template;
        world.Manager.currentGender = gender;
        world.Manager.currentModel = Models.ARM;
        world.Load();

        // The comparison includes order: parts must come in the sequence of the slash-separated
        // list.
        Assert.Equal(atlas.RegionList(gender, Models.ARM).Split('/'), world.Manager.partsInfo.Select(p => AtlasCode.Entry(p.anatomicalCode!, p.side)));
        var clavicle = world.Manager.partsInfo.Single(p => p.anatomicalCode == "A02_4_01_001").sceneObject!.GetComponent<MeshFilter>()!.sharedMesh!;
        var whole = atlas.Body(gender).MeshOf(atlas.Body(gender).Nodes.Single(n => n.Entry == "A02_4_01_001-R"))!;
        Assert.True(clavicle.vertexCount < whole.Positions.Length, "the arm holds only the clavicle's outer end");
        Assert.Contains(clavicle.colors, c => c.r < 1);
    }
}
