using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ombrel.Platform.Core;
using Raylib_cs;

namespace Ombrel.Platform.Audio;

/// <summary>
/// The sound card, through the window library's audio stream: 48 kHz stereo float, pulled by the library's own
/// thread from an <see cref="AudioRing"/> that the main thread keeps topped up.
/// </summary>
/// <remarks>
/// The pull callback is used rather than pushing whole stream buffers, because a push shorter than the stream's
/// internal buffer (whose size depends on the device) is padded with silence, which would be heard as crackle.
/// </remarks>
internal sealed unsafe class AudioDevice : IDisposable
{
    private const int RingFrames = 8192;

    /// <summary>How far ahead of the device the mix is kept: two frames at 30 frames a second, plus margin.</summary>
    private const int LeadFrames = 3072;

    /// <summary>
    /// The library pans every stream, and its centre position lowers both sides to 0.6875 (about -3.3 dB); this
    /// stream volume undoes that, so that full scale in the mix is full scale at the speakers.
    /// </summary>
    private const float CentrePanCompensation = 1f / 0.6875f;

    // Read by the device thread; one device per process, as the library holds one.
    private static AudioRing? _playing;

    private readonly AudioStream _stream;
    private readonly AudioRing _ring = new(RingFrames);
    private readonly float[] _chunk = new float[AudioEngine.BlockFrames * AudioEngine.Channels];
    private bool _disposed;

    private AudioDevice()
    {
        _stream = Raylib.LoadAudioStream(AudioEngine.SampleRate, 32, AudioEngine.Channels);
        Volatile.Write(ref _playing, _ring);
        Raylib.SetAudioStreamVolume(_stream, CentrePanCompensation);
        Raylib.SetAudioStreamCallback(_stream, &Pull);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>
    /// Opens the sound card when a window is open, since a headless host must stay silent and the library's device
    /// belongs with its window; null when there is no window, no device, or one is already in use.
    /// </summary>
    public static AudioDevice? TryOpen()
    {
        if (Volatile.Read(ref _playing) is not null) return null;
        try
        {
            if (!Raylib.IsWindowReady()) return null;
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new AudioDevice();
            Log.Warning("No sound device could be opened: sound is mixed but not heard");
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Mixes what the device will need before the next frame.</summary>
    public void TopUp(AudioEngine engine)
    {
        for (var wanted = LeadFrames - _ring.Count; wanted > 0; wanted -= AudioEngine.BlockFrames)
        {
            var chunk = _chunk.AsSpan(0, Math.Min(wanted, AudioEngine.BlockFrames) * AudioEngine.Channels);
            engine.Mix(chunk);
            _ring.Write(chunk);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Volatile.Write(ref _playing, null);
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * AudioEngine.Channels));
        if (Volatile.Read(ref _playing) is { } ring) ring.Read(output);
        else output.Clear();
    }
}
