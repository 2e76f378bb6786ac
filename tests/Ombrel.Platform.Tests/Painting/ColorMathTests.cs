using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;

namespace Ombrel.Platform.Tests.Painting;

public sealed class ColorMathTests
{
    public static TheoryData<float, float, float, float, float, float> Colours => new()
    {
        { 1, 0, 0, 0, 1, 1 },
        { 1, 1, 0, 1 / 6f, 1, 1 },
        { 0, 1, 0, 1 / 3f, 1, 1 },
        { 0, 1, 1, 0.5f, 1, 1 },
        { 0, 0, 1, 2 / 3f, 1, 1 },
        { 1, 0, 1, 5 / 6f, 1, 1 },
        { 0.5f, 0.25f, 0, 1 / 12f, 1, 0.5f },
        { 0.6f, 0.3f, 0.45f, 5 / 6f + 1 / 12f, 0.5f, 0.6f },
        { 1, 1, 1, 0, 0, 1 },
        { 0.5f, 0.5f, 0.5f, 0, 0, 0.5f },
        { 0, 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void HsvAndRgbConvertBothWays(float r, float g, float b, float h, float s, float v)
    {
        var rgb = ColorMath.HsvToRgb(h, s, v);
        Assert.Equal(r, rgb.r, 5);
        Assert.Equal(g, rgb.g, 5);
        Assert.Equal(b, rgb.b, 5);
        Assert.Equal(1f, rgb.a);

        ColorMath.RgbToHsv(new Color(r, g, b, 0.3f), out var hue, out var saturation, out var value);
        Assert.Equal(h, hue, 5);
        Assert.Equal(s, saturation, 5);
        Assert.Equal(v, value, 5);
    }

    [Fact]
    public void EveryHsvComesBackFromItsRgb()
    {
        for (var step = 0; step < 36; step++)
        {
            var h = step / 36f;
            for (var s = 0.1f; s <= 1f; s += 0.3f)
            {
                for (var v = 0.1f; v <= 1f; v += 0.3f)
                {
                    ColorMath.RgbToHsv(ColorMath.HsvToRgb(h, s, v), out var hue, out var saturation, out var value);
                    Assert.True(MathF.Abs(hue - h) < 1e-4f && MathF.Abs(saturation - s) < 1e-4f && MathF.Abs(value - v) < 1e-4f, $"({h}, {s}, {v}) came back as ({hue}, {saturation}, {value})");
                }
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(2f)]
    public void HueWrapsAround(float hue) => Assert.Equal(Color.red, ColorMath.HsvToRgb(hue, 1, 1));

    [Fact]
    public void SaturationAndValueAreClamped() => Assert.Equal(Color.red, ColorMath.HsvToRgb(0, 1.5f, 7));
}
