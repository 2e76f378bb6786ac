/*
 * Checks how the state numbers of the parts reach the screen: which nodes are active, which
 * colours and materials they draw with, and what state each body system reports. A test builds its
 * own AnatomyWorld, acts through the manager's methods, and reads back part states, nodes and the
 * history count. In the states used here 1 is shown, 2 is selected and 4 is hidden. A test that
 * writes a state directly calls RefreshModel afterwards, since that call applies it to the scene.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.Tests.AnatomyModel;

public sealed class DisplayStateTests
{
    /// <summary>
    /// Reads the selection colour from the renderer's first material, so the node passed in must
    /// carry a MeshRenderer itself; a group node would fail here.
    /// </summary>
    private static Color Tint(GameObject node) => node.GetComponent<MeshRenderer>()!.materials[0].GetColor(Material.SelectionColorProperty);

    [Fact]
    public void SystemStatesFollowTheCatalogue()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        Assert.Equal(SystemStates.SHOW, manager.currentSkeletalState);
        Assert.Equal(SystemStates.SHOW, manager.currentMuscularState);
        Assert.Equal(SystemStates.SHOW, manager.currentIntegumentaryState);
        // The digestive part hangs under a short-named node and is not catalogued.
        Assert.Equal(SystemStates.DISABLE, manager.currentDigestiveState);
        Assert.True(world.Screen.refreshes > 0);

        // Hiding this one part is enough to turn the whole skin system to HIDE, because the system
        // state is worked out from the states of its parts.
        world.Part("A16_0_00_002").state = 4;
        manager.RefreshModel();
        Assert.Equal(SystemStates.HIDE, manager.currentIntegumentaryState);
        Assert.False(world.Node("A16_0_00_002").activeSelf);
    }

    [Fact]
    public void TheMuscularButtonHidesEveryMuscleThenShowsThemAllUnselected()
    {
        using var world = new AnatomyWorld();
        var manager = world.Manager;
        var button = new GameObject("MuscularButton");
        // One muscle is selected, one hidden and one plainly shown, so the press below has to
        // bring three different states to 4.
        manager.SelectPart("A04_1_00_001", "L");
        world.Part("A04_1_00_001_R").state = 4;
        manager.RefreshModel();

        manager.ChangeSystemState(button);
        Assert.Equal([4, 4, 4], new[] { world.State("A04_0_00_000"), world.State("A04_1_00_001_L"), world.State("A04_1_00_001_R") });
        Assert.Equal(0, manager.GetNumberSelectedParts());
        // The group node has no mesh, so the muscular system counts as hidden; the part outside the table is still shown.
        Assert.Equal(SystemStates.SHOW, manager.currentMuscularState);
        Assert.Equal(1, world.State("A07_0_00_001"));

        // With this last part hidden the system reads HIDE, and that makes the next press show the
        // muscles instead of hiding them again.
        world.Part("A07_0_00_001").state = 4;
        manager.RefreshModel();
        Assert.Equal(SystemStates.HIDE, manager.currentMuscularState);
        manager.ChangeSystemState(button);
        Assert.Equal([1, 1, 1], new[] { world.State("A04_0_00_000"), world.State("A04_1_00_001_L"), world.State("A04_1_00_001_R") });
        // The press leaves this part at 4: it counts towards the muscular state, but the button
        // does not change it in either direction.
        Assert.Equal(4, world.State("A07_0_00_001"));
        // The two presses are the two steps; selecting a part and refreshing the model add none.
        Assert.Equal(2, manager.GetUndoListCount());
    }

    [Fact]
    public void AButtonWithoutASystemWordStillRecordsAStep()
    {
        using var world = new AnatomyWorld();
        // Loading has already refreshed the screen, so the count is compared with its value just
        // before the press.
        var before = world.Screen.refreshes;
        world.Manager.ChangeSystemState(new GameObject("OtherButton"));
        Assert.All(world.Manager.partsInfo, p => Assert.Equal(1, p.state));
        Assert.Equal(1, world.Manager.GetUndoListCount());
        Assert.Equal(before + 1, world.Screen.refreshes);
    }

    [Fact]
    public void SelectedPartsShowTheirOwnColourOrTheSingleOne()
    {
        using var world = new AnatomyWorld();
        var bone = world.Node("A02_1_00_001_R");
        world.Manager.SelectPart("A02_1_00_001", "R");
        Assert.Equal(world.Part("A02_1_00_001_R").randomColor, Tint(bone));

        world.Manager.ChangeColorSelection();
        // The colour changes on the part already selected, without selecting it again, and its
        // state stays 2.
        Assert.Equal(new Color(0.5f, 0.6f, 0.9f, 1), Tint(bone));
        Assert.Equal(2, world.State("A02_1_00_001_R"));

        world.Manager.UnselectAllPart();
        Assert.Equal(Color.white, Tint(bone));
        Assert.Equal(0, world.Manager.GetUndoListCount());
    }

    [Fact]
    public void TheSeeThroughSkinStaysWhileTheSkinIsHiddenAndShownAgain()
    {
        using var world = new AnatomyWorld();
        var skin = world.Node("A16_0_00_002").GetComponent<MeshRenderer>()!;
        Assert.Equal("skin-man", skin.sharedMaterial!.name);

        world.Manager.ChangeSkinMode();
        world.Manager.ChangeSystemState(new GameObject("IntegumentaryButton"));
        Assert.False(skin.gameObject.activeSelf);
        Assert.Equal(ShaderKind.SeeThrough, skin.sharedMaterial!.shader);
        // The renderer holds a material of its own rather than the manager's, so a change to the
        // skin's material does not write into the manager's.
        Assert.NotSame(world.Manager.skinxRay, skin.sharedMaterial);

        world.Manager.ChangeSystemState(new GameObject("IntegumentaryButton"));
        Assert.True(skin.gameObject.activeSelf);
        Assert.Equal(ShaderKind.SeeThrough, skin.sharedMaterial!.shader);
    }

    [Fact]
    public void TheBackgroundCyclesWhiteGreyBlack()
    {
        using var world = new AnatomyWorld();
        var seen = new List<(BackgroundColors, Color)>();
        // Three colours need four steps: the fourth shows the cycle wrapping from white back to
        // grey.
        for (var i = 0; i < 4; i++)
        {
            world.Manager.ChangeBackgroundColor();
            seen.Add((world.Manager.currentBackgroundColor, Camera.main!.backgroundColor));
        }
        Assert.Equal([(BackgroundColors.GRAY, new Color(0.5f, 0.5f, 0.5f, 1)), (BackgroundColors.BLACK, new Color(0, 0, 0, 1)),
            (BackgroundColors.WHITE, new Color(1, 1, 1, 1)), (BackgroundColors.GRAY, new Color(0.5f, 0.5f, 0.5f, 1))], seen);
    }

    [Fact]
    public void AVisiblePartUnderAHiddenAncestorIsNotSeen()
    {
        using var world = new AnatomyWorld();
        world.Part("A02_1_00_001_L").state = 4;
        world.Manager.RefreshModel();
        // The child keeps its own state 1 and its own active flag; it disappears only through its
        // hidden parent, so neither value alone tells whether it can be seen.
        Assert.Equal(1, world.State("A02_1_02_001_l"));
        Assert.True(world.Node("A02_1_02_001_l").activeSelf);
        Assert.False(world.Node("A02_1_02_001_l").activeInHierarchy);
    }
}
