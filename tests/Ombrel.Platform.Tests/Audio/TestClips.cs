using Ombrel.Platform.Audio;

namespace Ombrel.Platform.Tests.Audio;

/// <summary>Clips whose every sample is known, so a mixed buffer can be checked sample by sample.</summary>
internal static class TestClips
{
    public static AudioClip Constant(float value, int frames, int frequency = AudioEngine.SampleRate) =>
        AudioClip.Create("constant", Enumerable.Repeat(value, frames).ToArray(), 1, frequency);

    /// <summary>Sample i is i / frames: each output sample tells which clip frame was played.</summary>
    public static AudioClip Ramp(int frames) =>
        AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray(), 1, AudioEngine.SampleRate);

    public static AudioClip Square(float amplitude, int frames, int period = 96) =>
        AudioClip.Create("square", Enumerable.Range(0, frames).Select(i => i % period < period / 2 ? amplitude : -amplitude).ToArray(), 1, AudioEngine.SampleRate);

    public static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();
}
