namespace Ombrel.Painter;

/// <summary>Measures of the painter's two layouts, in canvas units (1920 × 1080 wide, about 1080 × 1920 tall).</summary>
internal static class PainterLayout
{
    public const float ToolButton = 90;
    public const float ToolSpacing = 12;
    public const float Margin = 30;
    public const float TallMargin = 15;

    public const float Swatch = 68;
    public const float TallSwatch = 62;
    public const float BarSpacing = 14;
    public const float TallBarSpacing = 12;

    /// <summary>The size bar's column: its card stands this far in from the edge that its container touches.</summary>
    public const float LeftInset = Margin;
    public const float LeftWidth = ToolButton + 2 * PaintTheme.CardPadding;
    public const float SliderHeight = 320;

    /// <summary>The label button below the top edge: in the wide layout alone there, in the tall one under the tool bar.</summary>
    public const float NewTextWideY = -Margin;
    public const float NewTextTallY = -(TallMargin + ToolButton + 2 * PaintTheme.CardPadding + 24);

    public const float NewTextWidth = 380;
}
