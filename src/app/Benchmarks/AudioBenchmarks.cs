using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.App.Benchmarks;

/// <summary>The software mixer: eight looping sources through two groups, mixed without a sound device.</summary>
internal static class AudioBenchmarks
{
    private const int SourceCount = 8;
    private const int Runs = 30;

    public static void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer("Bench", "Master");
        var groups = new[] { mixer.AddGroup("Music", null, "MusicVolume"), mixer.AddGroup("Effects", null, "FxVolume") };
        mixer.SetFloat("MusicVolume", -6f);
        mixer.SetFloat("FxVolume", -12f);
        for (var i = 0; i < SourceCount; i++)
        {
            var rate = i % 2 == 0 ? 48_000 : 44_100;
            var channels = i % 3 == 0 ? 2 : 1;
            var samples = new float[rate * channels];
            for (var s = 0; s < samples.Length; s++) samples[s] = MathF.Sin(s * (220f + 40 * i) * MathF.Tau / rate / channels) * 0.2f;
            var source = new GameObject($"Source {i}").AddComponent<AudioSource>();
            source.clip = AudioClip.Create($"Tone {i}", samples, channels, rate);
            source.loop = true;
            source.pitch = i == 5 ? 1.5f : 1f;
            source.outputAudioMixerGroup = groups[i % 2];
            source.Play();
        }
        host.Frame();
        var engine = AudioEngine.For(host.World);
        report.Figure("audio_mix_per_second_8_sources", Measure.Median(Runs, () => engine.Advance(1.0)), "ms");
    }
}
