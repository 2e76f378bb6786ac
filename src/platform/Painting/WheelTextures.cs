using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Painting;

/// <summary>The pictures a colour wheel is drawn with, made on the CPU so that any painter can show them.</summary>
internal static class WheelTextures
{
    /// <summary>
    /// A hue ring filling a square of <paramref name="size"/> pixels, its hole <paramref name="innerFraction"/> of its
    /// radius; hue 0 at the right, growing anticlockwise. Both edges are antialiased.
    /// </summary>
    public static Texture2D Ring(int size, float innerFraction)
    {
        var pixels = new Color32[size * size];
        var centre = size / 2f;
        var outer = centre;
        var inner = centre * innerFraction;
        for (var y = 0; y < size; y++)
        {
            var dy = y + 0.5f - centre;
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - centre;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var cover = Math.Clamp(outer - d, 0f, 1f) * Math.Clamp(d - inner, 0f, 1f);
                if (cover <= 0) continue;
                var hue = MathF.Atan2(dy, dx) / (2 * MathF.PI);
                pixels[y * size + x] = ColorMath.HsvToRgb(hue < 0 ? hue + 1 : hue, 1, 1).WithAlpha(cover);
            }
        }
        return Made(size, size, pixels, "Hue ring");
    }

    /// <summary>Saturation growing to the right and value upwards, for one hue.</summary>
    public static Texture2D Square(float hue, int size)
    {
        var pixels = new Color32[size * size];
        var last = Math.Max(size - 1, 1);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = ColorMath.HsvToRgb(hue, (float)x / last, (float)y / last);
        }
        return Made(size, size, pixels, "Saturation and value");
    }

    /// <summary>A small round marker: a white ring inside a dark one, visible on any colour.</summary>
    public static Texture2D Marker(int size)
    {
        var pixels = new Color32[size * size];
        var centre = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(Squared(x + 0.5f - centre) + Squared(y + 0.5f - centre));
                var dark = Math.Clamp(centre - d, 0f, 1f) * Math.Clamp(d - (centre - 3), 0f, 1f);
                var light = Math.Clamp(centre - 1.5f - d, 0f, 1f) * Math.Clamp(d - (centre - 2.5f), 0f, 1f);
                var a = Math.Max(dark, light);
                if (a <= 0) continue;
                var shade = light >= dark ? 1f : 0.1f;
                pixels[y * size + x] = new Color(shade, shade, shade, a);
            }
        }
        return Made(size, size, pixels, "Wheel marker");
    }

    private static float Squared(float x) => x * x;

    private static Texture2D Made(int width, int height, Color32[] pixels, string name)
    {
        var texture = new Texture2D(width, height) { name = name };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
