using Ombrel.Platform.Core;

namespace Ombrel.Platform.Painting;

/// <summary>Conversions between RGB and hue, saturation and value, every channel in 0..1.</summary>
public static class ColorMath
{
    /// <summary>
    /// The opaque colour of a hue (wrapped into 0..1, 0 and 1 both red), a saturation and a value (both clamped
    /// to 0..1).
    /// </summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        if (!float.IsFinite(h) || !float.IsFinite(s) || !float.IsFinite(v))
            throw new ArgumentOutOfRangeException(nameof(h), (h, s, v), "Hue, saturation and value must be numbers");
        h -= MathF.Floor(h);
        s = Math.Clamp(s, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        var sector = h * 6f;
        var i = (int)sector % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1 - s);
        var q = v * (1 - s * f);
        var t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>
    /// Hue, saturation and value of a colour's RGB, its alpha ignored. A grey has no hue and gets 0; black has
    /// no saturation either.
    /// </summary>
    public static void RgbToHsv(Color rgb, out float h, out float s, out float v)
    {
        float r = Math.Clamp(rgb.r, 0f, 1f), g = Math.Clamp(rgb.g, 0f, 1f), b = Math.Clamp(rgb.b, 0f, 1f);
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var range = max - min;
        v = max;
        s = max > 0 ? range / max : 0;
        if (range <= 0)
        {
            h = 0;
            return;
        }
        float sixths;
        if (max == r) sixths = (g - b) / range;
        else if (max == g) sixths = 2 + (b - r) / range;
        else sixths = 4 + (r - g) / range;
        h = sixths / 6f;
        if (h < 0) h += 1;
    }
}
