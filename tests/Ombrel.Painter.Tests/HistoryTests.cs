/*
 * Draws strokes and labels, then steps back, forward or clears through the painter's buttons, and
 * checks the picture, the history buttons and the mode. xUnit builds a new instance for each test,
 * so each starts in its own world with the painter open and the pencil chosen. Stroke and
 * NewKeptLabel supply the content, and Available reads the undo and redo state from what the bars
 * show rather than from the history itself.
 */
using System.Numerics;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Shell;
using static Ombrel.Painter.PSPaintMenu;

namespace Ombrel.Tests.Painter;

/// <summary>Undo, redo and their buttons, and clearing everything after the confirmation popup.</summary>
public sealed class HistoryTests : IDisposable
{
    private readonly PainterWorld _world = new();

    public HistoryTests()
    {
        _world.OpenPainter();
        _world.Press("CommonPanels/Desktop/ButtonPencil");
        _world.Host.Step(0.6);
    }

    public void Dispose() => _world.Dispose();

    private PSPaintMenu Painter => _world.Painter;

    /// <summary>
    /// A level stroke from x = 300 to 900, so its middle is at x = 600, where the tests look for
    /// paint at the same height.
    /// </summary>
    private void Stroke(int y) => _world.Line(new Vector2(300, y), new Vector2(900, y));

    private (bool Undo, bool Redo) Available()
    {
        // One frame has to pass first, so that the buttons show the outcome of the latest step.
        _world.Host.Frame();
        var bars = Painter.controls!.toolBars;
        // Box and icon must both be blue to count as available; a button with only one of them
        // changed reads as unavailable.
        bool Blue(Platform.UI.Image? box, Platform.UI.Image? icon) => box!.sprite == Painter.buttonBoxBlue && icon!.color == ConstTexts.colorBlue1;
        // Distinct().Single() throws when the bars disagree, so the result also proves that the
        // bars of both layouts show the same state.
        var undo = bars.Select(b => Blue(b.undoBox, b.undoIcon)).Distinct().Single();
        var redo = bars.Select(b => Blue(b.redoBox, b.redoIcon)).Distinct().Single();
        return (undo, redo);
    }

    [Fact]
    public void UndoAndRedoStepThroughTheStrokesAndANewStrokeForgetsWhatCouldBeRedone()
    {
        Assert.Equal((false, false), Available());
        Stroke(200);
        Stroke(300);
        Stroke(400);
        Assert.Equal((true, false), Available());

        _world.Press("CommonPanels/Desktop/ButtonUndo");
        Assert.Equal((true, true, false), (_world.PaintedAt(600, 200), _world.PaintedAt(600, 300), _world.PaintedAt(600, 400)));
        Assert.Equal((true, true), Available());
        // The press on the undo button has left the paint gate closed.
        Assert.False(Painter.allowPaint);

        _world.Press("CommonPanels/Desktop/ButtonRedo");
        Assert.True(_world.PaintedAt(600, 400));

        // Takes the stroke at 400 away again, so that there is something to redo when the new
        // stroke at 500 is drawn.
        _world.Press("CommonPanels/Desktop/ButtonUndo");
        Stroke(500);
        Assert.Equal((true, false), Available());
        // The new stroke has dropped the redo entry, so this press must not bring the stroke at
        // 400 back.
        _world.Press("CommonPanels/Desktop/ButtonRedo");
        Assert.False(_world.PaintedAt(600, 400));
    }

    [Fact]
    public void UndoAndRedoWithNothingToStepDoNothing()
    {
        // Called directly rather than through the buttons, so the methods themselves meet an empty
        // history.
        Painter.Undo();
        Painter.Redo();
        Assert.True(_world.Surface.controller.layer!.isEmpty);
        Assert.Equal((false, false), Available());
    }

    [Fact]
    public void ClearingAfterTheConfirmationLeavesAnEmptyPictureNoLabelsAndNoHistory()
    {
        Stroke(300);
        Painter.SelectNewPaintMode("TEXT");
        Painter.CreateNewTextObject();
        _world.Host.Type("Femur");
        _world.Host.Frame();

        _world.Press("CommonPanels/Desktop/ButtonClear");
        _world.Host.Step(0.7);
        Assert.True(Painter.confirmClearPopup!.activeInHierarchy);
        Assert.Equal(PaintModes.NONE, Painter.currentPaintMode);
        Assert.False(_world.Surface.pointerInputEnabled);
        // Opening the popup puts the tool away but keeps the label current; it is let go only once
        // the clear is accepted.
        Assert.NotNull(Painter.GetCurrentTextObject());

        _world.Press(PainterWorld.Below(Painter.confirmClearPopup, "Buttons/ButtonAccept"));
        _world.Host.Step(0.7);

        Assert.True(_world.Surface.controller.layer!.isEmpty);
        Assert.Empty(Painter.textObjectsPanel!.transform.Cast<Transform>());
        Assert.Null(Painter.GetCurrentTextObject());
        Assert.Equal((false, false), Available());
        Assert.False(Painter.confirmClearPopup.activeSelf);
        // The common panels are back as the last sibling, the place they have when no label is
        // being edited.
        Assert.Equal(Painter.commonPanels!.transform.parent!.childCount - 1, Painter.commonPanels.transform.GetSiblingIndex());
        Assert.Equal(PaintModes.NONE, Painter.currentPaintMode);
    }

    [Fact]
    public void CancellingTheClearKeepsEverythingWithTheToolsPutAway()
    {
        Stroke(300);
        Painter.SelectNewPaintMode("TEXT");
        var label = NewKeptLabel("Tibia");

        _world.Press("CommonPanels/Desktop/ButtonClear");
        _world.Host.Step(0.7);
        _world.Press(PainterWorld.Below(Painter.confirmClearPopup!, "Buttons/ButtonCancel"));
        _world.Host.Step(0.7);

        Assert.True(_world.PaintedAt(600, 300));
        Assert.True(label.Exists());
        Assert.False(Painter.confirmClearPopup!.activeSelf);
        Assert.Equal(PaintModes.NONE, Painter.currentPaintMode);
        Assert.False(Painter.textNewButtonPanel!.activeSelf);
        // Putting the tools away slides the size bar of each panel to its hidden offset, not just
        // that of the text tool in use.
        Assert.All(Painter.controls!.panels, panel => Assert.Equal(PanelHiddenOffset, panel.left.anchoredPosition.X));
    }

    private GameObject NewKeptLabel(string text)
    {
        Painter.CreateNewTextObject();
        // The reference is taken while the label is current, because validating it ends the edit.
        var label = Painter.currentTextObject!;
        _world.Host.Type(text);
        _world.Host.Frame();
        Painter.ValidTextObject();
        return label;
    }
}
