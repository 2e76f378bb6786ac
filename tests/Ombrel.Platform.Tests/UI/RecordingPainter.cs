using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

/// <summary>Stands in for the window: remembers what would have been drawn, in order.</summary>
internal sealed class RecordingPainter : ICanvasPainter
{
    public List<(string Kind, Rect Rect, Color Color, Rect? Clip)> Calls { get; } = [];

    public Rect? clip { get; set; }

    public void FillRect(Rect rect, Color color) => Calls.Add(("fill", rect, color, clip));

    public void DrawSprite(Sprite sprite, Rect rect, Vector4 border, int rasterWidth, int rasterHeight, Color color) =>
        Calls.Add((border == Vector4.Zero ? "sprite" : "sliced", rect, color, clip));

    public void DrawTexture(Texture texture, Rect rect, Rect uv, Color color) => Calls.Add(("texture", rect, color, clip));

    public void DrawGlyph(in FontMetrics metrics, int codepoint, float x, float lineTop, Color color) =>
        Calls.Add(("glyph", new Rect(x, lineTop, metrics.emPixels, metrics.lineHeight), color, clip));

    public static List<(string Kind, Rect Rect, Color Color, Rect? Clip)> Paint(World world)
    {
        var painter = new RecordingPainter();
        CanvasRenderer.Paint(world, painter);
        return painter.Calls;
    }
}
