using Ombrel.Platform.Audio;

namespace Ombrel.Tests.Shell;

/// <summary>Clips whose samples are known, so that levels and lengths can be checked exactly.</summary>
internal static class TestClip
{
    public static AudioClip Constant(float value, int frames) =>
        AudioClip.Create("constant", Enumerable.Repeat(value, frames).ToArray(), 1, AudioEngine.SampleRate);

    public static AudioClip Square(float amplitude, int frames, int period = 96) =>
        AudioClip.Create("square", Enumerable.Range(0, frames).Select(i => i % period < period / 2 ? amplitude : -amplitude).ToArray(), 1, AudioEngine.SampleRate);
}
