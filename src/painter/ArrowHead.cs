using System.Numerics;

namespace Ombrel.Painter;

/// <summary>
/// The head that closes an arrow stroke: two barbs from the tip, 45° either side of the way back along the stroke,
/// each <see cref="LengthPerSize"/> times the arrow's size long, in picture pixels.
/// </summary>
public static class ArrowHead
{
    public const float LengthPerSize = 170;
    public const float BarbAngle = 45;

    /// <summary>How many distinct positions a stroke needs for its direction to count: fewer is a tap or a jitter.</summary>
    public const int PositionsNeeded = 4;

    /// <summary>
    /// The barbs' far ends for a stroke whose <paramref name="tip"/> was reached from <paramref name="from"/>, the
    /// oldest of its last few positions: first the one at the bearing plus 45°, then the one at minus 45°, bearings
    /// measured from +y towards +x.
    /// </summary>
    public static (Vector2 first, Vector2 second) Barbs(Vector2 from, Vector2 tip, float arrowSize)
    {
        var back = MathF.Atan2(from.X - tip.X, from.Y - tip.Y) * 180 / MathF.PI;
        if (back < 0) back += 360;
        var a1 = back + BarbAngle;
        if (a1 > 360) a1 -= 360;
        var a2 = back - BarbAngle;
        if (a2 < 0) a2 += 360;
        var length = LengthPerSize * arrowSize;
        return (tip + length * Bearing(a1), tip + length * Bearing(a2));
    }

    private static Vector2 Bearing(float degrees)
    {
        var radians = degrees * MathF.PI / 180;
        return new Vector2(MathF.Sin(radians), MathF.Cos(radians));
    }
}
