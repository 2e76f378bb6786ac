/*
 * Checks the rows that name the selected part and its ancestors, in the desktop panel and the
 * mobile layout, which are filled together. Row 0 holds the selection and rows 1 to 6 its
 * ancestors, nearest first, or further selected parts in multiple selection. Desktop rows are
 * shown and hidden by activation, but mobile rows slide, so those are judged by their vertical
 * position after enough time has been stepped. Tests select parts or press rows, then compare row
 * texts, positions, button listeners and part states.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Tests.AnatomyModel;
using Ombrel.ViewerScreen;
using static Ombrel.Tests.Viewer.ViewerWorld;

namespace Ombrel.Tests.Viewer;

/// <summary>
/// The breadcrumb over a small body: the bones of both upper limbs under "Bones", each limb's shoulder girdle holding
/// the clavicle and the scapula, and a deltoid on each side outside the bones.
/// </summary>
public sealed class BreadcrumbTests
{
    /// <summary>
    /// The deltoids stand at the top level without a parent, so selecting one must give a single
    /// row.
    /// </summary>
    private static readonly FixtureNode[] Limbs =
    [
        FixtureNode.Group("A02_0_00_000", Limb("L"), Limb("R")),
        FixtureNode.Part("A04_6_01_001_L"),
        FixtureNode.Part("A04_6_01_001_R"),
    ];

    /// <summary>
    /// The depths differ on purpose: the clavicle has three ancestors (girdle, limb, bones) and
    /// gives four rows, while the humerus hangs directly under the limb and gives three.
    /// </summary>
    private static FixtureNode Limb(string side) => FixtureNode.Group($"A02_4_00_000_{side}",
        FixtureNode.Group($"A02_4_01_000_{side}", FixtureNode.Part($"A02_4_01_001_{side}"), FixtureNode.Part($"A02_4_01_002_{side}")),
        FixtureNode.Part($"A02_4_02_001_{side}"),
        FixtureNode.Part($"A02_4_02_002_{side}"));

    /// <summary>
    /// The position in this array is the row's level, so index 0 is the main row and 1 to 6 are the
    /// rows above it in the hierarchy.
    /// </summary>
    private static string[] DesktopRows { get; } = ["AriadnaMain", "Top1", "Top2", "Top3", "Top4", "Top5", "Top6"];

    private static GameObject DesktopRow(ViewerWorld world, int level) => world.D($"TopPanel/AriadnaSubPanel/{DesktopRows[level]}");

    private static GameObject MobileRow(ViewerWorld world, int level) => world.M(HSMainMenu.MobileRowPath(level));

    /// <summary>The names the desktop rows show, up to the first hidden one.</summary>
    private static List<string> Shown(ViewerWorld world) =>
        Enumerable.Range(0, HSMainMenu.BreadcrumbRows).Select(i => DesktopRow(world, i)).TakeWhile(r => r.activeSelf)
            .Select(r => r.GetComponent<Text>()!.text).ToList();

    private static string MobileText(ViewerWorld world, int level) => Below(MobileRow(world, level), "Text").GetComponent<Text>()!.text;

    /// <summary>
    /// Tells whether a mobile row is in view: its height is compared with the shown, open and
    /// hidden positions of HSMainMenu.
    /// </summary>
    private static float MobileY(ViewerWorld world, int level) => Anchored(MobileRow(world, level)).Y;

    private static Button DesktopButton(ViewerWorld world, int level) => Below(DesktopRow(world, level), "Button").GetComponent<Button>()!;

    [Fact]
    public void ASingleSelectionShowsThePartAndItsAncestorsEachWithItsSide()
    {
        using var world = new ViewerWorld(body: Limbs);
        // In single selection the second part replaces the first, so the rows must describe the
        // left humerus and keep nothing of the right clavicle.
        world.Select("A02_4_01_001_R", "A02_4_02_001_L");
        world.Host.Step(0.4);

        Assert.Equal(["Humerus (Left)", "Bones of upper limb (Left)", "Bones"], Shown(world));
        Assert.All(Enumerable.Range(3, 4), level => Assert.False(DesktopRow(world, level).activeSelf));
        Assert.Equal(["Humerus (Left)", "Bones of upper limb (Left)", "Bones"], Enumerable.Range(0, 3).Select(l => MobileText(world, l)));
        Assert.Equal(HSMainMenu.MainRowShownY, MobileY(world, 0));
        // The ancestor rows already carry their texts but stay out of view until the main row is
        // pressed.
        Assert.All(Enumerable.Range(1, 6), level => Assert.Equal(HSMainMenu.RowHiddenY, MobileY(world, level)));

        var parent = DesktopButton(world, 1).onClick;
        // The rows have been filled for two selections by now. One runtime listener shows that a
        // refill replaces the old one instead of adding to it, which would select twice on a
        // press.
        Assert.Equal((1, 1), (parent.GetPersistentEventCount(), parent.runtimeListenerCount));
        Assert.Equal(1, MobileRow(world, 1).GetComponent<Button>()!.onClick.runtimeListenerCount);

        world.Select("A04_6_01_001_R");
        Assert.Equal(["Deltoid (Right)"], Shown(world));
    }

    [Fact]
    public void PressingAnAncestorSelectsItWithEverythingBelowIt()
    {
        using var world = new ViewerWorld(body: Limbs);
        world.Select("A02_4_01_001_L");
        Assert.Equal(["Clavicle (Left)", "Shoulder girdle (Left)", "Bones of upper limb (Left)", "Bones"], Shown(world));

        // Row 2 is the limb, two levels above the clavicle. After the press it becomes the main
        // row, and the rows below it in the hierarchy are gone.
        world.Press(Below(DesktopRow(world, 2), "Button"));
        Assert.Equal(["Bones of upper limb (Left)", "Bones"], Shown(world));
        var state = world.Human.partsInfo.ToDictionary(p => p.name!, p => p.state);
        Assert.Equal(2, state["A02_4_00_000_L"]);
        Assert.All(new[] { "A02_4_01_001_L", "A02_4_01_002_L", "A02_4_02_001_L", "A02_4_02_002_L" }, part => Assert.Equal(3, state[part]));
        // The girdle lies inside the selected limb but is only a grouping node, so it stays at 1.
        // Just the drawn parts are marked 3.
        Assert.Equal(1, state["A02_4_01_000_L"]);
        Assert.All(state.Where(p => p.Key.EndsWith("_R", StringComparison.Ordinal)), part => Assert.Equal(1, part.Value));
    }

    [Fact]
    public void WithNothingSelectedSingleSelectionShowsAnEmptyMainRowAndMultipleSelectionNoRow()
    {
        using var world = new ViewerWorld(body: Limbs);
        // One empty text, not an empty list: the main row stays active without a selection, and
        // its hint is displayed.
        Assert.Equal([""], Shown(world));
        Assert.True(Below(DesktopRow(world, 0), "Hint").GetComponent<Text>()!.enabled);
        Assert.Equal(HSMainMenu.MainRowShownY, MobileY(world, 0));
        Assert.Equal("", MobileText(world, 0));

        world.Press(world.D("RightPanel/MultiselectionButton"));
        world.Host.Step(0.4);
        Assert.Empty(Shown(world));
        Assert.False(DesktopRow(world, 0).activeSelf);
        Assert.All(Enumerable.Range(0, 7), level => Assert.Equal(HSMainMenu.RowHiddenY, MobileY(world, level)));
    }

    [Fact]
    public void WithMultipleSelectionTheFirstSevenSelectedPartsAreListedAndTheirRowsSelectNothing()
    {
        using var world = new ViewerWorld(body: Limbs);
        world.Select("A02_4_01_001_L");
        world.Press(world.D("RightPanel/MultiselectionButton"));
        string[] nine = ["A02_4_01_001_L", "A02_4_01_002_L", "A02_4_02_001_L", "A02_4_02_002_L", "A02_4_01_001_R", "A02_4_01_002_R",
            "A02_4_02_001_R", "A02_4_02_002_R", "A04_6_01_001_R"];
        // Picks the parts in reverse, so the order of the rows below cannot come from the order of
        // picking. Nine parts for seven rows also leaves the last two without a row.
        world.Select(nine.Reverse().ToArray());
        // The left clavicle is among the nine although it was picked before the mode changed, and
        // it must still end up selected.
        Assert.Equal(9, world.Human.GetNumberSelectedParts());

        Assert.Equal(["Clavicle (Left)", "Scapula (Left)", "Humerus (Left)", "Radius (Left)", "Clavicle (Right)", "Scapula (Right)", "Humerus (Right)"],
            Shown(world));
        Assert.All(Enumerable.Range(1, 6), level =>
        {
            // The earlier single selection had given these rows listeners that select an ancestor.
            // They must be gone now, while the persistent one on the desktop buttons stays.
            Assert.Equal(0, DesktopButton(world, level).onClick.runtimeListenerCount);
            Assert.Equal(1, DesktopButton(world, level).onClick.GetPersistentEventCount());
            Assert.Equal(0, MobileRow(world, level).GetComponent<Button>()!.onClick.runtimeListenerCount);
        });

        // The states are copied before the press, so any part that changes through it is noticed.
        var states = world.Human.partsInfo.Select(p => p.state).ToList();
        world.Press(Below(DesktopRow(world, 3), "Button"));
        Assert.Equal(states, world.Human.partsInfo.Select(p => p.state));
    }

    [Fact]
    public void TheMobileAncestorsOpenOnRequestCloseAfterFiveSecondsAndAPressOnOneRestartsTheWait()
    {
        using var world = new ViewerWorld(720, 1280, body: Limbs);
        world.Select("A02_4_01_001_L");
        world.Host.Step(0.4);
        Assert.All(Enumerable.Range(1, 6), level => Assert.Equal(HSMainMenu.RowHiddenY, MobileY(world, level)));

        world.Press(MobileRow(world, 0));
        world.Host.Step(0.4);
        // The countdown starts at its maximum when the rows open. The tolerance of 0.5 covers the
        // 0.4 seconds that have already passed.
        Assert.Equal(world.Screen.maxLeftTimeSubPanel, world.Screen.leftTimeAriadnaSubPanel, 0.5);
        Assert.All(Enumerable.Range(1, 3), level => Assert.Equal(HSMainMenu.AncestorRowOpenY, MobileY(world, level)));
        Assert.All(Enumerable.Range(4, 3), level => Assert.Equal(HSMainMenu.RowHiddenY, MobileY(world, level)));

        world.Host.Step(3.5);
        // Pressed about 3.9 seconds after opening. Without a restart the rows would close during
        // the next 3.5 seconds, at a total of 7.4; with one they are still open at 3.5 and close
        // within the 2 seconds after that.
        world.Press(MobileRow(world, 1));
        Assert.Equal(["Shoulder girdle (Left)", "Bones of upper limb (Left)", "Bones"], Enumerable.Range(0, 3).Select(l => MobileText(world, l)));
        world.Host.Step(3.5);
        Assert.All(Enumerable.Range(1, 2), level => Assert.Equal(HSMainMenu.AncestorRowOpenY, MobileY(world, level)));
        // The girdle has two ancestors where the clavicle had three, so the third row slides away
        // while the other two stay open.
        Assert.Equal(HSMainMenu.RowHiddenY, MobileY(world, 3));

        world.Host.Step(2);
        Assert.Equal(0, world.Screen.leftTimeAriadnaSubPanel);
        Assert.All(Enumerable.Range(1, 6), level => Assert.Equal(HSMainMenu.RowHiddenY, MobileY(world, level)));

        world.Press(MobileRow(world, 0));
        // A second press on the main row closes the ancestors at once and sets the countdown to 0,
        // without waiting for it to run out.
        world.Press(MobileRow(world, 0));
        world.Host.Step(0.4);
        Assert.Equal(0, world.Screen.leftTimeAriadnaSubPanel);
        Assert.All(Enumerable.Range(1, 6), level => Assert.Equal(HSMainMenu.RowHiddenY, MobileY(world, level)));
    }

    [Fact]
    public void SwitchingThePanelOffHidesEveryRowAndClosesTheMobileAncestors()
    {
        using var world = new ViewerWorld(720, 1280, body: Limbs);
        world.Select("A02_4_01_001_L");
        world.Press(MobileRow(world, 0));
        world.Host.Step(0.4);

        world.Screen.isAnatomicalPayroll = false;
        // Setting the flag alone is not relied on: the refresh applies it to the rows, and the
        // step lets the mobile ones slide out.
        world.Screen.RefreshMainScreen(false);
        world.Host.Step(0.4);
        Assert.Equal(0, world.Screen.leftTimeAriadnaSubPanel);
        Assert.All(Enumerable.Range(0, 7), level =>
        {
            Assert.False(DesktopRow(world, level).activeSelf);
            Assert.Equal(HSMainMenu.RowHiddenY, MobileY(world, level));
        });

        world.Screen.isAnatomicalPayroll = true;
        world.Screen.RefreshMainScreen(false);
        world.Host.Step(0.4);
        // The selection outlasted the time the panel was off, so the same four names return
        // without a new pick.
        Assert.Equal(["Clavicle (Left)", "Shoulder girdle (Left)", "Bones of upper limb (Left)", "Bones"], Shown(world));
        Assert.Equal(HSMainMenu.MainRowShownY, MobileY(world, 0));
    }
}
