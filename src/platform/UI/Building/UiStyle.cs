using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI.Building;

/// <summary>The look a <see cref="UiBuilder"/> gives what it makes; each call can still override it.</summary>
public sealed record UiStyle
{
    public Font? font { get; init; }

    public int fontSize { get; init; } = 16;

    public Color textColor { get; init; } = Color.FromBytes(33, 33, 33);

    /// <summary>Placeholders and other secondary text.</summary>
    public Color mutedTextColor { get; init; } = Color.FromBytes(120, 120, 120);

    public Color panelColor { get; init; } = Color.white;

    public Color buttonColor { get; init; } = Color.FromBytes(225, 225, 225);

    public Color buttonTextColor { get; init; } = Color.FromBytes(33, 33, 33);

    public Color fieldColor { get; init; } = Color.white;

    /// <summary>Filled parts: a slider's fill, a toggle's check mark.</summary>
    public Color accentColor { get; init; } = Color.FromBytes(60, 120, 200);

    /// <summary>Unfilled parts: a slider's track, a field's outline.</summary>
    public Color trackColor { get; init; } = Color.FromBytes(200, 200, 200);

    /// <summary>
    /// A white rounded box with a nine-slice border, tinted and stretched for buttons, fields and tracks;
    /// without one they are plain rectangles.
    /// </summary>
    public Sprite? boxSprite { get; init; }

    /// <summary>A white outline matching <see cref="boxSprite"/>, drawn around fields and toggle boxes in <see cref="trackColor"/>.</summary>
    public Sprite? outlineSprite { get; init; }

    /// <summary>A white check mark for toggles; without one the mark is a filled square.</summary>
    public Sprite? checkSprite { get; init; }

    public ColorBlock colors { get; init; } = ColorBlock.defaultColorBlock;

    /// <summary>Space between a control's edge and its label or icon.</summary>
    public float padding { get; init; } = 8;
}
