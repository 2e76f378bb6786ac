/*
 * Opens the viewer scene through the shell's normal start and checks its wiring, dragging and
 * zooming. The constructor starts a Spanish shell before each test, and Dispose ends it. The
 * controller and the transforms are looked up in the running scene, and input goes through the
 * host as pointer moves, presses and wheel notches, with frames run between them. A horizontal
 * drag is read from the rotation child's Y angle and a vertical one from the pivot's X angle.
 */
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Shell;
using Ombrel.Tests.Shell;
using Ombrel.ViewerScreen;
using static Ombrel.Anatomy.RotateController;

namespace Ombrel.Tests.Viewer;

/// <summary>The viewer scene as the start-up navigation opens it on a 1280 × 720 desktop window.</summary>
public sealed class HumanSceneBuilderTests : IDisposable
{
    /// <summary>
    /// The added row gives the muscular system its Spanish name, which the caption check expects
    /// because the language is ES.
    /// </summary>
    private readonly ShellWorld _shell = new(table: ShellWorld.Table + "ViewerMuscular\tMuscular system\tSistema muscular\n", language: "ES");

    public HumanSceneBuilderTests() => _shell.Start();

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Single also requires that the scene holds exactly one controller.
    /// </summary>
    private HumanSceneController Human => EngineObject.FindObjectsOfType<HumanSceneController>().Single();

    private Transform Rotation => _shell.Find($"{HumanSceneBuilder.PivotName}/{RotationChild}").transform;

    private void Drag(float fromX, float fromY, float toX, float toY)
    {
        _shell.Host.PointerMove(fromX, fromY);
        _shell.Host.Frame();
        _shell.Host.PointerDown(fromX, fromY);
        _shell.Host.Frame();
        // The move is split into four parts with a frame after each, so the drag arrives as
        // gradual motion: from 640 to 740 the pointer passes 665, 690, 715 and 740.
        for (var i = 1; i <= 4; i++)
        {
            _shell.Host.PointerMove(fromX + (toX - fromX) * i / 4, fromY + (toY - fromY) * i / 4);
            _shell.Host.Frame();
        }
        _shell.Host.PointerUp(toX, toY);
        _shell.Host.Frame();
    }

    [Fact]
    public void TheManIsLoadedUnderThePivotBeforeAWhiteBackgroundAndTheScreenShowsTheLayoutOfTheWindow()
    {
        var camera = Camera.main!;
        Assert.Equal(Camera.MainCameraTag, camera.gameObject.tag);
        Assert.Equal(Color.white, camera.backgroundColor);
        Assert.Equal(2, EngineObject.FindObjectsOfType<Light>().Count);

        var human = Human;
        var charger = _shell.Find($"{HumanSceneBuilder.PivotName}/{ModelChargerPath}/{HumanSceneBuilder.RegionCentreName}");
        Assert.Same(charger, human.modelCharger);
        Assert.Equal(1, charger.transform.childCount);
        // The parts arrive over several frames, so the test steps until more than 100 are listed
        // before it looks at the templates and the skin.
        Assert.True(_shell.Host.StepUntil(() => human.partsInfo.Count > 100));
        Assert.Same(ViewerModels.Man.Template, human.manTemplate);
        Assert.Same(ViewerModels.Woman.Template, human.womanTemplate);
        Assert.NotNull(human.skinxRay);

        var rotate = human.rotateController!;
        Assert.Equal((OneTouchesType.ROTATE, RotatesType.XY, ZoomType.SCALE), (rotate.oneTouchType, rotate.rotateType, rotate.zoomType));
        // Scale 1 must lie strictly inside the range, leaving room to zoom both in and out from
        // it.
        Assert.True(rotate.scaleZoomMin < 1 && rotate.scaleZoomMax > 1);

        var screen = Assert.IsType<HSMainMenu>(human.hsMainMenu);
        Assert.Same(screen, HSMainMenu.instance);
        Assert.Same(human, screen.humanSceneController);
        Assert.Same(rotate, screen.rotateController);
        Assert.True(_shell.Find("HumanSceneCanvas/HSMainMenu").activeInHierarchy);
        Assert.True(screen.desktopScreen!.activeSelf);
        Assert.False(screen.mobileScreen!.activeSelf);
        Assert.Same(screen.tutorialSteps, TutorialController.instance!.currentTutorialSteps);
        var caption = screen.desktopScreen.transform.Find($"LeftPanel/MuscularButton/{HoverCaption.CaptionName}/Text")!;
        _shell.Host.PointerMove(36, 36);
        _shell.Host.Frame();
        Assert.Equal("Sistema muscular", caption.GetComponent<Platform.UI.Text>()!.text);
    }

    [Fact]
    public void ADragOnTheViewTurnsTheModelAboutBothAxesAndADragStartedOnAControlDoesNot()
    {
        var before = Rotation.localEulerAngles;
        Drag(640, 400, 740, 400);
        var turned = Rotation.localEulerAngles;
        // Angles are compared to one decimal, so a tiny numeric drift does not count as a turn.
        Assert.NotEqual(before.Y, turned.Y, 1);

        var pivot = _shell.Find(HumanSceneBuilder.PivotName).transform;
        var pitch = pivot.localEulerAngles.X;
        Drag(640, 400, 640, 460);
        Assert.NotEqual(pitch, pivot.localEulerAngles.X, 1);

        // The first system button sits in the top left corner of the window.
        var still = (Rotation.localEulerAngles, pivot.localEulerAngles);
        // The pointer leaves the button and ends over the view, yet nothing may turn: where the
        // press began decides who owns the drag.
        Drag(36, 36, 300, 60);
        Assert.Equal(still, (Rotation.localEulerAngles, pivot.localEulerAngles));
    }

    [Fact]
    public void TheWheelZoomsWithinBounds()
    {
        var pivot = _shell.Find(HumanSceneBuilder.PivotName).transform;
        _shell.Host.PointerMove(640, 400);
        // Forty notches are meant to run past the limit, so the scale must stop exactly at
        // ZoomMax; the second loop crosses the whole range down to ZoomMin.
        for (var i = 0; i < 40; i++)
        {
            _shell.Host.Wheel(1);
            _shell.Host.Frame();
        }
        Assert.Equal(HumanSceneBuilder.ZoomMax, pivot.localScale.X, 3);
        for (var i = 0; i < 40; i++)
        {
            _shell.Host.Wheel(-1);
            _shell.Host.Frame();
        }
        Assert.Equal(HumanSceneBuilder.ZoomMin, pivot.localScale.X, 3);
    }
}
