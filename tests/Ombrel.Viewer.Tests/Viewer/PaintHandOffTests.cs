/*
 * Follows a snapshot from the viewer into the painter and back through the buttons a user presses.
 * Enter presses a layout's paint button, checks that viewer input is off and waits until the
 * painter has taken over; Leave, which needs an Enter before it, presses the back button and waits
 * for the reverse. The tests compare the viewer before and after a visit, check that the painter's
 * layer, history and texts are emptied, and cover the tall layout and the icon captions. Painter
 * and the controllers come from static lookups, so a ViewerWorld has to exist before they are
 * used.
 */
using System.Numerics;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Tests.AnatomyModel;
using Ombrel.ViewerScreen;
using static Ombrel.Tests.Viewer.ViewerWorld;

namespace Ombrel.Tests.Viewer;

/// <summary>The viewer's snapshot button: the view into the painter, and back to the viewer as it was, with nothing of the visit left.</summary>
public sealed class PaintHandOffTests
{
    /// <summary>
    /// The painter's object is inactive while the viewer is on show, so the search has to include
    /// inactive objects; the checks made after Leave depend on this.
    /// </summary>
    private static PSPaintMenu Painter => EngineObject.FindObjectOfType<PSPaintMenu>(includeInactive: true)!;

    /// <summary>
    /// Needs both a lock counter of zero and an inactive hideLock. With no TouchController the
    /// pattern does not match, so the result is false rather than an exception.
    /// </summary>
    private static bool Settled => TouchController.instance is { lockCounter: 0, hideLock.activeSelf: false };

    private static void Enter(ViewerWorld world, GameObject layout)
    {
        world.Press(Below(layout, "RightPanel/PaintButton"));
        // The flags go off with the press itself, before the wait for the painter begins.
        Assert.False(Commons.instance!.letPartSelection);
        Assert.False(Commons.instance.letRotateTranslateAndZoom);
        Assert.True(world.Host.StepUntil(() => Painter.gameObject.activeInHierarchy && Settled && !world.Screen.gameObject.activeSelf));
        world.Host.Step(0.6);
    }

    private static void Leave(ViewerWorld world)
    {
        world.Press(Painter.controls!.backButton.gameObject);
        // Both halves of the swap must be over and the input lock released before a test goes on,
        // because presses are not taken while the lock holds.
        Assert.True(world.Host.StepUntil(() => world.Screen.gameObject.activeInHierarchy && Settled && !Painter.gameObject.activeSelf));
        world.Host.Step(0.6);
    }

    [Fact]
    public void TheSnapshotGoesToThePainterAndTheBackButtonReturnsToTheViewerAsItWas()
    {
        using var world = new ViewerWorld(body: AnatomyWorld.Body);
        world.Select("A02_1_00_001_R");
        world.Host.Step(0.5);
        var camera = Camera.main!.transform;
        var pivot = world.Human.rotateController!.targetObjectRotate!.transform;
        // Seven values are captured in one tuple, so a single comparison after the visit covers
        // camera, model, selection and layout.
        var before = (camera.position, camera.rotation, pivot.localScale, pivot.GetChild(0).localRotation,
            Selected(world), world.Desktop.activeSelf, world.Mobile.activeSelf);

        Enter(world, world.Desktop);

        // The image shows the surface's own copy of the snapshot, of the snapshot's size.
        var picture = Assert.IsType<Texture2D>(Painter.controls!.rawImage!.texture);
        Assert.Equal((1280, 720), (picture.width, picture.height));
        var fitter = Painter.controls.rawImage.GetComponent<AspectRatioFitter>()!;
        Assert.True(fitter.enabled);
        // This is 1280 / 720 as a float, the proportions of the snapshot.
        Assert.Equal(1.7777778f, fitter.aspectRatio);
        // The first visit logs no reload and the second logs one, so the warning marks a snapshot
        // that follows an earlier one.
        Assert.Equal(0, world.Shell.Warnings(PaintSnapshot.ReloadLog));
        var firstLayer = Painter.currentPaintManager!.controller.layer;

        // A pencil line and a text are added so that leaving has a layer, an undo step and a text
        // object to clear.
        Painter.SelectNewPaintMode("PENCIL");
        world.Host.Step(0.6);
        Line(world, new Vector2(300, 300), new Vector2(900, 300));
        Painter.SelectNewPaintMode("TEXT");
        Painter.CreateNewTextObject();
        world.Host.Type("Femur");
        world.Host.Frame();
        // The line's ten pointer moves and the text typed after it amount to one undo step in all.
        Assert.Equal(1, Painter.currentPaintManager!.history.undoCount);

        Leave(world);

        Assert.Equal(before, (camera.position, camera.rotation, pivot.localScale, pivot.GetChild(0).localRotation,
            Selected(world), world.Desktop.activeSelf, world.Mobile.activeSelf));
        Assert.True(Commons.instance!.letPartSelection);
        Assert.True(Commons.instance.letRotateTranslateAndZoom);
        var surface = Painter.currentPaintManager;
        Assert.True(surface.controller.layer!.isEmpty);
        Assert.Equal((0, 0), (surface.history.undoCount, surface.history.redoCount));
        Assert.Empty(Painter.textObjectsPanel!.transform.Cast<Transform>());
        Assert.Null(Painter.GetCurrentTextObject());
        Assert.Equal(PSPaintMenu.PaintModes.NONE, Painter.currentPaintMode);
        Assert.False(fitter.enabled);

        // The next visit starts from a new snapshot, on which the painter starts afresh.
        Enter(world, world.Desktop);
        Assert.Equal(1, world.Shell.Warnings(PaintSnapshot.ReloadLog));
        // A different object shows that the second visit gets a new layer, not the first one
        // wiped.
        Assert.NotSame(firstLayer, Painter.currentPaintManager.controller.layer);
        Assert.True(Painter.currentPaintManager.controller.layer!.isEmpty);
    }

    [Fact]
    public void InATallWindowTheSnapshotButtonOfTheTallLayoutOpensTheTallPainter()
    {
        using var world = new ViewerWorld(720, 1280, body: AnatomyWorld.Body);
        Enter(world, world.Mobile);

        Assert.True(Painter.controls!.mobile.root.gameObject.activeInHierarchy);
        // Checking activeSelf requires the desktop controls to be switched off themselves, not
        // merely hidden by an inactive parent.
        Assert.False(Painter.controls.desktop.root.gameObject.activeSelf);
        var picture = (Texture2D)Painter.controls.rawImage!.texture!;
        Assert.Equal((720, 1280), (picture.width, picture.height));
        Leave(world);
        Assert.True(world.Mobile.activeSelf);
    }

    [Fact]
    public void ThePaintersIconsNameThemselvesUnderThePointerAsTheViewersDo()
    {
        using var world = new ViewerWorld(body: AnatomyWorld.Body);
        Enter(world, world.Desktop);
        var pencil = Below(Painter.controls!.desktop.root.gameObject, "ButtonPencil");
        var caption = Below(pencil, HoverCaption.CaptionName);
        // The caption has to start hidden, or its showing later could not be put down to the
        // pointer.
        Assert.False(caption.activeSelf);

        var corners = new Vector3[4];
        ((RectTransform)pencil.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the icon's centre. The
        // pointer moves there with no button down, which makes this a hover and not a press.
        world.Host.World.Input.MovePointer(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        world.Host.Frame();

        Assert.True(caption.activeSelf);
        Assert.Equal("Pencil", Below(caption, "Text").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// The parts are sorted before joining, so two equal selections give the same string whatever
    /// order partsInfo holds them in.
    /// </summary>
    private static string Selected(ViewerWorld world) =>
        string.Join(' ', world.Human.partsInfo.Where(p => p.state == 2).Select(p => p.anatomicalCode + p.side).Order(StringComparer.Ordinal));

    /// <summary>
    /// Draws a stroke as a user would, in ten equal moves with the button down. From (300, 300) to
    /// (900, 300) the first move goes to x = 360 and the last to x = 900. A frame runs between
    /// moves so that the points in between are seen, and one more after the loop lets the end point
    /// register before the button is released.
    /// </summary>
    private static void Line(ViewerWorld world, Vector2 from, Vector2 to)
    {
        var input = world.Host.World.Input;
        input.MovePointer(from);
        world.Host.Frame();
        input.SetButton(0, true);
        for (var i = 1; i <= 10; i++)
        {
            world.Host.Frame();
            input.MovePointer(Vector2.Lerp(from, to, i / 10f));
        }
        world.Host.Frame();
        input.SetButton(0, false);
        world.Host.Frame();
    }
}
