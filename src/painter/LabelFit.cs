using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Painter;

/// <summary>
/// Keeps a label just large enough for its text (or, while empty, its placeholder), so that nothing of a long text is
/// cut off and a short one is not a large box. The label grows away from the side its text is aligned to: a
/// left-aligned label keeps its left edge while the user types, a right-aligned one its right edge.
/// </summary>
public sealed class LabelFit : Component
{
    public const float Padding = 18;
    public const int HintSize = 40;
    public const float MinWidth = 220;

    /// <summary>Line height as a share of the point size, with room for accents and descenders.</summary>
    private const float LineHeight = 1.4f;

    public Text? text;
    public Text? hint;

    private float _width = -1;

    public override void LateUpdate() => Fit();

    /// <summary>Sizes the label for its text now.</summary>
    public void Fit()
    {
        if (text is null || transform is not RectTransform rect) return;
        var empty = text.text.Length == 0;
        var content = empty && hint is not null ? hint.preferredWidth : text.preferredWidth;
        var width = MathF.Ceiling(MathF.Max(MinWidth, content + 2 * Padding + text.fontSize * 0.2f));
        var height = MathF.Ceiling(text.fontSize * LineHeight);
        if (hint is not null) hint.fontSize = Math.Min(HintSize, text.fontSize);
        if (_width >= 0 && width != _width)
        {
            // The centre moves by half the growth towards the side that grows.
            var keep = text.alignment switch
            {
                TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft => 0.5f,
                TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => -0.5f,
                _ => 0f,
            };
            rect.anchoredPosition += new Vector2((width - _width) * keep, 0);
        }
        _width = width;
        if (rect.sizeDelta != new Vector2(width, height)) rect.sizeDelta = new Vector2(width, height);
    }
}
