namespace Ombrel.Platform.Audio;

/// <summary>
/// Stereo frames passed from the main thread, which writes, to the sound device's thread, which reads, without a
/// lock: each side moves only its own counter, published with a volatile write after the data it covers.
/// </summary>
internal sealed class AudioRing
{
    private readonly float[] _data;
    private readonly int _capacity;
    private long _written;
    private long _read;

    public AudioRing(int capacityFrames)
    {
        if (capacityFrames <= 0 || (capacityFrames & (capacityFrames - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(capacityFrames), "The capacity must be a power of two");
        _capacity = capacityFrames;
        _data = new float[capacityFrames * AudioEngine.Channels];
    }

    /// <summary>Frames written and not yet read.</summary>
    public int Count => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Writes as many frames as fit; tells how many did.</summary>
    public int Write(ReadOnlySpan<float> stereo)
    {
        var written = _written;
        var frames = (int)Math.Min(stereo.Length / AudioEngine.Channels, _capacity - (written - Volatile.Read(ref _read)));
        CopyIn(stereo[..(frames * AudioEngine.Channels)], written);
        Volatile.Write(ref _written, written + frames);
        return frames;
    }

    /// <summary>Reads what there is into <paramref name="stereo"/> and fills the rest with silence; tells how many frames were real.</summary>
    public int Read(Span<float> stereo)
    {
        var read = _read;
        var frames = (int)Math.Min(stereo.Length / AudioEngine.Channels, Volatile.Read(ref _written) - read);
        CopyOut(stereo[..(frames * AudioEngine.Channels)], read);
        stereo[(frames * AudioEngine.Channels)..].Clear();
        Volatile.Write(ref _read, read + frames);
        return frames;
    }

    private void CopyIn(ReadOnlySpan<float> from, long frame)
    {
        var start = Offset(frame);
        var first = Math.Min(from.Length, _data.Length - start);
        from[..first].CopyTo(_data.AsSpan(start));
        from[first..].CopyTo(_data);
    }

    private void CopyOut(Span<float> to, long frame)
    {
        var start = Offset(frame);
        var first = Math.Min(to.Length, _data.Length - start);
        _data.AsSpan(start, first).CopyTo(to);
        _data.AsSpan(0, to.Length - first).CopyTo(to[first..]);
    }

    private int Offset(long frame) => (int)(frame & (_capacity - 1)) * AudioEngine.Channels;
}
