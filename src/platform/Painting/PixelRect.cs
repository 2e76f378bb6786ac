namespace Ombrel.Platform.Painting;

/// <summary>A block of whole pixels: its lower-left pixel and its size. An empty block has no area.</summary>
internal readonly record struct PixelRect(int x, int y, int width, int height)
{
    public static readonly PixelRect Empty = default;

    public int xMax => x + width;

    public int yMax => y + height;

    public bool isEmpty => width <= 0 || height <= 0;

    public int area => isEmpty ? 0 : width * height;

    public static PixelRect MinMax(int xMin, int yMin, int xMax, int yMax) =>
        xMax <= xMin || yMax <= yMin ? Empty : new PixelRect(xMin, yMin, xMax - xMin, yMax - yMin);

    public PixelRect Union(PixelRect other)
    {
        if (isEmpty) return other;
        if (other.isEmpty) return this;
        return MinMax(Math.Min(x, other.x), Math.Min(y, other.y), Math.Max(xMax, other.xMax), Math.Max(yMax, other.yMax));
    }

    public PixelRect Intersect(PixelRect other) =>
        MinMax(Math.Max(x, other.x), Math.Max(y, other.y), Math.Min(xMax, other.xMax), Math.Min(yMax, other.yMax));
}
