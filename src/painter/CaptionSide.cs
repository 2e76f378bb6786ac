namespace Ombrel.Painter;

/// <summary>Where a control's hover caption stands: beside it to the right or to the left, or below it.</summary>
public enum CaptionSide
{
    Right,
    Left,
    Below,
}
