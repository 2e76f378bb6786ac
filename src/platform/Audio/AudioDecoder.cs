using Raylib_cs;

namespace Ombrel.Platform.Audio;

/// <summary>
/// Turns encoded sound files into float samples with the window library's decoders, which run on the CPU alone:
/// no sound device is needed, so servers and tests decode exactly what a desktop does.
/// </summary>
internal static class AudioDecoder
{
    /// <summary>File types the library decodes, with their leading dot.</summary>
    public static readonly string[] Extensions = [".ogg", ".wav", ".mp3"];

    /// <exception cref="InvalidDataException">The bytes are not a sound of that type.</exception>
    public static unsafe AudioClip Decode(byte[] data, string extension, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0) throw new InvalidDataException($"'{name}' is empty");
        // The library announces every decoded file; only its warnings belong in the output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var wave = Raylib.LoadWaveFromMemory(extension.ToLowerInvariant(), data);
        try
        {
            if (!Raylib.IsWaveValid(wave) || wave.SampleCount == 0)
                throw new InvalidDataException($"'{name}' is not a readable {extension} sound");
            var length = checked((int)(wave.SampleCount * wave.Channels));
            var samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var copy = new ReadOnlySpan<float>(samples, length).ToArray();
                return AudioClip.Wrap(name, copy, (int)wave.Channels, (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
