using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Tests.Atlas;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>The rules that are about the generated bodies and their region lists.</summary>
[Collection(AtlasCollection.Name)]
public sealed class AtlasModelTests(AtlasFixture atlas)
{
    private AnatomyWorld LoadAtlas(Genders gender, Models model)
    {
        var world = new AnatomyWorld(load: false);
        world.Manager.manTemplate = AtlasTemplate.Create(atlas.Man).Template;
        world.Manager.womanTemplate = AtlasTemplate.Create(atlas.Woman).Template;
        world.Manager.currentGender = gender;
        world.Manager.currentModel = model;
        world.Load();
        return world;
    }

    [Theory]
    [InlineData(Genders.MALE)]
    [InlineData(Genders.FEMALE)]
    public void TheHeadHasNoUrinaryReproductiveOrIntegumentaryPartsAndShowsTheRest(Genders gender)
    {
        using var world = LoadAtlas(gender, Models.HEAD);
        var disabled = Enum.GetValues<Systems>().Where(s => world.Manager.GetSystemState(s) == SystemStates.DISABLE);
        Assert.Equal([Systems.URINARY, Systems.REPRODUCTIVE, Systems.INTEGUMENTARY], disabled);
        Assert.Equal(SystemStates.SHOW, world.Manager.currentSkeletalState);
        // Every entry of the shipped list is one catalogued part.
        var list = atlas.RegionList(gender == Genders.MALE ? Genders.MALE : Genders.FEMALE, Models.HEAD);
        Assert.Equal(list.Split('/').Length, world.Manager.partsInfo.Count);
    }

    [Theory]
    [InlineData(Genders.MALE)]
    [InlineData(Genders.FEMALE)]
    public void TheArmKeepsOnlyRightAndCentreNodesAndWritesBackItsOwnList(Genders gender)
    {
        using var world = LoadAtlas(gender, Models.ARM);
        Assert.All(world.Manager.partsInfo, p => Assert.NotEqual("L", p.side));
        world.Manager.SaveStateForNewModel();
        var list = atlas.RegionList(gender == Genders.MALE ? Genders.MALE : Genders.FEMALE, Models.ARM);
        Assert.Contains($"({list})", world.Logged[^1].Text);
    }
}
