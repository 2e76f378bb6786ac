using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>An RGBA colour with a byte a channel: the way pixels are stored, read back and encoded.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);

    /// <summary>Rounds each channel to the nearest byte, clamping it to 0..1 first.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
