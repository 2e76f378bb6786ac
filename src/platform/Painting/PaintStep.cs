using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Painting;

/// <summary>
/// One undoable change: a block of the layer and the other version of its pixels. Undoing and redoing are the
/// same exchange of these pixels with the layer's, so a step holds one copy of its block, not two.
/// </summary>
internal sealed class PaintStep
{
    public PaintStep(PixelRect region, Color32[] pixels)
    {
        if (pixels.Length != region.area) throw new ArgumentException($"{pixels.Length} pixels for a {region.width} × {region.height} block", nameof(pixels));
        this.region = region;
        this.pixels = pixels;
    }

    public PixelRect region { get; }

    public Color32[] pixels { get; }

    public void Exchange(PaintLayer layer)
    {
        var paint = layer.paint;
        // Row by row through a buffer that stays in cache: block copies, not a swap per pixel.
        var held = new Color32[region.width];
        for (var row = 0; row < region.height; row++)
        {
            var inLayer = paint.Slice((region.y + row) * layer.width + region.x, region.width);
            var inStep = pixels.AsSpan(row * region.width, region.width);
            inLayer.CopyTo(held);
            inStep.CopyTo(inLayer);
            held.CopyTo(inStep);
        }
        layer.MarkChanged(region);
    }

    /// <summary>
    /// This step and the one before it as one, for a layer that has both applied: the union of their blocks as it
    /// was before the older one.
    /// </summary>
    public PaintStep After(PaintStep older, PaintLayer layer)
    {
        var union = region.Union(older.region);
        var merged = new Color32[union.area];
        var paint = layer.paint;
        for (var row = 0; row < union.height; row++)
            paint.Slice((union.y + row) * layer.width + union.x, union.width).CopyTo(merged.AsSpan(row * union.width, union.width));
        PasteInto(merged, union);
        older.PasteInto(merged, union);
        return new PaintStep(union, merged);
    }

    private void PasteInto(Color32[] target, PixelRect targetRegion)
    {
        for (var row = 0; row < region.height; row++)
        {
            var at = (region.y - targetRegion.y + row) * targetRegion.width + region.x - targetRegion.x;
            pixels.AsSpan(row * region.width, region.width).CopyTo(target.AsSpan(at, region.width));
        }
    }
}
