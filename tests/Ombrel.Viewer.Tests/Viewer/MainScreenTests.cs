/*
 * Exercises the viewer's main screen through its controls and checks both the model state and the
 * look of the buttons. The desktop and mobile layouts exist side by side under one screen, so a
 * press in one is often checked in both through Both and AssertLook. Each test gets a new world at
 * the default window size. Panels and tools slide into place, so tests step the host's clock
 * before reading positions; state such as the history counts is read straight after the action.
 */
using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.ViewerScreen;
using static Ombrel.Anatomy.HumanSceneController;
using static Ombrel.Tests.Viewer.ViewerWorld;

namespace Ombrel.Tests.Viewer;

/// <summary>The viewer screen over the real man on a 1280 × 720 window: what each control shows and does, in both layouts.</summary>
public sealed class MainScreenTests : IDisposable
{
    /// <summary>
    /// The two lines are separators that slide along with the buttons, so AssertTools holds them to
    /// the same positions.
    /// </summary>
    private static readonly string[] Tools =
        ["HideSelectedButton", "HideUnselectedButton", "Line3", "CenterButton", "Line4", "GoogleButton", "PubMedButton"];

    private readonly ViewerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// This property hides the platform's Screen class inside the test class, which is why the
    /// window width further down is read through the qualified name.
    /// </summary>
    private HSMainMenu Screen => _world.Screen;

    private HumanSceneController Human => _world.Human;

    /// <summary>
    /// Works just for paths that are the same in both layouts; undo, for instance, sits under
    /// TopPanel on the desktop and RightPanel on mobile, so it is looked up separately.
    /// </summary>
    private IEnumerable<GameObject> Both(string path) => [_world.D(path), _world.M(path)];

    /// <summary>
    /// A button's state shows in two places: the box sprite on the button itself and the tint of
    /// its Icon child. Blue stands for on or available, gray for off or unavailable.
    /// </summary>
    private void AssertLook(GameObject button, Sprite? box, Color icon)
    {
        Assert.Same(box, ImageOf(button).sprite);
        Assert.Equal(icon, ImageOf(Below(button, "Icon")).color);
    }

    [Fact]
    public void SystemButtonsShowTheirSystemsStateAndTheHistoryButtonsWhetherThereIsAStepToTake()
    {
        foreach (var button in Both("LeftPanel/MuscularButton")) AssertLook(button, Screen.buttonBoxBlue, ConstTexts.colorBlue1);
        foreach (var button in Both("RightPanel/MultiselectionButton")) AssertLook(button, Screen.buttonBoxBlue, ConstTexts.colorBlue1);
        // With no step recorded yet, both undo and redo start gray.
        AssertLook(_world.D("TopPanel/UndoButton"), Screen.buttonBoxGray, ConstTexts.colorGray1);
        AssertLook(_world.M("RightPanel/RedoButton"), Screen.buttonBoxGray, ConstTexts.colorGray1);

        _world.Press(_world.D("LeftPanel/MuscularButton"));
        Assert.Equal(SystemStates.HIDE, Human.currentMuscularState);
        foreach (var button in Both("LeftPanel/MuscularButton")) AssertLook(button, Screen.buttonBoxGray, ConstTexts.colorGray1);
        AssertLook(_world.D("LeftPanel/NervousButton"), Screen.buttonBoxBlue, ConstTexts.colorBlue1);
        // Hiding the system recorded a step, so undo turns blue in both layouts although just the
        // desktop button was pressed.
        AssertLook(_world.D("TopPanel/UndoButton"), Screen.buttonBoxBlue, ConstTexts.colorBlue1);
        AssertLook(_world.M("RightPanel/UndoButton"), Screen.buttonBoxBlue, ConstTexts.colorBlue1);

        _world.Press(_world.D("TopPanel/UndoButton"));
        Assert.Equal(SystemStates.SHOW, Human.currentMuscularState);
        foreach (var button in Both("LeftPanel/MuscularButton")) AssertLook(button, Screen.buttonBoxBlue, ConstTexts.colorBlue1);
        AssertLook(_world.D("TopPanel/UndoButton"), Screen.buttonBoxGray, ConstTexts.colorGray1);
        // Undoing the sole step empties the undo side and fills the redo side, so the two buttons
        // swap colours.
        AssertLook(_world.D("TopPanel/RedoButton"), Screen.buttonBoxBlue, ConstTexts.colorBlue1);
        AssertLook(_world.M("RightPanel/RedoButton"), Screen.buttonBoxBlue, ConstTexts.colorBlue1);
    }

    [Fact]
    public void UndoWithAnEmptyHistoryPlaysNoSoundAndChangesNothing()
    {
        var effects = AudioController.instance!.normalFxSource!;
        Assert.Equal(0, Human.GetUndoListCount());
        // ToList takes the states now; a lazy query would read them after Undo and compare the
        // list with itself.
        var states = Human.partsInfo.Select(p => p.state).ToList();

        Screen.Undo();
        Assert.False(effects.isPlaying);
        Assert.Equal(states, Human.partsInfo.Select(p => p.state));
        Assert.Equal((0, 0), (Human.GetUndoListCount(), Human.GetRedoListCount()));

        // Changing the view does play a sound, which proves that the silence after Undo was not
        // due to a source that cannot play.
        Screen.ChangeView();
        Assert.True(effects.isPlaying);
    }

    [Fact]
    public void ARegionWithoutASystemHasNoButtonForItAndTheWholeBodyBringsTheButtonBackBlue()
    {
        string[] absent = ["Respiratory", "Digestive", "Urinary", "Endocrine", "Reproductive", "Senses", "Integumentary"];
        _world.Press(_world.D("LeftPanel/ModelButton"));
        _world.Host.Step(0.6);
        _world.Press(_world.D("LeftPanel/ModelButton/SubPanel/Model4Button"));
        // Choosing a region ends the panel's countdown at once, while the slide back to -300 still
        // needs the time stepped below.
        Assert.Equal(0, Screen.leftTimeModelSubPanel);
        // The new model loads over several frames. The count must be above 0, so that an empty
        // list in between does not pass, and below 400, which the whole body exceeds.
        Assert.True(_world.Host.StepUntil(() => Human.currentModel == Models.ARM && Human.partsInfo.Count > 0 && Human.partsInfo.Count < 400));
        _world.Host.Step(0.6);
        Assert.Equal(-300, Anchored(_world.D("LeftPanel/ModelButton/SubPanel")).X, 3);

        foreach (var word in absent)
        {
            Assert.False(_world.D($"LeftPanel/{word}Button").activeSelf, word);
            Assert.False(_world.M($"LeftPanel/{word}Button").activeSelf, word);
        }
        Assert.True(_world.D("LeftPanel/SkeletalButton").activeSelf);

        _world.Press(_world.D("LeftPanel/ModelButton"));
        _world.Host.Step(0.6);
        _world.Press(_world.D("LeftPanel/ModelButton/SubPanel/Model1Button"));
        // The count above 400 tells that the whole body is back, since the arm stays under that
        // number.
        Assert.True(_world.Host.StepUntil(() => Human.currentModel == Models.COMPLETE && Human.partsInfo.Count > 400));
        foreach (var word in absent)
            foreach (var button in Both($"LeftPanel/{word}Button"))
            {
                Assert.True(button.activeSelf, word);
                AssertLook(button, Screen.buttonBoxBlue, ConstTexts.colorBlue1);
            }
    }

    [Fact]
    public void TheGenderIconShowsTheGenderOnShow()
    {
        Assert.Same(Screen.iconMale, ImageOf(_world.D("LeftPanel/GenderButton/Icon")).sprite);
        Assert.Same(Screen.iconMale, ImageOf(_world.M("BottomPanel/GenderButton/Icon")).sprite);

        _world.Press(_world.D("LeftPanel/GenderButton"));
        Assert.Equal(Genders.FEMALE, Human.currentGender);
        Assert.Same(Screen.iconFemale, ImageOf(_world.D("LeftPanel/GenderButton/Icon")).sprite);
        Assert.Same(Screen.iconFemale, ImageOf(_world.M("BottomPanel/GenderButton/Icon")).sprite);
    }

    [Fact]
    public void TheModelSubPanelClosesByItselfAfterFiveSecondsOrOnASecondPress()
    {
        var desktop = _world.D("LeftPanel/ModelButton/SubPanel");
        var mobile = _world.M("BottomPanel/ModelSubPanel");
        // Closed positions: the desktop panel waits to the left at X -300 and the mobile one below
        // at Y -450. One press moves both, to X 30 and Y -50.
        Assert.Equal((-300f, -450f), (Anchored(desktop).X, Anchored(mobile).Y));

        _world.Press(_world.D("LeftPanel/ModelButton"));
        _world.Host.Step(0.6);
        Assert.Equal((30f, -50f), (Anchored(desktop).X, Anchored(mobile).Y));
        // The clock now stands at 0.6 + 3.5 = 4.1 seconds after the press, still inside the five;
        // the next 1.5 make 5.6, enough for the countdown and the slide back.
        _world.Host.Step(3.5);
        Assert.Equal(30, Anchored(desktop).X, 3);
        _world.Host.Step(1.5);
        Assert.Equal(0, Screen.leftTimeModelSubPanel);
        Assert.Equal((-300f, -450f), (Anchored(desktop).X, Anchored(mobile).Y));

        _world.Press(_world.D("LeftPanel/ModelButton"));
        _world.Host.Step(0.6);
        _world.Press(_world.D("LeftPanel/ModelButton"));
        // A second press sets the countdown to zero instead of starting it again, and the panel
        // then slides out.
        Assert.Equal(0, Screen.leftTimeModelSubPanel);
        _world.Host.Step(0.6);
        Assert.Equal((-300f, -450f), (Anchored(desktop).X, Anchored(mobile).Y));
    }

    [Fact]
    public void MultipleSelectionIsMarkedOrangeAndSwitchingItClearsTheSelection()
    {
        _world.Select("A02_4_02_001_L");
        Assert.Equal(1, Human.GetNumberSelectedParts());

        _world.Press(_world.D("RightPanel/MultiselectionButton"));
        Assert.True(Human.letMultiselection);
        // Switching the mode drops the part selected beforehand, so the new mode starts with an
        // empty selection.
        Assert.Equal(0, Human.GetNumberSelectedParts());
        foreach (var button in Both("RightPanel/MultiselectionButton")) AssertLook(button, Screen.buttonBoxOrange, Color.white);

        _world.Press(_world.D("RightPanel/MultiselectionButton"));
        Assert.False(Human.letMultiselection);
        foreach (var button in Both("RightPanel/MultiselectionButton")) AssertLook(button, Screen.buttonBoxBlue, ConstTexts.colorBlue1);
    }

    [Fact]
    public void TheSelectionToolsComeIntoViewWhilePartsAreSelectedAndGoWhenTheSelectionIsCleared()
    {
        // With nothing selected the tools rest at the out position in both layouts.
        AssertTools(HSMainMenu.SelectionToolsOutX, HSMainMenu.SelectionToolsOutX);
        Human.letMultiselection = true;
        _world.Select("A02_4_02_001_L", "A02_4_02_001_R");
        Assert.Equal(2, Human.GetNumberSelectedParts());
        _world.Host.Step(0.2);
        // The resting places in view are X 60 on the desktop and X 80 on mobile, reached within
        // the 0.2 seconds stepped above.
        AssertTools(60, 80);
        AssertInsideTheWindow(_world.D("RightPanel/PubMedButton"), true);

        Human.UnselectAllPart();
        _world.Host.Step(0.2);
        AssertTools(HSMainMenu.SelectionToolsOutX, HSMainMenu.SelectionToolsOutX);
        AssertInsideTheWindow(_world.D("RightPanel/PubMedButton"), false);
    }

    [Fact]
    public void DuringTheTutorialTheToolsAreInViewAndTheSelectionToolsAskForASelectionFirst()
    {
        var canvas = new Platform.UI.Building.UiBuilder((RectTransform)TutorialController.instance!.transform, ShellTheme.style);
        var step = TutorialPanelBuilder.Step(canvas, TutorialController.instance, "Step", "TutorialNext", "TutorialNext",
            Platform.UI.Building.Anchor.Center, Vector2.Zero);
        TutorialController.instance.StartTutorial([step]);
        // Nothing is selected here, so it is the running tutorial alone that brings the tools into
        // view on this refresh.
        Screen.RefreshMainScreen(false);
        _world.Host.Step(0.2);
        AssertTools(60, 80);

        // The hidden count and the pivot's position are taken beforehand, so the test can show
        // that the two refused commands changed neither.
        var hidden = Human.partsInfo.Count(p => p.state == 4);
        var pivot = Human.rotateController!.targetObjectRotate!.transform.localPosition;
        // With an empty selection, hiding the unselected parts would hide the whole body; the
        // command must answer with the message instead.
        Screen.HideUnselectedParts();
        Screen.CenterSelection();
        _world.Host.Step(0.7);
        Assert.Equal("Select a structure first.", ViewerWorld.Below(MessageController.instance!.instantMessage!, "Text").GetComponent<Text>()!.text);
        Assert.True(MessageController.instance.instantMessage!.activeSelf);
        Assert.Equal(hidden, Human.partsInfo.Count(p => p.state == 4));
        Assert.Equal(pivot, Human.rotateController.targetObjectRotate.transform.localPosition);

        // The tutorial has a single step, so moving on ends it, and the tools leave again because
        // no part is selected.
        TutorialController.instance.NextStepTutorial();
        _world.Host.Step(0.2);
        AssertTools(HSMainMenu.SelectionToolsOutX, HSMainMenu.SelectionToolsOutX);
    }

    [Fact]
    public void TheViewButtonShowsTheViewThatTheCameraMovedTo()
    {
        foreach (var icon in Both("RightPanel/ViewButton/Icon")) Assert.Same(Screen.IconViewFront, ImageOf(icon).sprite);
        _world.Press(_world.D("RightPanel/ViewButton"));
        Assert.Equal(CameraViews.BACK, Human.currentCameraView);
        foreach (var icon in Both("RightPanel/ViewButton/Icon")) Assert.Same(Screen.IconViewBack, ImageOf(icon).sprite);
    }

    [Fact]
    public void TurningTheWindowSwapsTheLayoutWithinOneFrame()
    {
        Assert.True(_world.Desktop.activeSelf);
        Assert.False(_world.Mobile.activeSelf);
        // The change is made in the desktop layout, so the gray button seen after the turn shows
        // that the mobile layout carries the same state.
        _world.Press(_world.D("LeftPanel/MuscularButton"));

        _world.Host.Resize(720, 1280);
        _world.Host.Frame();
        Assert.False(_world.Desktop.activeSelf);
        Assert.True(_world.Mobile.activeSelf);
        AssertLook(_world.M("LeftPanel/MuscularButton"), Screen.buttonBoxGray, ConstTexts.colorGray1);

        _world.Host.Resize(1280, 720);
        _world.Host.Frame();
        Assert.True(_world.Desktop.activeSelf);
        Assert.False(_world.Mobile.activeSelf);
    }

    /// <summary>
    /// Takes one X for each layout because the panels differ; positions are compared to three
    /// decimals once the slide has ended.
    /// </summary>
    private void AssertTools(float desktopX, float mobileX)
    {
        foreach (var tool in Tools)
        {
            Assert.Equal(desktopX, Anchored(_world.D($"RightPanel/{tool}")).X, 3);
            Assert.Equal(mobileX, Anchored(_world.M($"RightPanel/{tool}")).X, 3);
        }
    }

    private void AssertInsideTheWindow(GameObject element, bool inside)
    {
        var corners = new Vector3[4];
        ((RectTransform)element.transform).GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, so the element counts as inside
        // when its right edge is within the width and its left edge is not below 0. Height is not
        // checked.
        Assert.Equal(inside, corners[2].X <= Platform.Core.Screen.width && corners[0].X >= 0);
        // Not being inside could still mean being cut by the edge: a tool from 1270 to 1310 in a
        // 1280 window passes the line above but fails here, since its left edge must be at 1280 or
        // beyond.
        if (!inside) Assert.True(corners[0].X >= Platform.Core.Screen.width, "the tool still shows at the window's edge");
    }
}
