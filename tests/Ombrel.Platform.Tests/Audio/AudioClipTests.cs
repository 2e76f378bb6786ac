using System.Runtime.CompilerServices;
using Ombrel.Platform.Audio;

namespace Ombrel.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void A_generated_wav_decodes_to_its_samples_channels_and_rate()
    {
        short[] left = [0, 16384, -16384, 32767, -32768];
        short[] right = [100, 200, 300, 400, 500];

        var clip = AudioClip.FromWav(Wav(22_050, left, right), "generated");

        Assert.Equal(("generated", 2, 22_050, 5), (clip.name, clip.channels, clip.frequency, clip.samples));
        Assert.Equal(5f / 22_050, clip.length, 7);
        var data = new float[10];
        Assert.True(clip.GetData(data, 0));
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(left[i] / 32768f, data[2 * i], 4);
            Assert.Equal(right[i] / 32768f, data[2 * i + 1], 4);
        }
        Assert.False(clip.GetData(data, 5));
    }

    [Fact]
    public void An_ogg_vorbis_file_decodes_without_a_sound_device()
    {
        // 0.1 s of a 440 Hz tone at half amplitude, stereo, 44.1 kHz.
        var clip = AudioClip.FromOgg(File.ReadAllBytes(Path.Combine(Here(), "tone.ogg")));

        Assert.Equal((2, 44_100, 4_410), (clip.channels, clip.frequency, clip.samples));
        var data = new float[clip.samples * 2];
        clip.GetData(data, 0);
        Assert.InRange(data.Max(), 0.45f, 0.56f);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[0])]
    public void Bytes_that_are_no_sound_are_refused(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(data));
        Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg(data));
    }

    [Fact]
    public void Created_clips_copy_their_samples_and_need_whole_frames()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f, 0.4f };
        var clip = AudioClip.Create("pair", samples, 2, 8000);
        samples[0] = 1f;
        var data = new float[4];
        clip.GetData(data, 0);

        Assert.Equal((2, 0.1f), (clip.samples, data[0]));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("none", new float[2], 0, 8000));
    }

    [Fact]
    public void The_two_clicks_are_short_soft_and_different()
    {
        var press = ClickSounds.Create(ClickKind.Press);
        var release = ClickSounds.Create(ClickKind.Release);

        foreach (var click in new[] { press, release })
        {
            var data = new float[click.samples];
            click.GetData(data, 0);
            Assert.InRange(click.length, 0.03f, 0.06f);
            var peak = data.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 0.9f);
            // A soft attack: no step at the start, and the peak comes after the first millisecond.
            Assert.True(MathF.Abs(data[0]) < 0.01f);
            Assert.True(data.Take(48).Max(MathF.Abs) < peak);
            // A clean end, so the last sample does not click either.
            Assert.True(data[^48..].Max(MathF.Abs) < 0.01f);
        }
        Assert.NotEqual(Samples(press), Samples(release));
    }

    private static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    private static string Here([CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;

    private static byte[] Wav(int rate, short[] left, short[] right)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var dataBytes = left.Length * 4;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)2);
        w.Write(rate);
        w.Write(rate * 4);
        w.Write((short)4);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (var i = 0; i < left.Length; i++)
        {
            w.Write(left[i]);
            w.Write(right[i]);
        }
        w.Flush();
        return stream.ToArray();
    }
}
