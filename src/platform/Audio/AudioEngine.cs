using System.Runtime.CompilerServices;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Audio;

/// <summary>
/// The software mixer of one world: each enabled <see cref="AudioSource"/> renders its clips, scaled by its volume
/// and its mixer groups, into one stereo 48 kHz float stream.
/// </summary>
/// <remarks>
/// <para>All mixing happens on the main thread, inside the frame, so sources and mixers need no locks. The engine
/// is created by the first source that is enabled, together with a hidden root object kept across scene loads
/// whose late update advances it once per frame.</para>
/// <para>With a sound device (only under a window; never for a headless host) each frame tops up a lock-free ring
/// to about 64 ms ahead, and the device's own thread drains it; a frame that comes too late is heard as a gap of
/// silence, never as repeated sound. Without a device the frame's length is mixed and dropped, so playback,
/// <see cref="AudioSource.time"/> and <see cref="AudioSource.GetOutputData"/> behave the same on a server.</para>
/// </remarks>
public sealed class AudioEngine
{
    public const int SampleRate = 48_000;

    /// <summary>The output is stereo, interleaved left then right.</summary>
    public const int Channels = 2;

    internal const int BlockFrames = 1024;

    private static readonly ConditionalWeakTable<World, AudioEngine> Engines = new();

    private readonly World _world;
    private readonly List<AudioSource> _sources = new();
    private readonly float[] _scratch = new float[BlockFrames * Channels];
    private readonly float[] _discard = new float[BlockFrames * Channels];
    private AudioEngineDriver? _driver;
    private AudioDevice? _device;
    private double _owedFrames;

    private AudioEngine(World world)
    {
        _world = world;
        _device = AudioDevice.TryOpen();
    }

    /// <summary>The engine of <paramref name="world"/>, created on first use.</summary>
    public static AudioEngine For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Engines.GetValue(world, static w => new AudioEngine(w));
    }

    /// <summary>True when the mix reaches a sound device; false when it runs silently.</summary>
    public bool hasOutputDevice => _device is not null;

    /// <summary>Enabled sources, playing or not.</summary>
    public int sourceCount => _sources.Count;

    /// <summary>
    /// Renders the next <c>buffer.Length / 2</c> stereo frames, overwriting <paramref name="buffer"/> and advancing
    /// every source by that much, as the device or the frame clock would. The result is clipped to -1..1.
    /// The engine already mixes by itself every frame; this is for tests and measurements that want the sound.
    /// </summary>
    public void Mix(Span<float> buffer)
    {
        if (buffer.Length % Channels != 0)
            throw new ArgumentException($"{buffer.Length} samples are not whole stereo frames", nameof(buffer));
        for (var offset = 0; offset < buffer.Length; offset += BlockFrames * Channels)
        {
            var block = buffer.Slice(offset, Math.Min(BlockFrames * Channels, buffer.Length - offset));
            MixBlock(block);
        }
    }

    /// <summary>Advances every source by <paramref name="seconds"/> of mixing whose sound is dropped, as a frame does without a device.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        _owedFrames += seconds * SampleRate;
        // Frame lengths are floats; without the tolerance a clip could end one sample late now and then.
        var frames = (long)(_owedFrames + 1e-6);
        _owedFrames -= frames;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, BlockFrames);
            MixBlock(_discard.AsSpan(0, chunk * Channels));
            frames -= chunk;
        }
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
        EnsureRunning();
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>Makes sure something advances the engine each frame, should the hidden driver have been destroyed.</summary>
    internal void EnsureRunning()
    {
        if (_driver.Exists()) return;
        var previous = World.HasCurrent ? World.Current : null;
        _world.MakeCurrent();
        try
        {
            var root = new GameObject("Audio Engine");
            EngineObject.DontDestroyOnLoad(root);
            _driver = root.AddComponent<AudioEngineDriver>();
            _driver.engine = this;
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>One frame's worth: the device's need when there is one, else the frame's length.</summary>
    internal void Tick(float deltaTime)
    {
        if (_device is not null) _device.TopUp(this);
        else Advance(deltaTime);
    }

    internal void Shutdown()
    {
        _device?.Dispose();
        _device = null;
    }

    private void MixBlock(Span<float> block)
    {
        block.Clear();
        var frames = block.Length / Channels;
        foreach (var source in _sources) source.MixInto(block, frames, _scratch);
        for (var i = 0; i < block.Length; i++) block[i] = Math.Clamp(block[i], -1f, 1f);
    }
}
