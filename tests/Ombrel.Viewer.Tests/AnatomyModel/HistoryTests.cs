/*
 * Exercises undo and redo across hiding, selecting, system buttons and switches of region or
 * gender. Recorded changes push the state before them onto a list of at most ten steps, while
 * selection, colour and background changes leave that list alone. Undo restores a recorded state
 * without its selection, and redo returns to what was on screen when undo was called. Choosing
 * another region or gender takes effect once world.Load has run, and the history is then empty.
 */
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using static Ombrel.Anatomy.HumanSceneController;
using static Ombrel.Tests.AnatomyModel.FixtureNode;

namespace Ombrel.Tests.AnatomyModel;

public sealed class HistoryTests
{
    [Fact]
    public void TenStepsAreKeptAndUndoingThemAllRestoresTheStateAfterTheFirstChange()
    {
        // Eleven bones, one more than the steps kept, so the last hide pushes the oldest step out.
        var parts = Enumerable.Range(1, 11).Select(i => Part($"A02_1_00_{i:000}")).ToArray();
        using var world = new AnatomyWorld(parts);
        var manager = world.Manager;
        manager.letMultiselection = true;
        foreach (var part in parts)
        {
            // These names have no _L or _R ending, and such parts are selected with side "C".
            manager.SelectPart(part.Name, "C");
            manager.HideSelectedParts();
        }
        Assert.Equal(10, manager.GetUndoListCount());

        for (var i = 0; i < 10; i++) manager.Undo();
        Assert.Equal((0, 10), (manager.GetUndoListCount(), manager.GetRedoListCount()));
        // The step lost is the one from before the first hide. The oldest one left has bone 001
        // already hidden, so ten undos end at 4 followed by ten 1s.
        Assert.Equal([4, .. Enumerable.Repeat(1, 10)], manager.partsInfo.Select(p => p.state));
        Assert.True(world.Node("A02_1_00_002").activeSelf);
        Assert.False(world.Node("A02_1_00_001").activeSelf);
    }

    [Fact]
    public void UndoForgetsTheSelectionAndRedoBringsBackWhatWasOnScreen()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        manager.letMultiselection = true;
        manager.SelectPart("A02_1_00_001", "L");
        manager.SelectPart("A02_1_00_001", "R");
        manager.HideSelectedParts();
        manager.SelectPart("A04_1_00_001", "L");
        var before = manager.partsInfo;

        manager.Undo();
        Assert.All(manager.partsInfo, p => Assert.Equal(1, p.state));
        Assert.True(world.Node("A02_1_00_001_R").activeSelf);
        // Undo fills the list with different part objects that point to the same scene objects, so
        // a part object fetched earlier is no longer the current one. Look parts up again after an
        // undo.
        Assert.All(manager.partsInfo, p => Assert.DoesNotContain(p, before));
        Assert.Equal(before.Select(p => p.sceneObject), manager.partsInfo.Select(p => p.sceneObject));

        manager.Redo();
        // The muscle was selected after the hide, yet it returns as 2: the state redo restores is
        // the one undo found, not the one the hide left.
        Assert.Equal([4, 4, 2], new[] { world.State("A02_1_00_001_L"), world.State("A02_1_00_001_R"), world.State("A04_1_00_001_L") });
        Assert.Equal((1, 0), (manager.GetUndoListCount(), manager.GetRedoListCount()));

        manager.Undo();
        // After the undo the counts are 0 and 1; a new recorded change adds its step and drops the
        // redo, giving 1 and 0.
        manager.ChangeSystemState(new GameObject("SensesButton"));
        Assert.Equal((1, 0), (manager.GetUndoListCount(), manager.GetRedoListCount()));
    }

    [Fact]
    public void SelectionChangesBetweenRecordedChangesAddNoSteps()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        // Nothing is selected here, but the call still records a step, which is the one counted
        // below.
        manager.HideSelectedParts();
        manager.SelectPart("A02_1_00_001", "L");
        manager.UnselectAllPart();
        manager.SelectPart("A02_1_00_001", "R");
        manager.ChangeColorSelection();
        manager.ChangeBackgroundColor();
        Assert.Equal(1, manager.GetUndoListCount());
        manager.Undo();
        Assert.Equal(0, manager.GetNumberSelectedParts());
    }

    [Theory]
    [InlineData("Model3Button", Models.THORAX)]
    [InlineData("ModelButton", Models.COMPLETE)]
    [InlineData("Model5", Models.LEG)]
    public void ARegionButtonLoadsItsRegionFromTheFrontWithNoHistory(string button, Models expected)
    {
        using var world = new AnatomyWorld([Part("A99_0_00_000")]);
        var manager = world.Manager;
        // History, view and part state are all moved away from their defaults first, so the checks
        // after loading prove a reset.
        manager.HideSelectedParts();
        manager.currentCameraView = CameraViews.TOP;
        world.Part("A99_0_00_000").state = 4;

        manager.ChangeModel(new GameObject(button));
        world.Load();

        Assert.Equal(expected, manager.currentModel);
        Assert.Equal(CameraViews.FRONT, manager.currentCameraView);
        Assert.Equal((0, 0), (manager.GetUndoListCount(), manager.GetRedoListCount()));
        // The fixture's node is in no region list, so only the whole body keeps it; when kept it is visible again.
        Assert.Equal(expected == Models.COMPLETE ? 1 : 0, manager.partsInfo.Count);
        Assert.All(manager.partsInfo, p => Assert.Equal(1, p.state));
    }

    [Fact]
    public void TheGenderSwitchKeepsTheRegionAndLoadsTheOtherTemplate()
    {
        using var world = new AnatomyWorld([Part("A02_1_00_001")], [Part("A02_1_00_002"), Part("A02_1_00_003")]);
        var manager = world.Manager;
        manager.currentCameraView = CameraViews.BACK;
        manager.HideSelectedParts();
        var refreshes = world.Screen.refreshes;

        manager.ChangeGender();
        // The switch itself refreshes the screen once, before the other body is loaded.
        Assert.Equal(refreshes + 1, world.Screen.refreshes);
        world.Load();

        Assert.Equal(Genders.FEMALE, manager.currentGender);
        Assert.Equal(Models.COMPLETE, manager.currentModel);
        Assert.Equal(CameraViews.FRONT, manager.currentCameraView);
        Assert.Equal(["A02_1_00_002", "A02_1_00_003"], manager.partsInfo.Select(p => p.name));
        Assert.Equal("Woman(Clone)", manager.currentModelObject!.name);
        Assert.Equal((0, 0), (manager.GetUndoListCount(), manager.GetRedoListCount()));
    }
}
