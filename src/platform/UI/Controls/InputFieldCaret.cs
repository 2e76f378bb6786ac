using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Draws an input field's selection and blinking caret over its text's line, and scrolls that text
/// sideways so that the caret stays in view. It draws just before the text, so the selection lies behind it.
/// </summary>
internal sealed class InputFieldCaret : Graphic
{
    public InputField? field { get; set; }

    internal override bool IsHitAt(Vector2 screenPoint) => false;

    internal override void Paint(ICanvasPainter painter, float groupAlpha)
    {
        if (field is not { isFocused: true, textComponent: { } text } || !text.isActiveAndEnabled) return;
        var area = text.rectTransform.ScreenRect();
        var layout = text.LayOutForDrawing(area, out _, out var top);
        var line = layout.lines.Count > 0 ? layout.lines[0] : default;
        var editor = field.editor;
        var scale = MathF.Abs(text.rectTransform.lossyScale.X);
        var caretWidth = MathF.Max(1, MathF.Round(field.caretWidth * (scale > 0 ? scale : 1)));

        // The caret is kept inside the field by scrolling the text under it.
        var start = text.LineLeft(area, line) + text.scrollPixels;
        var caret = start + layout.OffsetOf(line, editor.focus);
        var scroll = text.scrollPixels;
        if (caret - scroll > area.xMax - caretWidth) scroll = caret - (area.xMax - caretWidth);
        if (caret - scroll < area.xMin) scroll = caret - area.xMin;
        scroll = Math.Clamp(scroll, 0, MathF.Max(0, start + line.width + caretWidth - area.xMax));
        text.scrollPixels = MathF.Round(scroll);
        start -= text.scrollPixels;

        var height = layout.metrics.lineHeight;
        var saved = painter.clip;
        painter.clip = saved.Intersect(area);
        if (editor.hasSelection)
        {
            var from = start + layout.OffsetOf(line, editor.selectionStart);
            var to = start + layout.OffsetOf(line, editor.selectionEnd);
            painter.FillRect(new Rect(MathF.Round(from), top - height, MathF.Round(to) - MathF.Round(from), height), Tinted(field.selectionColor, groupAlpha));
        }
        else if (field.caretVisible)
        {
            var x = MathF.Round(start + layout.OffsetOf(line, editor.focus));
            painter.FillRect(new Rect(MathF.Min(x, area.xMax - caretWidth), top - height, caretWidth, height), Tinted(field.caretColor, groupAlpha));
        }
        painter.clip = saved;
    }

    /// <summary>The character boundary nearest to a screen point on the text's line.</summary>
    internal static int IndexAt(Text text, Vector2 screenPoint)
    {
        var area = text.rectTransform.ScreenRect();
        var layout = text.LayOutForDrawing(area, out _, out _);
        if (layout.lines.Count == 0) return 0;
        var line = layout.lines[0];
        var x = screenPoint.X - text.LineLeft(area, line);
        var best = line.start;
        var bestDistance = float.MaxValue;
        for (var i = line.start; i <= line.start + line.length; i++)
        {
            if (i < text.text.Length && char.IsLowSurrogate(text.text[i])) continue;
            var distance = MathF.Abs(layout.OffsetOf(line, i) - x);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = i;
        }
        return best;
    }

    private static Color Tinted(Color c, float alpha) => c with { a = c.a * alpha };

}
