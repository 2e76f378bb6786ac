/*
 * Drives the structure search as a user would and checks what choosing an answer does to the part
 * states, the history and the field. xUnit makes a new instance for each test, so each starts from
 * its own world, with a small fixture body and one added name row. Search returns a text snapshot
 * of the visible answers; Return or a press on a row then chooses one, and the outcome is read
 * from the part list. In these checks state 1 means neither selected nor itself hidden, 2 selected
 * and 4 hidden.
 */
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Tests.AnatomyModel;
using Ombrel.ViewerScreen;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.Tests.Viewer;

/// <summary>The search field as a user drives it: focused by its key, typed into, an answer chosen by Return or a click.</summary>
public sealed class ChoosingFoundStructureTests : IDisposable
{
    /// <summary>
    /// The row carries the code without a side, so this one entry names both "Frontal bone (Left)"
    /// and "Frontal bone (Right)".
    /// </summary>
    private const string FrontalBone = "A02_1_00_001\tFrontal bone\tHueso frontal\tOs frontal\tOsso frontale\tOsso frontal\tOs frontal\n";
    private const string Bone = "A02_1_00_001";
    private const string Maxilla = "A02_1_02_001";

    private readonly ViewerWorld _world = new(body: AnatomyWorld.Body, extraRows: FrontalBone);

    public void Dispose() => _world.Dispose();

    private StructureSearchPanel Panel => _world.Screen.desktopSearch!;

    /// <summary>
    /// Single throws when no part or more than one matches, so a missing or doubled fixture part
    /// fails here.
    /// </summary>
    private PartInfo Part(string code, string side) => _world.Human.partsInfo.Single(p => p.anatomicalCode == code && p.side == side);

    /// <summary>Ctrl+F, then the text typed into the field; the answers as their rows show them.</summary>
    private List<(string Name, string Detail)> Search(string text)
    {
        _world.Host.KeyDown(KeyCode.LeftControl);
        _world.Host.Key(KeyCode.F);
        _world.Host.KeyUp(KeyCode.LeftControl);
        // Gives the screen a frame to react to the shortcut, since the text must be typed into a
        // focused field.
        _world.Host.Frame();
        Assert.True(Panel.field!.isFocused);
        _world.Host.Type(text);
        _world.Host.Frame();
        // Inactive rows are dropped, so an index into this list matches Panel.rows only while the
        // active rows come first. The copied texts stay as they were when the rows change later.
        return Panel.rows.Where(r => r.gameObject.activeSelf).Select(r => (r.nameLabel!.text, r.detailLabel!.text)).ToList();
    }

    /// <summary>Return chooses; the framing that follows holds the input for a moment, as it holds a click.</summary>
    private void Return()
    {
        _world.Host.Key(KeyCode.Return);
        _world.Host.Frame();
        _world.Host.Step(1);
    }

    [Fact]
    public void AVisibleStructureChosenWithReturnIsSelectedAsAPickWouldWithoutAHistoryStepAndTheFieldEmpties()
    {
        _world.Select("A02_1_00_001_R");
        // The query lacks the "i" of maxilla, so the first answer also shows that a near match is
        // found.
        var answers = Search("maxlla");

        Assert.Equal(("Maxilla (Left)", "Bones and joints"), answers[0]);
        Return();
        Assert.Equal(2, Part(Maxilla, "L").state);
        Assert.Equal(1, Part(Bone, "R").state);
        // Neither the earlier selection nor this choice records a step, so the count is still 0.
        Assert.Equal(0, _world.Human.GetUndoListCount());
        Assert.Equal("", Panel.field!.text);
        Assert.False(Panel.resultsCard!.activeSelf);
        Assert.False(Panel.field.isFocused);
    }

    [Fact]
    public void AHiddenStructureSaysSoAndChoosingItShowsItInOneHistoryStepThatUndoTakesBack()
    {
        _world.Select("A02_1_00_001_R");
        _world.Human.HideSelectedParts();
        var answers = Search("frontal bone");

        var right = answers.FindIndex(a => a.Name == "Frontal bone (Right)");
        Assert.Equal("Bones and joints · hidden", answers[right].Detail);
        Assert.Equal("Bones and joints", answers.Single(a => a.Name == "Frontal bone (Left)").Detail);
        _world.Press(Panel.rows[right].gameObject);

        Assert.Equal(2, Part(Bone, "R").state);
        // Hiding the bone was step one and the choice step two. One Undo then brings state 4 back
        // with nothing selected, so showing and selecting are undone together.
        Assert.Equal(2, _world.Human.GetUndoListCount());
        _world.Screen.Undo();
        Assert.Equal(4, Part(Bone, "R").state);
        Assert.Equal(0, _world.Human.GetNumberSelectedParts());
    }

    [Fact]
    public void AStructureOfASwitchedOffSystemSaysSoAndChoosingItShowsItsSystemAgain()
    {
        _world.Press(_world.D("LeftPanel/SkeletalButton"));
        Assert.Equal(SystemStates.HIDE, _world.Human.GetSystemState(Systems.SKELETAL_ARTICULAR));
        var answers = Search("frontal bone");

        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Equal("Bones and joints · its system is hidden", a.Detail));
        Return();
        Assert.Equal(SystemStates.SHOW, _world.Human.GetSystemState(Systems.SKELETAL_ARTICULAR));
        // Which side ranks first is left open: exactly one of the two frontal bones must be
        // selected.
        Assert.Single(_world.Human.partsInfo, p => p.anatomicalCode == Bone && p.state == 2);
        Assert.Equal(2, _world.Human.GetUndoListCount());
    }

    [Fact]
    public void AStructureUnderAHiddenPartIsOutOfSightAndChoosingItShowsThePartAboveIt()
    {
        _world.Select("A02_1_00_001_L");
        _world.Human.HideSelectedParts();
        // The maxilla keeps state 1 under its hidden parent, so its own state does not tell
        // whether it can be seen.
        Assert.Equal(1, Part(Maxilla, "L").state);
        Assert.EndsWith("hidden", Search("maxilla")[0].Detail, StringComparison.Ordinal);

        Return();
        // The frontal bone goes from 4 to 1, shown but not selected; the selection goes to the
        // chosen maxilla alone.
        Assert.Equal((1, 2), (Part(Bone, "L").state, Part(Maxilla, "L").state));
        Assert.True(Part(Maxilla, "L").sceneObject!.activeInHierarchy);
    }

    [Fact]
    public void InMultipleSelectionAChoiceJoinsTheSelectionAndChoosingItAgainKeepsIt()
    {
        _world.Human.letMultiselection = true;
        _world.Select("A02_1_00_001_R");
        Search("maxilla");
        Return();
        // A second choice of the same part must not toggle it off, so the count below stays 2.
        Search("maxilla");
        Return();

        Assert.Equal(2, _world.Human.GetNumberSelectedParts());
        Assert.Equal((2, 2), (Part(Bone, "R").state, Part(Maxilla, "L").state));
    }

    [Fact]
    public void EscapeEmptiesTheFieldWithoutTouchingTheSelectionAndTheArrowsMoveTheChoice()
    {
        _world.Select("A02_1_00_001_R");
        var answers = Search("frontal bone");
        _world.Host.Key(KeyCode.DownArrow);
        _world.Host.Frame();
        Return();
        // One press of the down arrow moves the choice from answer 0 to answer 1, and the expected
        // side is read from that answer's name.
        var second = answers[1].Name.EndsWith("(Left)", StringComparison.Ordinal) ? "L" : "R";
        Assert.Equal(2, Part(Bone, second).state);

        Search("tongue");
        Assert.True(Panel.noResults!.activeSelf);
        _world.Host.Key(KeyCode.Escape);
        _world.Host.Frame();
        Assert.Equal("", Panel.field!.text);
        Assert.Equal(2, Part(Bone, second).state);
    }
}
