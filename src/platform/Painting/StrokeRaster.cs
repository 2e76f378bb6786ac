using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Painting;

/// <summary>
/// Lays the dabs of one stroke on a layer. Each pixel keeps the highest coverage any dab of the stroke gave it,
/// and its paint is recomputed from what was there before the stroke: overlapping dabs therefore never build up
/// beyond the brush's alpha, and a stroke is as even as a single dab. The before pixels are kept only where the
/// stroke touched, and are what the history stores when the stroke ends.
/// </summary>
internal sealed class StrokeRaster
{
    private readonly PaintLayer _layer;
    private readonly float[] _coverage;
    private readonly Color32[] _before;
    private PixelRect _touched;
    private PaintTool _tool;
    private float _r, _g, _b, _a;

    public StrokeRaster(PaintLayer layer)
    {
        _layer = layer;
        _coverage = new float[layer.width * layer.height];
        _before = new Color32[layer.width * layer.height];
    }

    public bool isOpen { get; private set; }

    public void Open(PaintTool tool, Color color)
    {
        isOpen = true;
        _tool = tool;
        _touched = PixelRect.Empty;
        SetColor(color);
    }

    /// <summary>Repaints what the stroke has laid so far in another colour.</summary>
    public void Recolor(Color color)
    {
        SetColor(color);
        if (_tool != PaintTool.Brush) return;
        var paint = _layer.paint;
        var width = _layer.width;
        for (var y = _touched.y; y < _touched.yMax; y++)
        {
            for (var i = y * width + _touched.x; i < y * width + _touched.xMax; i++)
                if (_coverage[i] > 0) paint[i] = Blend(_before[i], _coverage[i]);
        }
        _layer.MarkChanged(_touched);
    }

    /// <summary>
    /// One round dab centred at (<paramref name="cx"/>, <paramref name="cy"/>) in layer pixels, where pixel (x, y)
    /// spans x..x+1. The edge ramps over at least a pixel, so even a hard tip is antialiased.
    /// </summary>
    public void Dab(float cx, float cy, float radius, float hardness)
    {
        radius = MathF.Max(radius, 0.5f);
        var outer = radius + 0.5f;
        var ramp = MathF.Max(radius * (1 - hardness), 1f);
        var inner = outer - ramp;
        var innerSquared = inner > 0 ? inner * inner : -1f;
        var outerSquared = outer * outer;
        var invRamp = 1f / ramp;
        int width = _layer.width, height = _layer.height;
        var y0 = Math.Max(0, (int)MathF.Floor(cy - outer));
        var y1 = Math.Min(height - 1, (int)MathF.Ceiling(cy + outer));
        if (y0 > y1) return;
        int xLow = width, xHigh = -1;
        var paint = _layer.paint;
        for (var y = y0; y <= y1; y++)
        {
            var dy = y + 0.5f - cy;
            var dySquared = dy * dy;
            if (dySquared >= outerSquared) continue;
            var half = MathF.Sqrt(outerSquared - dySquared);
            var x0 = Math.Max(0, (int)MathF.Ceiling(cx - half - 0.5f));
            var x1 = Math.Min(width - 1, (int)MathF.Floor(cx + half - 0.5f));
            if (x0 > x1) continue;
            xLow = Math.Min(xLow, x0);
            xHigh = Math.Max(xHigh, x1);
            var row = y * width;
            for (var x = x0; x <= x1; x++)
            {
                var dx = x + 0.5f - cx;
                var dSquared = dx * dx + dySquared;
                float cover;
                if (dSquared <= innerSquared) cover = 1f;
                else
                {
                    var t = (outer - MathF.Sqrt(dSquared)) * invRamp;
                    if (t <= 0) continue;
                    cover = t * t * (3 - 2 * t);
                }
                var i = row + x;
                var had = _coverage[i];
                if (cover <= had) continue;
                if (had == 0) _before[i] = paint[i];
                _coverage[i] = cover;
                paint[i] = Blend(_before[i], cover);
            }
        }
        if (xHigh < xLow) return;
        var dab = PixelRect.MinMax(xLow, y0, xHigh + 1, y1 + 1);
        _touched = _touched.Union(dab);
        _layer.MarkChanged(dab);
    }

    /// <summary>
    /// Ends the stroke: the block it touched and that block's pixels as they were before it, or an empty block
    /// and null when it laid nothing.
    /// </summary>
    public (PixelRect region, Color32[]? before) Close()
    {
        isOpen = false;
        var region = _touched;
        _touched = PixelRect.Empty;
        if (region.isEmpty) return (region, null);
        var paint = _layer.paint;
        var width = _layer.width;
        var saved = new Color32[region.area];
        var k = 0;
        for (var y = region.y; y < region.yMax; y++)
        {
            for (var i = y * width + region.x; i < y * width + region.xMax; i++, k++)
            {
                saved[k] = _coverage[i] > 0 ? _before[i] : paint[i];
                _coverage[i] = 0;
            }
        }
        return (region, saved);
    }

    private void SetColor(Color color)
    {
        _r = Math.Clamp(color.r, 0f, 1f) * 255f;
        _g = Math.Clamp(color.g, 0f, 1f) * 255f;
        _b = Math.Clamp(color.b, 0f, 1f) * 255f;
        _a = Math.Clamp(color.a, 0f, 1f);
    }

    private Color32 Blend(Color32 under, float cover)
    {
        var underA = under.a * (1f / 255f);
        if (_tool == PaintTool.Erase)
        {
            var left = underA * (1 - cover);
            var a = (byte)(left * 255f + 0.5f);
            // Fully erased pixels are reset, so that a clear layer is all zeros whatever was painted on it.
            return a == 0 ? default : under with { a = a };
        }
        var top = cover * _a;
        var underWeight = underA * (1 - top);
        var outA = top + underWeight;
        if (outA <= 0) return under;
        var k = 1f / outA;
        return new Color32(
            (byte)((_r * top + under.r * underWeight) * k + 0.5f),
            (byte)((_g * top + under.g * underWeight) * k + 0.5f),
            (byte)((_b * top + under.b * underWeight) * k + 0.5f),
            (byte)(outA * 255f + 0.5f));
    }
}
