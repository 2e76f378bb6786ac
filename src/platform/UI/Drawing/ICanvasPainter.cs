using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.UI;

/// <summary>
/// What graphics draw with. Rectangles and positions are screen pixels from the bottom-left corner, as
/// interface elements' world positions are; the painter maps them to its device.
/// </summary>
internal interface ICanvasPainter
{
    /// <summary>Nothing is drawn outside this rectangle while it is set.</summary>
    Rect? clip { get; set; }

    void FillRect(Rect rect, Color color);

    /// <summary>
    /// Draws a sprite into <paramref name="rect"/>. A non-zero <paramref name="border"/> (left, bottom, right,
    /// top, in screen pixels) draws it as nine slices. A vector sprite is rasterised at
    /// <paramref name="rasterWidth"/> × <paramref name="rasterHeight"/> pixels first.
    /// </summary>
    void DrawSprite(Sprite sprite, Rect rect, Vector4 border, int rasterWidth, int rasterHeight, Color color);

    /// <summary>Draws the part <paramref name="uv"/> (fractions from the bottom-left) of a texture stretched over <paramref name="rect"/>.</summary>
    void DrawTexture(Texture texture, Rect rect, Rect uv, Color color);

    /// <summary>Draws one glyph with its pen at <paramref name="x"/> on a line whose top is at <paramref name="lineTop"/>.</summary>
    void DrawGlyph(in FontMetrics metrics, int codepoint, float x, float lineTop, Color color);
}
