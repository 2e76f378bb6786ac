namespace Ombrel.Platform.Audio;

/// <summary>The most recent stereo frames a source sent to the mix, for metering; older frames are overwritten.</summary>
internal sealed class OutputHistory
{
    /// <summary>Frames kept: well over the 1024 that callers may ask for, and a power of two for cheap wrapping.</summary>
    public const int Capacity = 4096;

    private const int Mask = Capacity - 1;
    private readonly float[] _left = new float[Capacity];
    private readonly float[] _right = new float[Capacity];
    private int _next;
    private int _silentRun = Capacity;

    public void Append(float left, float right)
    {
        _left[_next] = left;
        _right[_next] = right;
        _next = (_next + 1) & Mask;
        _silentRun = 0;
    }

    /// <summary>Records frames of silence; once the whole history is silent, further silence costs nothing.</summary>
    public void AppendSilence(int frames)
    {
        if (_silentRun >= Capacity) return;
        frames = Math.Min(frames, Capacity - _silentRun);
        _silentRun += frames;
        for (var i = 0; i < frames; i++)
        {
            _left[_next] = 0f;
            _right[_next] = 0f;
            _next = (_next + 1) & Mask;
        }
    }

    /// <summary>Fills <paramref name="destination"/> with the last frames of one channel, oldest first; beyond the history, zeros.</summary>
    public void CopyLast(Span<float> destination, int channel)
    {
        var source = channel == 0 ? _left : _right;
        var kept = Math.Min(destination.Length, Capacity);
        var padding = destination.Length - kept;
        destination[..padding].Clear();
        var start = (_next - kept) & Mask;
        for (var i = 0; i < kept; i++) destination[padding + i] = source[(start + i) & Mask];
    }
}
