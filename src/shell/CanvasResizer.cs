using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// Keeps a panel clear of the screen's unsafe borders. Each letter of <see cref="modificationCode"/> governs one
/// edge, in the order top, right, bottom, left: "S" and "F" move it by that edge's inset (in opposite senses),
/// anything else leaves it alone. Letters are read without regard to case.
/// </summary>
public sealed class CanvasResizer : Component
{
    public string modificationCode = "SNFN";

    // The offsets as designed; insets are applied to these, so that applying again never adds up.
    private Vector2? _designOffsetMin;
    private Vector2? _designOffsetMax;

    /// <summary>Moves the governed edges by the insets, in canvas units, as <see cref="CanvasController"/> measured them.</summary>
    internal void Apply(float top, float right, float bottom, float left)
    {
        if (transform is not RectTransform rect) return;
        var code = (modificationCode ?? "").ToUpperInvariant();
        var designMin = _designOffsetMin ??= rect.offsetMin;
        var designMax = _designOffsetMax ??= rect.offsetMax;
        var min = rect.offsetMin;
        var max = rect.offsetMax;
        if (Shift(code, 0, top) is { } topShift) max.Y = designMax.Y + topShift;
        if (Shift(code, 1, right) is { } rightShift) max.X = designMax.X + rightShift;
        if (Shift(code, 2, bottom) is { } bottomShift) min.Y = designMin.Y + bottomShift;
        if (Shift(code, 3, left) is { } leftShift) min.X = designMin.X + leftShift;
        if (rect.offsetMin != min) rect.offsetMin = min;
        if (rect.offsetMax != max) rect.offsetMax = max;
    }

    private static float? Shift(string code, int letter, float amount)
    {
        if (letter >= code.Length) return null;
        return code[letter] switch
        {
            'S' => -amount,
            'F' => amount,
            _ => null,
        };
    }
}
