using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// Holds a tutorial card's label to a height: a text that would wrap past it is cut and ends with an ellipsis.
/// The card grows with its labels, so without the cut a long translation would push the card, and the
/// buttons that move on or skip, off the screen.
/// </summary>
internal sealed class TutorialCardText : Component
{
    private const string Ellipsis = "\u2026";

    /// <summary>In the canvas's units, as the card's own sizes are.</summary>
    public float maxHeight;

    private string? _full;
    private string? _shown;
    private (float Width, float Scale, float MaxHeight) _fittedFor;

    /// <summary>After the frame's updates, where the label's key has been applied, and before drawing.</summary>
    public override void LateUpdate()
    {
        if (GetComponent<Text>() is not { } label) return;
        if (label.text != _shown)
        {
            _full = label.text;
            _fittedFor = default;
        }
        // Measuring depends on the width the card gives the label and on the pixel size the canvas sets the face at.
        var fittingFor = (label.rectTransform.rect.width, label.canvas?.scaleFactor ?? 1f, maxHeight);
        if (fittingFor == _fittedFor) return;
        _fittedFor = fittingFor;
        _shown = Cut(label, _full ?? "");
        label.text = _shown;
    }

    /// <summary>The whole text when it fits, else the longest start of it that fits with the ellipsis.</summary>
    private string Cut(Text label, string full)
    {
        if (Fits(label, full)) return full;
        var (fitting, tooLong) = (0, full.Length);
        while (tooLong - fitting > 1)
        {
            var middle = (fitting + tooLong) / 2;
            if (Fits(label, Shortened(full, middle))) fitting = middle;
            else tooLong = middle;
        }
        return Shortened(full, fitting);
    }

    private bool Fits(Text label, string text)
    {
        label.text = text;
        return label.preferredHeight <= maxHeight;
    }

    private static string Shortened(string full, int length)
    {
        // Never split a character written as two units.
        if (length > 0 && char.IsHighSurrogate(full[length - 1])) length--;
        return full[..length].TrimEnd() + Ellipsis;
    }
}
