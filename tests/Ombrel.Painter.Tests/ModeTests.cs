/*
 * Presses the tool buttons and checks what each choice sets: the mode, the panels in view, the
 * highlighted buttons, the one shared brush and whether strokes can start. Two separate conditions
 * govern painting: the surface's pointer input, which follows the mode, and the painter's gate,
 * which a press on a control closes and a press on the picture opens. The tests set them apart by
 * opening the gate by hand. The last two cover the switch between the wide and the tall layout and
 * the contents of both bars.
 */
using System.Numerics;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Painter.PSPaintMenu;

namespace Ombrel.Tests.Painter;

/// <summary>The paint-mode state machine through the tool buttons: the mode, its panels, its buttons, the brush and the pointer input.</summary>
public sealed class ModeTests : IDisposable
{
    private readonly PainterWorld _world = new();

    public ModeTests() => _world.OpenPainter();

    public void Dispose() => _world.Dispose();

    private PSPaintMenu Painter => _world.Painter;

    /// <summary>Presses the tool buttons of the wide bar in turn and lets the panels come to rest.</summary>
    private void Press(params string[] tools)
    {
        foreach (var tool in tools) _world.Press("CommonPanels/Desktop/Button" + tool);
        // The panels slide, and PanelsIn compares positions exactly, so it finds them only after
        // they have come to rest.
        _world.Host.Step(0.6);
    }

    /// <summary>Which panels stand in view: their bars at 25 above the bottom, their size bars at the left edge.</summary>
    private string[] PanelsIn() => new[] { ("Pencil", Painter.controls!.pencil!), ("Eraser", Painter.controls.eraser!), ("Text", Painter.controls.text!),
            ("Arrow", Painter.controls.arrow!) }
        .Where(p => p.Item2.left.anchoredPosition.X == LeftShownX && p.Item2.bottoms.All(b => b.anchoredPosition.Y == BottomShownY)).Select(p => p.Item1).ToArray();

    /// <summary>
    /// Gives entries such as "Desktop PENCIL" for each tool whose box is orange, over both bars, so
    /// a highlight missing from the hidden layout's bar shows up as well.
    /// </summary>
    private string[] Highlighted() => Painter.controls!.toolBars.SelectMany(bar => bar.tools.Where(t => bar.Tool(t).box.sprite == Painter.buttonBoxOrange)
        .Select(t => $"{bar.root.name} {t}")).ToArray();

    /// <summary>
    /// A second press on the chosen tool puts it away, so Pencil twice ends in NONE. Text names no
    /// panels because its panels come in only with a label being edited, and its pointer input is
    /// off because it does not draw.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Pencil" }, PaintModes.PENCIL, "Pencil", true)]
    [InlineData(new[] { "Pencil", "Pencil" }, PaintModes.NONE, null, false)]
    [InlineData(new[] { "Eraser" }, PaintModes.ERASER, "Eraser", true)]
    [InlineData(new[] { "Arrow" }, PaintModes.ARROW, "Arrow", true)]
    [InlineData(new[] { "Text" }, PaintModes.TEXT, null, false)]
    [InlineData(new[] { "Pencil", "Arrow" }, PaintModes.ARROW, "Arrow", true)]
    [InlineData(new[] { "Arrow", "Text", "Text" }, PaintModes.NONE, null, false)]
    public void EachToolButtonSelectsItsToolOrDeselectsIt(string[] presses, PaintModes mode, string? panels, bool pointerInput)
    {
        Press(presses);

        Assert.Equal(mode, Painter.GetCurrentPaintMode());
        Assert.Equal(panels is null ? [] : [panels], PanelsIn());
        Assert.Equal(pointerInput, _world.Surface.pointerInputEnabled);
        // Both bars must show the tool, including the one not on show, or the highlight would be
        // wrong after the window turns.
        Assert.Equal(mode == PaintModes.NONE ? [] : new[] { $"Desktop {mode}", $"Mobile {mode}" }, Highlighted());
        Assert.Equal(mode == PaintModes.TEXT, Painter.textNewButtonPanel!.activeSelf);
        // Pressing a control never paints: the gate stays closed until the picture is pressed.
        Assert.False(Painter.allowPaint);
    }

    [Fact]
    public void ATextOtherThanAToolKeepsTheModeAndBringsItsPanelsBack()
    {
        Press("Pencil");
        // No tool has this name, so the call must leave PENCIL in place rather than deselect it as
        // a second press on its button would.
        Painter.SelectNewPaintMode("BRUSH");
        _world.Host.Step(0.6);
        Assert.Equal(PaintModes.PENCIL, Painter.currentPaintMode);
        Assert.Equal(["Pencil"], PanelsIn());
    }

    [Fact]
    public void EnteringAToolWritesItsOwnSettingsIntoTheOneBrush()
    {
        // Set before the tool is chosen, since entering the tool is what copies its settings into
        // the brush.
        Painter.currentPencilColor = Color.blue;
        Painter.currentPencilSize = 0.6f;
        Press("Pencil");
        var brush = _world.Surface.brush;
        Assert.Equal((PaintTool.Brush, Color.blue, 0.6f, 0.8f), (_world.Surface.controller.tool, brush.color, brush.size, brush.hardness));

        Press("Eraser");
        // The eraser overwrites the colour and size of the same brush object, here with white and
        // 1.05.
        Assert.Equal((PaintTool.Erase, Color.white, 1.05f, 0.8f), (_world.Surface.controller.tool, brush.color, brush.size, brush.hardness));

        // Going back must restore blue and 0.6, which shows that the eraser's values went only
        // into the brush and not into the pencil's settings.
        Press("Pencil");
        Assert.Equal((PaintTool.Brush, Color.blue, 0.6f, 0.8f), (_world.Surface.controller.tool, brush.color, brush.size, brush.hardness));
    }

    /// <summary>In text mode and with no tool no stroke can start, whatever the gate says: the kit's pointer input is off.</summary>
    [Theory]
    [InlineData("Text")]
    [InlineData("")]
    [InlineData("Pencil,Pencil")]
    public void OnlyADrawingToolPaints(string presses)
    {
        // The text is split into button names: "Pencil,Pencil" becomes two presses, which choose
        // the pencil and put it away again.
        Press(presses.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // Opens the gate by hand, so that only the switched-off pointer input is left to stop the
        // stroke.
        Painter.UnlockPaint();
        _world.Line(new Vector2(400, 300), new Vector2(700, 300));
        Assert.True(_world.Surface.controller.layer!.isEmpty);

        // The same line does paint once a drawing tool is chosen, so the empty layer above came
        // from the mode and not from a stroke that missed the picture.
        Press("Pencil");
        _world.Line(new Vector2(400, 300), new Vector2(700, 300));
        Assert.True(_world.PaintedAt(550, 300));
    }

    [Fact]
    public void APressOnAControlClosesTheGateThatAPressOnThePictureOpens()
    {
        Press("Pencil");
        // The gate has to be open first, or finding it closed after the colour press would prove
        // nothing.
        Painter.UnlockPaint();
        _world.Press("PencilPanels/BottomDesktop/ColorRed");
        Assert.False(Painter.GetIfCanPaintDownNow());
        // The stroke begins on the picture, and that press opens the gate in time for the same
        // stroke to paint.
        _world.Line(new Vector2(400, 300), new Vector2(700, 300));
        Assert.True(Painter.GetIfCanPaintDownNow());
        Assert.True(_world.PaintedAt(550, 300));
    }

    [Fact]
    public void TheLayoutFollowsTheWindowAndASquareWindowKeepsTheLastOne()
    {
        var controls = Painter.controls!;
        Assert.True(controls.desktop.root.gameObject.activeInHierarchy);
        Assert.False(controls.mobile.root.gameObject.activeSelf);
        Assert.Equal((new Vector2(100, 100), new Vector2(30, -30)), (controls.backButton.sizeDelta, controls.backButton.anchoredPosition));

        _world.Host.Resize(720, 1280);
        _world.Host.Step(0.1);
        Assert.True(controls.mobile.root.gameObject.activeInHierarchy);
        Assert.False(controls.desktop.root.gameObject.activeSelf);
        foreach (var panel in new[] { controls.pencil!, controls.text!, controls.arrow! })
            Assert.Equal((false, true), (panel.bottomDesktop!.gameObject.activeSelf, panel.bottomMobile!.gameObject.activeSelf));
        Assert.Equal((new Vector2(90, 90), new Vector2(15, -15)), (controls.backButton.sizeDelta, controls.backButton.anchoredPosition));

        // At 800 × 800 neither side is longer, so the tall layout chosen at 720 × 1280 stays.
        _world.Host.Resize(800, 800);
        _world.Host.Step(0.1);
        Assert.True(controls.mobile.root.gameObject.activeInHierarchy);
    }

    [Fact]
    public void BothBarsHoldEveryCommonControl()
    {
        // The order counts as well, since the sequences are compared item by item. Children of a
        // bar that carry no Button are left out of the comparison.
        string[] names = ["ButtonPencil", "ButtonArrow", "ButtonText", "ButtonEraser", "ButtonUndo", "ButtonRedo", "ButtonClear", "ButtonSave"];
        foreach (var bar in new[] { "Desktop", "Mobile" })
            Assert.Equal(names, PainterWorld.Below(_world.Menu, "CommonPanels/" + bar).transform.Cast<Transform>()
                .Where(t => t.GetComponent<Button>() is not null).Select(t => t.name).ToArray());
    }
}
