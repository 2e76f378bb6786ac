namespace Ombrel.Platform.Audio;

/// <summary>
/// A sound held in memory as float samples in -1..1, interleaved by channel. Clips are immutable once made, so
/// one clip can play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    private const int MaximumChannels = 8;
    private const int MaximumFrequency = 384_000;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    internal float[] data { get; }

    /// <summary>A clip of the given interleaved samples, which are copied.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, MaximumChannels);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frequency, MaximumFrequency);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels", nameof(samples));
        return new AudioClip(name ?? "", (float[])samples.Clone(), channels, frequency);
    }

    /// <exception cref="InvalidDataException">The bytes are not a WAV sound.</exception>
    public static AudioClip FromWav(byte[] data, string name = "") => AudioDecoder.Decode(data, ".wav", name);

    /// <exception cref="InvalidDataException">The bytes are not an Ogg Vorbis sound.</exception>
    public static AudioClip FromOgg(byte[] data, string name = "") => AudioDecoder.Decode(data, ".ogg", name);

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/> on; false when nothing lies there.</summary>
    public bool GetData(float[] destination, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (offsetSamples < 0 || offsetSamples >= samples) return false;
        var start = offsetSamples * channels;
        var count = Math.Min(destination.Length, data.Length - start);
        Array.Copy(data, start, destination, 0, count);
        return true;
    }

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s)";

    /// <summary>Takes ownership of samples already decoded, without copying them.</summary>
    internal static AudioClip Wrap(string name, float[] data, int channels, int frequency)
    {
        if (channels is < 1 or > MaximumChannels || frequency is < 1 or > MaximumFrequency || data.Length % channels != 0)
            throw new InvalidDataException($"'{name}' has an unsupported layout ({channels} channels at {frequency} Hz)");
        return new AudioClip(name, data, channels, frequency);
    }
}
