using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>The tints of a control's states, multiplied into its target graphic's colour, and how fast they change.</summary>
public readonly record struct ColorBlock(
    Color normalColor,
    Color highlightedColor,
    Color pressedColor,
    Color selectedColor,
    Color disabledColor,
    float colorMultiplier = 1f,
    float fadeDuration = 0.1f)
{
    public static ColorBlock defaultColorBlock { get; } = new(
        Color.white,
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200),
        Color.FromBytes(245, 245, 245),
        Color.FromBytes(200, 200, 200, 128));
}
