using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Tests.Painter;

/// <summary>The tools' sizes by their more and less buttons and their sliders, and their colours by the swatches.</summary>
public sealed class ToolSettingTests : IDisposable
{
    private readonly PainterWorld _world = new();

    public ToolSettingTests() => _world.OpenPainter();

    public void Dispose() => _world.Dispose();

    private PSPaintMenu Painter => _world.Painter;

    private float Size(string tool) => tool switch
    {
        "Pencil" => Painter.currentPencilSize,
        "Eraser" => Painter.currentEraserSize,
        "Arrow" => Painter.currentArrowSize,
        _ => Painter.currentTextSize,
    };

    private void SetSize(string tool, float size)
    {
        switch (tool)
        {
            case "Pencil": Painter.currentPencilSize = size; break;
            case "Eraser": Painter.currentEraserSize = size; break;
            case "Arrow": Painter.currentArrowSize = size; break;
            default: Painter.currentTextSize = size; break;
        }
    }

    private PainterToolPanel Panel(string tool) => tool switch
    {
        "Pencil" => Painter.controls!.pencil!,
        "Eraser" => Painter.controls!.eraser!,
        "Arrow" => Painter.controls!.arrow!,
        _ => Painter.controls!.text!,
    };

    /// <summary>
    /// Each press moves the slider by the tool's step, kept within the tool's range; the eraser's default lies above
    /// its range, so its first more press gives a smaller eraser.
    /// </summary>
    [Theory]
    [InlineData("Pencil", 0.35f, "More", 0.45f)]
    [InlineData("Pencil", 1.95f, "More", 2.0f)]
    [InlineData("Pencil", 2.0f, "More", 2.0f)]
    [InlineData("Pencil", 0.15f, "Less", 0.1f)]
    [InlineData("Eraser", 1.05f, "More", 1.0f)]
    [InlineData("Eraser", 0.25f, "Less", 0.2f)]
    [InlineData("Eraser", 0.5f, "More", 0.6f)]
    [InlineData("Arrow", 0.05f, "Less", 0.05f)]
    [InlineData("Arrow", 0.48f, "More", 0.5f)]
    [InlineData("Arrow", 0.275f, "Less", 0.225f)]
    [InlineData("Text", 155f, "More", 160f)]
    [InlineData("Text", 45f, "Less", 40f)]
    [InlineData("Text", 100f, "More", 110f)]
    public void MoreAndLessStepWithinTheToolsRange(string tool, float from, string press, float expected)
    {
        _world.Press("CommonPanels/Desktop/Button" + tool);
        if (tool == "Text") Painter.CreateNewTextObject();
        _world.Host.Step(0.6);
        SetSize(tool, from);

        _world.Press($"{tool}Panels/Left/Button{press}");

        Assert.Equal(expected, Size(tool), 4);
        Assert.Equal(expected, Panel(tool).slider.value, 4);
        if (tool != "Text") Assert.Equal(expected, _world.Surface.brush.size, 4);
        Assert.False(Painter.allowPaint);
    }

    [Theory]
    [InlineData("Pencil")]
    [InlineData("Eraser")]
    [InlineData("Arrow")]
    public void TheSlidersNotificationSetsTheBrushSizeAtOnce(string tool)
    {
        _world.Press("CommonPanels/Desktop/Button" + tool);
        var slider = Panel(tool).slider;
        slider.value = (slider.minValue + slider.maxValue) / 2;
        Assert.Equal(slider.value, Size(tool));
        Assert.Equal(slider.value, _world.Surface.brush.size);
    }

    [Theory]
    [InlineData("Pencil")]
    [InlineData("Arrow")]
    public void ASwatchSetsTheBrushColourAtOnceAndShowsIt(string tool)
    {
        _world.Press("CommonPanels/Desktop/Button" + tool);
        _world.Host.Step(0.6);
        var swatch = _world.Find($"{tool}Panels/BottomDesktop/ColorGreen");
        _world.Press(swatch);

        var green = swatch.GetComponent<Image>()!.color;
        Assert.Equal(green, tool == "Pencil" ? Painter.currentPencilColor : Painter.currentArrowColor);
        Assert.Equal(green, _world.Surface.brush.color);
        Assert.All(Panel(tool).colorImages, image => Assert.Equal(green, image.color));
        Assert.Equal(Color.black, (tool == "Pencil" ? Painter.controls!.arrow! : Painter.controls!.pencil!).colorImages[0].color);
    }

    [Fact]
    public void TheArrowDrawsInItsOwnColourAndSizeAfterThePencil()
    {
        _world.Press("CommonPanels/Desktop/ButtonPencil");
        _world.Host.Step(0.6);
        _world.Press("PencilPanels/BottomDesktop/ColorRed");
        _world.Press("CommonPanels/Desktop/ButtonArrow");
        Assert.Equal((Color.black, 0.275f), (_world.Surface.brush.color, _world.Surface.brush.size));
    }
}
