/*
 * Plays touches, mouse buttons and wheel turns into the rotate controller and reads the result
 * from the rig's transforms. A drag takes effect after a press, a frame and a call to AllowAccess,
 * and a new press needs that grant again. Pitch, panning and zoom land on the pivot, while yaw
 * lands on a child below it. The later tests cover the angle helpers, the view button and the
 * timed framing move, which end by stepping the host past the animation.
 */
using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Anatomy.HumanSceneController;
using static Ombrel.Anatomy.RotateController;

namespace Ombrel.Tests.AnatomyModel;

/// <summary>Gestures on a 1000 × 500 screen; the anatomy model is not loaded, only the rig is turned.</summary>
public sealed class RotateControllerTests
{
    private static Transform Rotation(AnatomyWorld world) => world.Pivot.transform.Find(RotationChild)!;

    /// <summary>One finger down, granted, then moved by <paramref name="by"/> in window pixels (y downwards), one frame each.</summary>
    private static void Swipe(AnatomyWorld world, Vector2 by, int steps = 1)
    {
        // The press needs a frame of its own before access is granted. The finger is still down on
        // return, so the caller lifts it before the next swipe.
        world.Host.TouchDown(0, 500, 250);
        world.Host.Frame();
        world.Rotate.AllowAccess();
        for (var i = 1; i <= steps; i++)
        {
            world.Host.TouchMove(0, 500 + by.X * i, 250 + by.Y * i);
            world.Host.Frame();
        }
    }

    [Fact]
    public void AOneFingerSwipeTurns300DegreesPerScreenAndPitchStopsInsideItsLimit()
    {
        using var world = new AnatomyWorld(platform: "Android", load: false);
        world.Rotate.oneTouchType = OneTouchesType.ROTATE;
        world.Rotate.rotateType = RotatesType.XY;
        world.Host.Frame();

        Swipe(world, new Vector2(100, 0));
        // 100 px of a 1000 px width is a tenth of 300 degrees; a swipe to the right turns
        // negatively, so −30 reads as 330.
        Assert.Equal(330, Rotation(world).localEulerAngles.Y, 2);

        world.Host.TouchUp(0, 600, 250);
        world.Host.Frame();
        world.Host.Frame();
        // Lifting the finger withdraws the access, so each swipe has to be granted anew.
        Assert.False(world.Rotate.allowDragInteraction);
        Swipe(world, new Vector2(0, -50));
        // Pitch is measured against the height: 50 px of 500 is again a tenth, and upwards is
        // positive, giving 30.
        Assert.Equal(30, world.Pivot.transform.localEulerAngles.X, 2);

        world.Host.TouchUp(0, 500, 200);
        world.Host.Frame();
        // Each step takes 30 degrees off: 30, 0, −30, −60. The fourth would reach −90 and is held
        // at −79.99, as are the two after it.
        Swipe(world, new Vector2(0, 50), steps: 6);
        Assert.Equal(360 - 79.99f, world.Pivot.transform.localEulerAngles.X, 2);
        Assert.Equal(0, world.Pivot.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void APressWithoutAccessMovesNothingWhileTheWheelStillZooms()
    {
        using var world = new AnatomyWorld(platform: "Linux PC", load: false);
        world.Host.Frame();
        world.Host.PointerDown(500, 250);
        world.Host.Frame();
        world.Host.PointerMove(700, 250);
        world.Host.Wheel(-1);
        world.Host.Frame();
        Assert.Equal(Vector3.Zero, world.Pivot.transform.localPosition);
        Assert.Equal(0.9f, world.Pivot.transform.localScale.X, 4);

        // One notch is worth 0.1, so two from 0.9 would make 1.1; the upper bound stops the scale
        // at 1.
        world.Host.Wheel(1);
        world.Host.Frame();
        world.Host.Wheel(1);
        world.Host.Frame();
        Assert.Equal(1f, world.Pivot.transform.localScale.X, 4);

        // With this flag off the wheel is ignored as well, although it needs no access.
        UiObject.Create("Commons").AddComponent<Commons>().letRotateTranslateAndZoom = false;
        world.Host.Wheel(-1);
        world.Host.Frame();
        Assert.Equal(1f, world.Pivot.transform.localScale.X, 4);
    }

    [Fact]
    public void TheLeftButtonPansAndTheRightButtonRotates()
    {
        using var world = new AnatomyWorld(platform: "Linux PC", load: false);
        world.Host.Frame();
        world.Host.PointerDown(500, 250);
        world.Host.Frame();
        world.Rotate.AllowAccess();
        world.Host.PointerMove(600, 200);
        world.Host.Frame();
        // 100 px right of 1000 and 50 px up of 500: −0.4 in x, +0.4 in y.
        Assert.Equal(new Vector3(-0.4f, 0.4f, 0), world.Pivot.transform.localPosition);

        // The left button goes up and the right one down within the same frame; the two frames
        // that follow let the controller take up the new press before access is granted.
        world.Host.PointerUp(600, 200);
        world.Host.PointerDown(600, 200, button: 1);
        world.Host.Frame();
        world.Host.Frame();
        world.Rotate.AllowAccess();
        world.Host.PointerMove(600, 150);
        world.Host.Frame();
        Assert.Equal(30, world.Pivot.transform.localEulerAngles.X, 2);
    }

    [Fact]
    public void ASecondFingerDropsOneFrameThenPansScaledByTheZoom()
    {
        using var world = new AnatomyWorld(platform: "Android", load: false);
        world.Rotate.oneTouchType = OneTouchesType.ROTATE;
        // With pinching off, two fingers can pan without also changing the zoom that the pan is
        // scaled by.
        world.Rotate.allowPichToZoom = false;
        world.Host.Frame();
        Swipe(world, Vector2.Zero);
        world.Host.TouchDown(1, 600, 250);
        world.Host.Frame();
        // A change in the number of fingers yields one frame of NOTHING, so the jump from one
        // finger to two is not taken as a drag.
        Assert.Equal(TouchesType.NOTHING, world.Rotate.currentTouchType);
        world.Host.Frame();
        Assert.Equal(TouchesType.DUAL, world.Rotate.currentTouchType);

        world.Host.TouchMove(0, 600, 250);
        world.Host.TouchMove(1, 700, 250);
        world.Host.Frame();
        // 4.5 × 100 / (1000 × f), f = 0.1 + 0.5 at zoom 1.
        Assert.Equal(0.75f, world.Pivot.transform.localPosition.X, 4);
        // One finger is set to rotate, so a yaw of 0 shows that the two-finger drag was not also
        // read as a swipe.
        Assert.Equal(0, Rotation(world).localEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(ZoomType.SCALE, 100, 1f, 0.9f)]
    [InlineData(ZoomType.SCALE, -100, 0.6f, 0.7f)]
    [InlineData(ZoomType.ZPOSITION, 100, 1f, 0.95f)]
    public void APinchZoomsByTwiceTheRangePerScreenWidthWithinTheBounds(ZoomType zoom, float spread, float from, float expected)
    {
        using var world = new AnatomyWorld(platform: "Android", load: false);
        world.Rotate.zoomType = zoom;
        // Just the quantity that the chosen zoom type uses starts at the given value; the other
        // stays neutral.
        world.Pivot.transform.localScale = new Vector3(zoom == ZoomType.SCALE ? from : 1);
        world.Pivot.transform.localPosition = new Vector3(0, 0, zoom == ZoomType.ZPOSITION ? from : 0);
        world.Host.Frame();
        world.Host.TouchDown(0, 400, 250);
        world.Host.TouchDown(1, 600, 250);
        world.Host.Frame();
        world.Rotate.AllowAccess();
        // Each finger moves half the spread in opposite directions, so their midpoint stays put. A
        // spread of 100 px in 1000 changes the scale by 0.1, downwards when the fingers part (1 to
        // 0.9) and upwards when they close (0.6 to 0.7).
        world.Host.TouchMove(0, 400 - spread / 2, 250);
        world.Host.TouchMove(1, 600 + spread / 2, 250);
        world.Host.Frame();
        Assert.Equal(expected, world.Rotate.CurrentScaleZoom(), 4);
    }

    [Fact]
    public void PinchingOnOnePointAndRefreshingTheZoomKeepItInBounds()
    {
        using var world = new AnatomyWorld(platform: "Android", load: false);
        world.Host.Frame();
        world.Host.TouchDown(0, 500, 250);
        // Both fingers share one point, so their distance is zero; the zoom must still come out as
        // exactly 1.
        world.Host.TouchDown(1, 500, 250);
        world.Host.Frame();
        world.Rotate.AllowAccess();
        world.Host.Frame();
        Assert.Equal(1f, world.Rotate.CurrentScaleZoom());

        // Set directly on the transform, 1.4 gets past the bounds until RefreshZoom pulls it back
        // to 1.
        world.Pivot.transform.localScale = new Vector3(1.4f);
        world.Rotate.RefreshZoom();
        Assert.Equal(new Vector3(1), world.Pivot.transform.localScale);
    }

    [Theory]
    [InlineData(190f, -100f, false, true)]
    [InlineData(170f, 100f, true, false)]
    [InlineData(280f, -79f, false, true)]
    [InlineData(80f, 80f, false, false)]
    public void AnglesCompareInTheirSignedForm(float angle, float limit, bool major, bool minor)
    {
        var controller = new RotateController();
        // Angles above 180 count as negative: 190 is −170 and so below −100, and 280 is −80, just
        // below −79. Equal values are neither major nor minor.
        Assert.Equal((major, minor), (controller.CompareMajor(angle, limit), controller.CompareMinor(angle, limit)));
        // A difference of 0.09 still counts as equal and one of 0.1 does not.
        Assert.True(controller.IsEqual(280, 280.09f));
        Assert.False(controller.IsEqual(280, 280.1f));
    }

    [Fact]
    public void TheViewButtonCyclesThroughTheSixPresetsOnlyFromRest()
    {
        using var world = new AnatomyWorld(load: false);
        world.Host.Frame();
        var seen = new List<CameraViews>();
        for (var i = 0; i < 6; i++)
        {
            world.Rotate.GoToCurrentOrNextView(world.Manager.currentCameraView);
            world.Host.Step(0.7);
            seen.Add(world.Manager.currentCameraView);
        }
        Assert.Equal([CameraViews.BACK, CameraViews.LEFT, CameraViews.RIGHT, CameraViews.TOP, CameraViews.BOTTOM, CameraViews.FRONT], seen);

        // A changed scale means the rig is not at rest, so the press restores the current view and
        // does not advance.
        world.Pivot.transform.localScale = new Vector3(0.9f);
        world.Rotate.GoToCurrentOrNextView(CameraViews.FRONT);
        world.Host.Step(0.7);
        Assert.Equal(CameraViews.FRONT, world.Manager.currentCameraView);
        Assert.Equal(new Vector3(1), world.Pivot.transform.localScale);
    }

    [Fact]
    public void FramingMovesThePivotByTheOffsetThenRehomesItKeepingTheModelInPlace()
    {
        using var world = new AnatomyWorld(load: false);
        var touch = new GameObject("TouchController").AddComponent<TouchController>();
        world.Host.Frame();
        var model = new GameObject("Model", world.Charger.transform);

        world.Rotate.CenterViewPositionAndZoom(new Vector3(1, 2, 3), 0, 0.6f);
        Assert.Equal(1, touch.lockCounter);
        world.Host.Step(0.605);
        // Touch stays locked slightly beyond the 0.6 passed in: still held after 0.605, released
        // by 0.615.
        Assert.Equal(1, touch.lockCounter);
        world.Host.Step(0.01);
        Assert.Equal(0, touch.lockCounter);

        // The pivot is back at zero while the model stays at the framed point, so the offset is
        // now carried by the charger below it, and later turns go about the pivot's home position.
        Assert.Equal(Vector3.Zero, world.Pivot.transform.localPosition);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), model.transform.position) < 1e-4f);
        Assert.Same(Rotation(world), world.Charger.transform.parent);

        // Resting in the front pose, the view button takes the offset back and goes on to the next view.
        world.Rotate.GoToCurrentOrNextView(CameraViews.FRONT);
        world.Host.Step(0.7);
        Assert.Equal(Vector3.Zero, world.Charger.transform.localPosition);
        Assert.Equal(CameraViews.BACK, world.Manager.currentCameraView);
    }
}
