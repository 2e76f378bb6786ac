using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Painter;

public sealed partial class PSPaintMenu
{
    public const float PencilSizeStep = 0.1f;
    public const float PencilSizeMin = 0.1f;
    public const float PencilSizeMax = 2.0f;
    public const float EraserSizeStep = 0.1f;
    public const float EraserSizeMin = 0.2f;
    public const float EraserSizeMax = 1.0f;
    public const float ArrowSizeStep = 0.05f;
    public const float ArrowSizeMin = 0.05f;
    public const float ArrowSizeMax = 0.5f;

    /// <summary>A pencil swatch: the colour of its own image.</summary>
    public void SelectNewPencilColor(GameObject newObject)
    {
        Click1();
        allowPaint = false;
        if (ColorOf(newObject) is { } color) RefreshPencilColor(color);
    }

    public void RefreshPencilColor(Color newColor)
    {
        currentPencilColor = newColor;
        ShowColor(controls?.pencil, newColor);
        currentPaintManager?.brush.SetColor(newColor with { a = currentPencilAlpha }, render: true, notify: true);
    }

    /// <summary>The size slider's notification.</summary>
    public void SelectNewPencilSize()
    {
        allowPaint = false;
        if (controls?.pencil?.slider is not { } slider) return;
        currentPencilSize = slider.value;
        SetBrushSize(currentPencilSize);
    }

    public void MorePencilSize() => StepPencilSize(PencilSizeStep);

    public void LessPencilSize() => StepPencilSize(-PencilSizeStep);

    public void SelectNewEraserSize()
    {
        allowPaint = false;
        if (controls?.eraser?.slider is not { } slider) return;
        currentEraserSize = slider.value;
        SetBrushSize(currentEraserSize);
        if (currentPaintManager is { } surface) surface.brush.hardness = currentEraserHardness;
    }

    public void MoreEraserSize() => StepEraserSize(EraserSizeStep);

    public void LessEraserSize() => StepEraserSize(-EraserSizeStep);

    public void SelectNewArrowColor(GameObject newObject)
    {
        Click1();
        allowPaint = false;
        if (ColorOf(newObject) is { } color) RefreshArrowColor(color);
    }

    public void RefreshArrowColor(Color newColor)
    {
        currentArrowColor = newColor;
        ShowColor(controls?.arrow, newColor);
        currentPaintManager?.brush.SetColor(newColor with { a = currentArrowAlpha }, render: true, notify: true);
    }

    public void SelectNewArrowSize()
    {
        allowPaint = false;
        if (controls?.arrow?.slider is not { } slider) return;
        currentArrowSize = slider.value;
        SetBrushSize(currentArrowSize);
    }

    public void MoreArrowSize() => StepArrowSize(ArrowSizeStep);

    public void LessArrowSize() => StepArrowSize(-ArrowSizeStep);

    /// <summary>Also the length of the arrow head's barbs, which is 170 times it in picture pixels.</summary>
    public float GetCurrentArrowSize() => currentArrowSize;

    private void StepPencilSize(float step)
    {
        Click1();
        currentPencilSize = Stepped(controls?.pencil, currentPencilSize, step, PencilSizeMin, PencilSizeMax, SelectNewPencilSize);
    }

    private void StepEraserSize(float step)
    {
        Click1();
        currentEraserSize = Stepped(controls?.eraser, currentEraserSize, step, EraserSizeMin, EraserSizeMax, SelectNewEraserSize);
    }

    private void StepArrowSize(float step)
    {
        Click1();
        currentArrowSize = Stepped(controls?.arrow, currentArrowSize, step, ArrowSizeMin, ArrowSizeMax, SelectNewArrowSize);
    }

    /// <summary>
    /// A more or less press moves the slider, and the slider's handler applies the value. The handler is called
    /// here rather than through the slider's notification, which stays silent when the slider already stands at
    /// the new value: the eraser's default lies above its slider's end, where a press must still take it down to
    /// the end. Returns the size the handler left.
    /// </summary>
    private static float Stepped(PainterToolPanel? panel, float current, float step, float min, float max, Action apply)
    {
        var size = Math.Clamp(current + step, min, max);
        if (panel?.slider is not { } slider) return size;
        slider.SetValueWithoutNotify(size);
        apply();
        return slider.value;
    }

    private void SetBrushSize(float size)
    {
        if (currentPaintManager is { } surface) surface.brush.size = size;
    }

    private static Color? ColorOf(GameObject? swatch) => swatch?.GetComponent<Image>()?.color;

    private static void ShowColor(PainterToolPanel? panel, Color color)
    {
        if (panel is null) return;
        foreach (var image in panel.colorImages) image.color = color;
    }
}
