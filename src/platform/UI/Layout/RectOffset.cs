namespace Ombrel.Platform.UI;

/// <summary>Space kept inside each edge of a layout group, in canvas units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public static RectOffset All(float value) => new(value, value, value, value);

    public float horizontal => left + right;

    public float vertical => top + bottom;
}
