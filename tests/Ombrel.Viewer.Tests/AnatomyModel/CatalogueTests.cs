using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;
using static Ombrel.Anatomy.HumanSceneController;
using static Ombrel.Tests.AnatomyModel.FixtureNode;

namespace Ombrel.Tests.AnatomyModel;

public sealed class CatalogueTests
{
    [Fact]
    public void TheWalkCataloguesNamedNodesInPreOrderWithSidesSystemsAndParents()
    {
        using var world = new AnatomyWorld();
        var parts = world.Manager.partsInfo;
        Assert.Equal(["A02_1_00_001_L", "A02_1_02_001_l", "A02_1_00_001_R", "A04_0_00_000", "A04_1_00_001_L", "A04_1_00_001_R", "A07_0_00_001", "A16_0_00_002"],
            parts.Select(p => p.name));

        var left = world.Part("A02_1_00_001_L");
        Assert.Equal(("A02_1_00_001", "L", Systems.SKELETAL_ARTICULAR), (left.anatomicalCode, left.side, left.system));
        Assert.Null(left.parent);
        Assert.Equal(["A02_1_02_001_l", "Cap"], left.children.Select(c => c.name));

        var child = world.Part("A02_1_02_001_l");
        Assert.Equal("L", child.side);
        Assert.Same(left.sceneObject, child.parent);

        Assert.Equal("C", world.Part("A04_0_00_000").side);
        Assert.Same(world.Node("A04_0_00_000"), world.Part("A04_1_00_001_R").parent);
        Assert.Equal(Systems.MUSCULAR, world.Part("A07_0_00_001").system);
        Assert.Equal(Systems.INTEGUMENTARY, world.Part("A16_0_00_002").system);

        Assert.All(parts, p => Assert.Equal(1, p.state));
        Assert.All(parts, p => Assert.True(p.randomColor is { a: 1, r: >= 0 and <= 0.6f, g: >= 0 and <= 0.6f, b: >= 0 and <= 0.6f }));
        // The code stands for a missing name in the current language.
        Assert.All(parts, p => Assert.Equal(p.anatomicalCode, p.localization));
    }

    [Fact]
    public void DrawnPartsBecomePickableAndTheInstanceIsPlacedForTheRegion()
    {
        using var world = new AnatomyWorld();
        Assert.NotNull(world.Node("A02_1_00_001_R").GetComponent<MeshCollider>());
        Assert.Null(world.Node("A04_0_00_000").GetComponent<MeshCollider>());
        Assert.Null(world.Node("A02_1_00_001_L").transform.Find("Cap")!.GetComponent<MeshCollider>());

        var root = world.Manager.currentModelObject!.transform;
        Assert.Equal("Man(Clone)", root.name);
        Assert.Same(world.Charger.transform, root.parent);
        Assert.Equal(new System.Numerics.Vector3(3.5f), root.localScale);
        Assert.Equal(180, root.localEulerAngles.Y, 3);
    }

    [Fact]
    public void ASidedNodeUnderTheOppositeSideIsCataloguedAndLogged()
    {
        using var world = new AnatomyWorld([Part("A02_1_00_001_R", Part("A02_1_01_001_L"))]);
        Assert.Equal("L", world.Part("A02_1_01_001_L").side);
        Assert.Single(world.Logged, l => l.Level == LogLevel.Error && l.Text.Contains("A02_1_01_001_L", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRegionCutKeepsListedNodesByCodeAndSideAndDropsTheirUnlistedSubtrees()
    {
        using var world = new AnatomyWorld(load: false);
        var root = AnatomyWorld.Template("Arm", [
            Part("A02_0_00_000", Part("A02_4_00_001_L"), Part("A02_4_00_001_R", Part("A02_4_01_001_R"))),
            Part("A14_0_00_000", Part("A14_3_00_001_R")),
        ]).Instantiate();

        world.Manager.LoadStateForNewModel(root, "A02_0_00_000-C/A02_4_00_001-R/A02_4_01_001-R/A14_3_00_001-R");
        world.Host.Frame();

        var names = root.GetComponentsInChildren<Transform>(true).Select(t => t.name).ToList();
        Assert.Equal(["Arm(Clone)", "A02_0_00_000", "A02_4_00_001_R", "A02_4_01_001_R"], names);
    }

    [Fact]
    public void TheRegionListWriterLogsTheCatalogueInItsOwnFormat()
    {
        using var world = new AnatomyWorld([Part("A02_0_00_000", Part("A02_4_00_001_L"), Part("A02_4_00_001_R"))]);
        world.Manager.SaveStateForNewModel();
        var line = world.Logged.Last(l => l.Level == LogLevel.Warning).Text;
        Assert.Contains("SaveStateForNewModel", line);
        Assert.Contains("(A02_0_00_000-C/A02_4_00_001-L/A02_4_00_001-R)", line);
    }

    [Fact]
    public void LoadingANewModelEmptiesTheHistoryAndReplacesTheInstance()
    {
        using var world = new AnatomyWorld();
        var first = world.Manager.currentModelObject;
        world.Manager.HideSelectedParts();
        world.Manager.HideSelectedParts();
        world.Manager.Undo();
        Assert.Equal((1, 1), (world.Manager.GetUndoListCount(), world.Manager.GetRedoListCount()));

        world.Manager.StartRoutine(world.Manager.SetNewModel());
        world.Load();

        Assert.Equal((0, 0), (world.Manager.GetUndoListCount(), world.Manager.GetRedoListCount()));
        Assert.False(first.Exists());
        Assert.Equal(1, world.Charger.transform.childCount);
        Assert.Equal(8, world.Manager.partsInfo.Count);
    }
}
