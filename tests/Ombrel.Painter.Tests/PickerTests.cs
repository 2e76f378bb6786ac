using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using static Ombrel.Painter.PSPaintMenu;

namespace Ombrel.Tests.Painter;

/// <summary>The colour picker: opened from a tool's colour bar, applied or closed, back to the tool it was opened for.</summary>
public sealed class PickerTests : IDisposable
{
    private readonly PainterWorld _world = new();

    public PickerTests() => _world.OpenPainter();

    public void Dispose() => _world.Dispose();

    private PSPaintMenu Painter => _world.Painter;

    private ColorWheel Wheel => Painter.controls!.pickerWheel!;

    private void Open(string tool)
    {
        _world.Press("CommonPanels/Desktop/Button" + tool);
        if (tool == "Text") Painter.CreateNewTextObject();
        _world.Host.Step(0.6);
        _world.Press($"{tool}Panels/BottomDesktop/ButtonColorPicker");
    }

    [Theory]
    [InlineData("Pencil", PaintModes.PENCIL)]
    [InlineData("Arrow", PaintModes.ARROW)]
    [InlineData("Text", PaintModes.TEXT)]
    public void OpeningRemembersTheToolAndTurnsPaintingOff(string tool, PaintModes mode)
    {
        Open(tool);

        Assert.True(Painter.colorPickerPanels!.activeInHierarchy);
        Assert.Equal(Painter.colorPickerPanels.transform.parent!.childCount - 1, Painter.colorPickerPanels.transform.GetSiblingIndex());
        Assert.Equal((PaintModes.NONE, mode), (Painter.currentPaintMode, Painter.lastPaintModeForPickerNewColor));
        Assert.False(_world.Surface.pointerInputEnabled);
        // The tool's panels and buttons stay as they were.
        Assert.Equal(BottomShownY, PanelsOf(tool).bottomDesktop!.anchoredPosition.Y);
        Assert.Equal(Painter.buttonBoxOrange, Painter.controls!.desktop.Tool(mode).box.sprite);
    }

    [Fact]
    public void ThePreviewFollowsTheWheelAndApplyingGivesItsColourToTheTool()
    {
        Open("Pencil");
        Wheel.h = 2 / 3f;
        Wheel.s = 1;
        Wheel.v = 1;
        _world.Host.Frame();
        var blue = ColorMath.HsvToRgb(2 / 3f, 1, 1);
        Assert.Equal(blue, Painter.controls!.pickerPreview!.color);

        _world.Press("ColorPickerPanels/Buttons/ButtonApply");

        Assert.False(Painter.colorPickerPanels!.activeSelf);
        Assert.Equal((PaintModes.PENCIL, PaintModes.NONE), (Painter.currentPaintMode, Painter.lastPaintModeForPickerNewColor));
        Assert.Equal(blue, Painter.currentPencilColor);
        Assert.Equal(blue, _world.Surface.brush.color);
        Assert.All(Painter.controls.pencil!.colorImages, image => Assert.Equal(blue, image.color));
        Assert.True(_world.Surface.pointerInputEnabled);
        Assert.True(Painter.allowPaint);
    }

    [Fact]
    public void ThePickerOpensOnTheToolsColour()
    {
        Painter.currentArrowColor = new Color(0, 0.5f, 0);
        Open("Arrow");
        Assert.Equal((1 / 3f, 1f, 0.5f), (Wheel.h, Wheel.s, Wheel.v));
    }

    [Fact]
    public void ClosingTheArrowsPickerReturnsToTheArrowWithItsColourUnchanged()
    {
        Open("Arrow");
        Wheel.h = 0.1f;
        _world.Press("ColorPickerPanels/Buttons/ButtonClose");

        Assert.Equal((PaintModes.ARROW, PaintModes.NONE), (Painter.currentPaintMode, Painter.lastPaintModeForPickerNewColor));
        Assert.Equal(Color.black, Painter.currentArrowColor);
        Assert.True(_world.Surface.pointerInputEnabled);
        Assert.True(Painter.allowPaint);
        Assert.False(Painter.colorPickerPanels!.activeSelf);
    }

    [Fact]
    public void ApplyingTheTextPickerRecoloursTheCurrentLabelAndLeavesPaintingOff()
    {
        Open("Text");
        Wheel.SetHsvWithoutNotify(0, 1, 1);
        _world.Host.Frame();
        _world.Press("ColorPickerPanels/Buttons/ButtonApply");

        Assert.Equal(PaintModes.TEXT, Painter.currentPaintMode);
        Assert.Equal(Color.red, Painter.currentTextColor);
        Assert.Equal(Color.red, Painter.currentTextObject!.GetComponentInChildren<TextDrag>()!.label!.color);
        Assert.False(_world.Surface.pointerInputEnabled);
    }

    private PainterToolPanel PanelsOf(string tool) => tool switch
    {
        "Pencil" => Painter.controls!.pencil!,
        "Arrow" => Painter.controls!.arrow!,
        _ => Painter.controls!.text!,
    };
}
