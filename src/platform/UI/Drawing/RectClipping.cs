using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Clipping rectangles meet as intersections; disjoint ones leave an empty rectangle, never a negative one.</summary>
internal static class RectClipping
{
    public static Rect Intersect(this Rect a, Rect b)
    {
        var xMin = MathF.Max(a.xMin, b.xMin);
        var yMin = MathF.Max(a.yMin, b.yMin);
        return Rect.MinMax(xMin, yMin, MathF.Max(xMin, MathF.Min(a.xMax, b.xMax)), MathF.Max(yMin, MathF.Min(a.yMax, b.yMax)));
    }

    public static Rect Intersect(this Rect? a, Rect b) => a is { } outer ? outer.Intersect(b) : b;
}
