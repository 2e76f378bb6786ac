/*
 * Drives part selection of the anatomy model over a small fixture body, through calls on the
 * manager and through simulated clicks and touches. Each test builds its own AnatomyWorld, acts on
 * it and compares the integer states of named parts: 1 for shown and unselected, 2 for selected, 3
 * for drawn members of a selected group, 4 for hidden. SelectPart takes a code and a side apart,
 * while the states are looked up by the joined node name. Single selection is the starting mode,
 * so tests of multiple selection set letMultiselection first.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Tests.AnatomyModel;

public sealed class SelectionTests
{
    /// <summary>
    /// The two bones share one code and differ only in the side, so a pick that ignored the side
    /// would show up in the other bone's state.
    /// </summary>
    private const string LeftBone = "A02_1_00_001_L";
    private const string RightBone = "A02_1_00_001_R";
    private const string Muscle = "A04_1_00_001_L";

    /// <summary>
    /// The states come back in the order of the names given, so an expected array is read position
    /// by position against the call.
    /// </summary>
    private static int[] States(AnatomyWorld world, params string[] names) => names.Select(world.State).ToArray();

    [Fact]
    public void SingleSelectionReplacesAndClearsWhileMultipleSelectionToggles()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        manager.SelectPart("A02_1_00_001", "L");
        manager.SelectPart("A04_1_00_001", "L");
        // The muscle replaced the bone, which is back at 1. Picking the muscle once more then
        // clears the selection instead of renewing it.
        Assert.Equal([1, 1, 2], States(world, LeftBone, RightBone, Muscle));
        manager.SelectPart("A04_1_00_001", "L");
        Assert.Equal(0, manager.GetNumberSelectedParts());

        manager.letMultiselection = true;
        manager.SelectPart("A02_1_00_001", "L");
        manager.SelectPart("A04_1_00_001", "L");
        // Both picks are kept now. Picking the bone a second time takes out just that bone and
        // leaves the muscle at 2.
        Assert.Equal([2, 1, 2], States(world, LeftBone, RightBone, Muscle));
        manager.SelectPart("A02_1_00_001", "L");
        Assert.Equal([1, 1, 2], States(world, LeftBone, RightBone, Muscle));
        // A code and side that match nothing change nothing in multiple selection, and clear it in single selection.
        manager.SelectPart("A99_0_00_000", "C");
        Assert.Equal(1, manager.GetNumberSelectedParts());
        manager.letMultiselection = false;
        manager.SelectPart("A99_0_00_000", "C");
        Assert.Equal(0, manager.GetNumberSelectedParts());
    }

    [Theory]
    [InlineData(0.19, true)]
    [InlineData(0.20, false)]
    public void AQuickClickOnAPartPicksItAndASlowOneDoesNot(double held, bool picked)
    {
        using var world = new AnatomyWorld();
        // Brings the clock to 0.99 so that the 0.01 frame of the press ends at about 1.0, and the
        // held time is added from there. The two cases sit on both sides of the limit: 0.19 still
        // picks, 0.20 no longer does.
        world.Host.Step(0.99 - world.Host.World.time);
        world.Host.PointerDown(500, 250);
        world.Host.Frame(0.01f);
        world.Host.Step(held);
        world.Host.PointerUp(500, 250);
        // A frame of zero length lets the release be processed without adding to the time held.
        world.Host.Frame(0);
        Assert.Equal(picked ? 2 : 1, world.State(RightBone));
    }

    [Fact]
    public void ATapOnTheBackgroundOrAFingerTapBehaveLikeTheMouse()
    {
        using var world = new AnatomyWorld();
        world.Manager.SelectPart("A02_1_00_001", "L");
        // Nothing lies under this corner point, and even in single selection such a click leaves
        // the bone selected.
        world.Host.Click(20, 20);
        Assert.Equal(2, world.State(LeftBone));

        // Touch down and touch up each get a frame of their own. The tap then acts as a single
        // selection: the left bone falls back to 1 and the right one, under the middle of the
        // screen, goes to 2.
        world.Host.TouchDown(7, 500, 250);
        world.Host.Frame();
        world.Host.TouchUp(7, 500, 250);
        world.Host.Frame();
        Assert.Equal([1, 2], States(world, LeftBone, RightBone));
    }

    [Fact]
    public void PicksWaitWhileSelectionIsNotAllowed()
    {
        using var world = new AnatomyWorld();
        var commons = UiObject.Create("Commons").AddComponent<Ombrel.Shell.Commons>();
        commons.letPartSelection = false;
        world.Host.Step(1);
        world.Host.Click(500, 250);
        Assert.Equal(1, world.State(RightBone));
        // The refused click must be dropped, not stored: if it were replayed now, the next click
        // would be the second on the same bone and would clear it.
        commons.letPartSelection = true;
        world.Host.Click(500, 250);
        Assert.Equal(2, world.State(RightBone));
    }

    [Fact]
    public void ABreadcrumbGroupSelectsItsNodeAndMarksItsVisibleDrawnParts()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        // Hidden beforehand to show that selecting the group above it leaves a hidden part at 4
        // instead of marking it 3.
        world.Part("A04_1_00_001_R").state = 4;
        manager.SelectPart("A02_1_00_001", "R");
        manager.SelectPartFromAriadna(world.Node("A04_0_00_000"));
        Assert.Equal([2, 3, 4, 1], States(world, "A04_0_00_000", Muscle, "A04_1_00_001_R", RightBone));
        Assert.Same(world.Part("A04_0_00_000"), manager.selectedParentPartInfo);
        // Only the chosen node counts as selected; members at state 3 are not added to the number.
        Assert.Equal(1, manager.GetNumberSelectedParts());
        Assert.Same(world.Part("A04_0_00_000"), manager.GetSelectedPartForAriadna());

        // A drawn node chosen itself ends as a member of its own group.
        manager.SelectPartFromAriadna(world.Node(LeftBone));
        Assert.Equal([3, 3, 1], States(world, LeftBone, "A02_1_02_001_l", "A04_0_00_000"));

        manager.SelectPartFromAriadna(world.Node("A04_0_00_000"));
        manager.letMultiselection = true;
        manager.SelectPart("A02_1_00_001", "R");
        // A pick in multiple selection drops the reference to the group's node, but the marks
        // stay: the node keeps 2 and its muscle 3 beside the newly picked bone.
        Assert.Null(manager.selectedParentPartInfo);
        Assert.Equal([2, 3, 2], States(world, "A04_0_00_000", Muscle, RightBone));
    }

    [Fact]
    public void HidingTheSelectionAndIsolatingItEachRecordAStep()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        manager.letMultiselection = true;
        world.Part("A07_0_00_001").state = 4;
        manager.SelectPart("A02_1_00_001", "L");
        manager.SelectPart("A04_1_00_001", "L");

        manager.HideUnselectedParts();
        // The part hidden before the call stays at 4, and hiding all the others together costs one
        // undo step.
        Assert.Equal([2, 2, 4, 4, 4, 4], States(world, LeftBone, Muscle, RightBone, "A02_1_02_001_l", "A07_0_00_001", "A16_0_00_002"));
        Assert.Equal(1, manager.GetUndoListCount());

        manager.HideSelectedParts();
        Assert.All(manager.partsInfo, p => Assert.Equal(4, p.state));
        // Everything is already hidden, yet this call still records a step: one for the isolation
        // and two for the hides make 3.
        manager.HideSelectedParts();
        Assert.Equal(3, manager.GetUndoListCount());
    }

    [Fact]
    public void QueriesAnswerInCatalogueOrderAndWithADefaultRecordWhenNothingMatches()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        // With nothing selected, the single query gives a record with no scene object, not null,
        // and the list query gives an empty list.
        Assert.Null(manager.GetSelectedPartForAriadna().sceneObject);
        Assert.Empty(manager.GetSelectedsPartsForAriadna());

        manager.letMultiselection = true;
        manager.SelectPart("A04_1_00_001", "L");
        manager.SelectPart("A02_1_00_001", "R");
        Assert.Same(world.Part(Muscle), manager.GetSelectedPartForAriadna());
        // The muscle was picked first but comes second here, so the list does not follow the order
        // of picking.
        Assert.Equal([RightBone, Muscle], manager.GetSelectedsPartsForAriadna().Select(p => p.name));
        Assert.Same(world.Part(RightBone), manager.GetPartInfoFromSceneObject(world.Node(RightBone)));

        // The cap is a child object of the bone's node without a record of its own, and the lookup
        // does not climb to the bone's record.
        var none = manager.GetPartInfoFromSceneObject(world.Node(LeftBone).transform.Find("Cap")!.gameObject);
        Assert.Null(none.parent);
        Assert.Null(none.sceneObject);
        Assert.Equal(0, none.state);
    }

    [Fact]
    public void FramingCountsEachSelectedPartWithHalfItsBoundsAndMovesByTheDestinationMinusTheCentre()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        // Taking half of each size, the first cube spans −0.5 to 0.5 in x and the second 2.5 to
        // 5.5. Their full bounds would span −1 to 7, with the centre at 3.
        Place(world.Node(LeftBone), new Vector3(0, 2, 3), 2);
        Place(world.Node(RightBone), new Vector3(4, 2, 3), 6);
        manager.letMultiselection = true;
        manager.SelectPart("A02_1_00_001", "L");
        manager.SelectPart("A02_1_00_001", "R");
        // The state is written straight into the record, so RefreshModel is called before the
        // centre is measured.
        world.Part("A02_1_02_001_l").state = 4;
        manager.RefreshModel();
        // From −0.5 to 5.5 in x: the centre is 2.5, not the 3 of the joint bounds.
        Assert.True(Vector3.Distance(new Vector3(2.5f, 2, 3), manager.SelectionCentre()) < 1e-4f);

        manager.GoToSelectedParts();
        world.Host.Step(0.7);
        // The centre (2.5, 2, 3) taken from a destination of (0, 1, 0) gives (−2.5, −1, −3). The
        // 0.7 seconds before it let the movement finish.
        Assert.True(Vector3.Distance(new Vector3(-2.5f, -1, -3), world.Charger.transform.localPosition) < 1e-3f);
    }

    /// <summary>Puts a fixture cube (0.2 across) at a world centre with a world size.</summary>
    private static void Place(GameObject node, Vector3 centre, float size)
    {
        node.transform.position = centre;
        // Divides out the cube's own 0.2 and the parent's scale: under a parent of scale 1, a size
        // of 2 needs a local scale of 10. Only the parent's X is read, so its scale must be
        // uniform.
        node.transform.localScale = new Vector3(size / 0.2f / node.transform.parent!.lossyScale.X);
    }
}
