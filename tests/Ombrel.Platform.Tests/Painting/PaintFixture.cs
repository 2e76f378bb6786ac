using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Tests.Painting;

/// <summary>Pictures, brushes and pixel readings shared by the painting tests.</summary>
internal static class PaintFixture
{
    /// <summary>An opaque picture whose every pixel differs from its neighbours, so that a misplaced pixel shows.</summary>
    public static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = new Color32((byte)(x * 255 / Math.Max(1, width - 1)), (byte)(y * 255 / Math.Max(1, height - 1)), (byte)((x + y) % 256));
        texture.SetPixels32(pixels);
        return texture;
    }

    /// <summary>A painter on a gradient whose brush is <paramref name="diameter"/> layer pixels across.</summary>
    public static PaintController Painter(int width, int height, float diameter, Color? color = null, float hardness = 1f)
    {
        var painter = new PaintController(Gradient(width, height));
        painter.brush.scale = Brush.ReferenceWidth / width;
        painter.brush.size = diameter;
        painter.brush.hardness = hardness;
        painter.brush.color = color ?? Color.red;
        return painter;
    }

    public static PaintLayer Layer(PaintController painter) => painter.layer ?? throw new InvalidOperationException("Nothing loaded");

    /// <summary>The paint alone, every pixel, rows from the bottom.</summary>
    public static Color32[] Paint(PaintController painter)
    {
        var layer = Layer(painter);
        var pixels = new Color32[layer.width * layer.height];
        for (var y = 0; y < layer.height; y++)
            for (var x = 0; x < layer.width; x++)
                pixels[y * layer.width + x] = layer.GetPaint(x, y);
        return pixels;
    }

    public static byte Alpha(PaintController painter, int x, int y) => Layer(painter).GetPaint(x, y).a;

    /// <summary>Distance from a pixel's centre to a segment.</summary>
    public static float DistanceToSegment(int x, int y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x + 0.5f, y + 0.5f);
        var ab = b - a;
        var t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
