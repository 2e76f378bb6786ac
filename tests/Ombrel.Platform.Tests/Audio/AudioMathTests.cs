using Ombrel.Platform.Audio;

namespace Ombrel.Platform.Tests.Audio;

public sealed class AudioMathTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(10f, 20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.5f, -80f)]
    public void Linear_to_decibels_is_floored_at_silence(float linear, float decibels) =>
        Assert.Equal(decibels, AudioMath.LinearToDecibels(linear), 3);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(20f, 10f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_to_linear_is_silent_from_minus_80(float decibels, float linear) =>
        Assert.Equal(linear, AudioMath.DecibelsToLinear(decibels), 6);

    [Fact]
    public void Rms_of_nothing_is_zero() => Assert.Equal(0f, AudioMath.Rms([]));
}
