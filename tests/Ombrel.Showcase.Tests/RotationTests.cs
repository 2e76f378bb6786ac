/*
 * Opens the rotation scene and checks which of two structures a drag on the view turns.
 * RotateController holds the current mode and its target object, and the button switches both
 * between the model and the camera rig. The drag tests compare rotations from before and after, so
 * that they also show the other structure standing still. The last test leaves the scene's
 * controller aside and measures a CubeRotation on a cube of its own.
 */
using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Shell;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>The rotation scene's switch between turning the model and turning the camera rig, and the turning cube's rate.</summary>
public sealed class RotationTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public RotationTests() => _world.PressAndSettle("MSMainMenu/MainScreen/RotateSceneButton");

    public void Dispose() => _world.Dispose();

    private static RotateController Controller => EngineObject.FindObjectOfType<RotateController>()!;

    /// <summary>
    /// The turn is read from the structure's child named Rotation, not from the structure itself.
    /// </summary>
    private static Quaternion Turn(string structure) => ShowcaseWorld.Find(structure + "/Rotation").transform.rotation;

    /// <summary>A left-button drag across the middle of the view, a frame a step.</summary>
    private void DragAcross()
    {
        var input = _world.Host.World.Input;
        // High in the view and left of the middle; the drag then runs 200 pixels to the right.
        var start = new Vector2(Screen.width * 0.4f, Screen.height * 0.75f);
        input.MovePointer(start);
        _world.Host.Frame();
        input.SetButton(0, true);
        // The press gets a frame of its own before the pointer moves, so the first step already
        // counts as dragging.
        _world.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            input.MovePointer(start + new Vector2(20 * i, 0));
            _world.Host.Frame();
        }
        input.SetButton(0, false);
        // Runs on for a second after the release, so that any turning that outlasts the drag is
        // over before a rotation is stored or compared.
        _world.Host.Step(1);
    }

    [Fact]
    public void The_scene_opens_turning_the_model_and_the_button_switches_to_the_rig_and_back()
    {
        Assert.Equal(RotateController.TargetObjectsType.NORMAL, Controller.targetObjectType);
        Assert.Equal("ModelsStructure", Controller.targetObjectRotate!.name);
        Assert.True(ShowcaseWorld.Find("RSMainMenu/MainScreen/ModelCaption").activeSelf);

        _world.Press("RSMainMenu/MainScreen/RotateMethodButton");
        Assert.Equal(RotateController.TargetObjectsType.CAMERA, Controller.targetObjectType);
        Assert.Equal("CameraStructure", Controller.targetObjectRotate!.name);
        Assert.True(ShowcaseWorld.Find("RSMainMenu/MainScreen/CameraCaption").activeSelf);
        Assert.False(ShowcaseWorld.Find("RSMainMenu/MainScreen/ModelCaption").activeSelf);

        _world.Press("RSMainMenu/MainScreen/RotateMethodButton");
        Assert.Equal(RotateController.TargetObjectsType.NORMAL, Controller.targetObjectType);
        // A second press gives the first target back, so the button alternates between two modes.
        Assert.Equal("ModelsStructure", Controller.targetObjectRotate!.name);
    }

    [Fact]
    public void A_drag_on_the_view_turns_the_model_or_after_the_switch_the_rig_only()
    {
        // The rig's first rotation is stored and not taken to be the identity, unlike the model's.
        var rig = Turn("CameraStructure");
        DragAcross();
        var model = Turn("ModelsStructure");
        Assert.NotEqual(Quaternion.Identity, model);
        Assert.Equal(rig, Turn("CameraStructure"));

        _world.Press("RSMainMenu/MainScreen/RotateMethodButton");
        DragAcross();
        // The model has already been turned by the first drag, so it must keep that rotation, not
        // go back to the identity.
        Assert.Equal(model, Turn("ModelsStructure"));
        Assert.NotEqual(rig, Turn("CameraStructure"));
    }

    [Fact]
    public void Back_returns_to_the_hub()
    {
        _world.PressAndSettle("RSMainMenu/MainScreen/BackButton");
        Assert.Equal(ShowcaseTargets.MainScene, LoadingController.instance!.currentScene);
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 7f)]
    public void A_cube_at_ninety_degrees_a_second_turns_a_quarter_turn_a_second_whatever_the_frame_rate(float frame)
    {
        var cube = new GameObject("Cube");
        // Tilted about X and Z, so that the checks at the end can show that only Y changes.
        cube.transform.localEulerAngles = new Vector3(10, 0, 20);
        cube.AddComponent<CubeRotation>().speedRotation = 90;
        // One frame before measuring keeps whatever the component does on its first frame out of
        // the result.
        _world.Host.Frame(frame);
        var before = cube.transform.localEulerAngles.Y;

        // Gives 60 or 7 frames. Rounding comes before the cast because a float quotient just below
        // the whole number would be cut down by one; the frames below are then 1 / frames long and
        // add up to one second.
        var frames = (int)MathF.Round(1 / frame);
        for (var i = 0; i < frames; i++) _world.Host.Frame(1f / frames);

        var angles = cube.transform.localEulerAngles;
        // Adding 360 and taking the remainder handles a turn that passes zero: from 350 to 80 is
        // -270, which becomes 90.
        Assert.Equal(90, (angles.Y - before + 360) % 360, 1);
        Assert.Equal(10, angles.X, 1);
        Assert.Equal(20, angles.Z, 1);
    }
}
