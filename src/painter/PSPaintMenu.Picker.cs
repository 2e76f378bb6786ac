using Ombrel.Platform.Core;

namespace Ombrel.Painter;

public sealed partial class PSPaintMenu
{
    public void SelectNewPickerPencilColor() => OpenPicker(PaintModes.PENCIL, currentPencilColor);

    public void SelectNewPickerTextColor() => OpenPicker(PaintModes.TEXT, currentTextColor);

    public void SelectNewPickerArrowColor() => OpenPicker(PaintModes.ARROW, currentArrowColor);

    /// <summary>The preview's colour goes to the tool the picker was opened for, which is then selected again.</summary>
    public void ApplyNewPickerColor()
    {
        Click1();
        allowPaint = false;
        var color = controls?.pickerPreview?.color ?? Color.black;
        switch (lastPaintModeForPickerNewColor)
        {
            case PaintModes.ARROW:
                currentPaintMode = PaintModes.ARROW;
                RefreshArrowColor(color);
                PointerInput(true);
                break;
            case PaintModes.TEXT:
                currentPaintMode = PaintModes.TEXT;
                RefreshTextColor(color);
                break;
            case PaintModes.PENCIL:
                currentPaintMode = PaintModes.PENCIL;
                RefreshPencilColor(color);
                PointerInput(true);
                break;
        }
        ClosePicker();
    }

    /// <summary>Back to the tool the picker was opened for, its colour unchanged.</summary>
    public void ClosePickerColor()
    {
        Click2();
        allowPaint = false;
        switch (lastPaintModeForPickerNewColor)
        {
            case PaintModes.PENCIL or PaintModes.ARROW:
                currentPaintMode = lastPaintModeForPickerNewColor;
                PointerInput(true);
                break;
            case PaintModes.TEXT:
                currentPaintMode = PaintModes.TEXT;
                break;
        }
        ClosePicker();
    }

    /// <summary>
    /// The picker opens above everything else of the painter on the tool's current colour, so that a small change
    /// starts from it. The tool panels and buttons stay as they are; only the mode and the pointer input change.
    /// </summary>
    private void OpenPicker(PaintModes tool, Color current)
    {
        Click1();
        allowPaint = false;
        currentPaintMode = PaintModes.NONE;
        lastPaintModeForPickerNewColor = tool;
        FinishStroke();
        PointerInput(false);
        if (controls?.pickerWheel is { } wheel)
        {
            wheel.SetColorWithoutNotify(current);
            if (controls.pickerPreview is { } preview) preview.color = wheel.color;
        }
        if (colorPickerPanels is null) return;
        colorPickerPanels.transform.SetAsLastSibling();
        colorPickerPanels.SetActive(true);
    }

    private void ClosePicker()
    {
        lastPaintModeForPickerNewColor = PaintModes.NONE;
        colorPickerPanels?.SetActive(false);
        allowPaint = true;
    }
}
