namespace Ombrel.Platform.Audio;

/// <summary>Level arithmetic shared by the mixer and by code that meters or sets levels.</summary>
public static class AudioMath
{
    /// <summary>The quietest level the mixer tells apart from silence; anything at or below it is silent.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>20·log10 of the amplitude ratio, floored at <see cref="SilenceDecibels"/> (also for zero and negative ratios).</summary>
    public static float LinearToDecibels(float linear)
    {
        if (!(linear > 0f)) return SilenceDecibels;
        return MathF.Max(SilenceDecibels, 20f * MathF.Log10(linear));
    }

    /// <summary>The amplitude ratio of a level; <see cref="SilenceDecibels"/> and below give exactly zero.</summary>
    public static float DecibelsToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilenceDecibels) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>Root mean square of the samples; zero for none.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
