using Ombrel.Platform.Core;

namespace Ombrel.Platform.Audio;

/// <summary>
/// Plays clips into its world's mix: one main clip (<see cref="clip"/>, <see cref="Play"/>) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>), all scaled by <see cref="volume"/>, resampled by
/// <see cref="pitch"/> and sent through <see cref="outputAudioMixerGroup"/>. A muted source keeps advancing.
/// A source plays only while it is active and enabled: disabling it stops it, enabling it again plays the
/// clip from the start when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Beyond this many overlapping one-shots the oldest is dropped, which bounds the cost of a burst.</summary>
    internal const int MaximumOneShots = 32;

    /// <summary>Level changes glide over this many frames (about 5 ms) so that they do not click.</summary>
    internal const int RampFrames = 256;

    private const float MaximumPitch = 3f;

    private readonly List<AudioVoice> _oneShots = new();
    private AudioEngine? _engine;
    private AudioClip? _clip;
    private AudioVoice? _main;
    private double _startPosition;
    private bool _paused;
    private float _volume = 1f;
    private float _pitch = 1f;
    private OutputHistory? _history;
    private bool _sounding;
    private float _gain;
    private float _rampTarget;
    private float _rampStep;
    private int _rampLeft;

    /// <summary>The main clip; changing it stops the main clip (one-shots play on).</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _main = null;
            _startPosition = 0;
        }
    }

    /// <summary>0..1, applied to the main clip and every one-shot.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3: 2 plays twice as fast and an octave higher, 0 holds the sound still.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaximumPitch);
    }

    /// <summary>Whether the main clip starts over when it ends (one-shots never loop).</summary>
    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>The mixer group this source is heard through; null sends it straight to the output.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True while the main clip or a one-shot is sounding and the source is not paused.</summary>
    public bool isPlaying => !_paused && (_main is not null || _oneShots.Count > 0);

    /// <summary>True while <see cref="Pause"/> holds a sound that <see cref="UnPause"/> or <see cref="Play"/> would carry on.</summary>
    public bool isPaused => _paused && (_main is not null || _oneShots.Count > 0);

    /// <summary>Position of the main clip in seconds; set while stopped, it is where the next <see cref="Play"/> begins.</summary>
    public float time
    {
        get => _clip is null ? 0f : (float)((_main?.position ?? _startPosition) / _clip.frequency);
        set
        {
            if (_clip is null) return;
            var position = Math.Clamp((double)value * _clip.frequency, 0, Math.Max(0, _clip.samples - 1));
            if (_main is not null) _main.position = position;
            else _startPosition = position;
        }
    }

    /// <summary>Plays the main clip: from the start when it is already playing or paused, else from <see cref="time"/>.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay(nameof(Play))) return;
        var from = _main is null ? _startPosition : 0;
        _main = new AudioVoice(_clip, 1f) { position = from };
        _startPosition = 0;
        _paused = false;
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_main is not null || _oneShots.Count > 0) _paused = true;
    }

    public void UnPause() => _paused = false;

    /// <summary>Stops the main clip and every one-shot; the next <see cref="Play"/> begins at the start.</summary>
    public void Stop()
    {
        _main = null;
        _startPosition = 0;
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Plays a clip once over whatever this source is playing, without interrupting it.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"PlayOneShot on '{name}' was given no clip");
            return;
        }
        if (!CanPlay(nameof(PlayOneShot))) return;
        if (_oneShots.Count >= MaximumOneShots) _oneShots.RemoveAt(0);
        _oneShots.Add(new AudioVoice(clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale)));
    }

    /// <summary>
    /// Fills <paramref name="samples"/> with the last frames this source contributed to the mix on one output
    /// channel (0 left, 1 right), oldest first, after its volume and its groups. Up to 4096 are kept; earlier
    /// ones, and those before it ever played, read as zero.
    /// </summary>
    public void GetOutputData(float[] samples, int channel)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, AudioEngine.Channels);
        if (_history is null) Array.Clear(samples);
        else _history.CopyLast(samples, channel);
    }

    public override void OnEnable()
    {
        _engine = AudioEngine.For(gameObject.world);
        _engine.Add(this);
        if (playOnAwake && _clip is not null) Play();
    }

    public override void OnDisable()
    {
        Stop();
        _engine?.Remove(this);
    }

    /// <summary>Adds <paramref name="frames"/> frames of this source to the stereo <paramref name="output"/>.</summary>
    internal void MixInto(Span<float> output, int frames, Span<float> scratch)
    {
        if (!isPlaying)
        {
            _sounding = false;
            _history?.AppendSilence(frames);
            return;
        }
        var voices = scratch[..(frames * 2)];
        voices.Clear();
        if (_main is { } main && !main.Render(voices, frames, Step(main.clip), loop))
        {
            _main = null;
            _startPosition = 0;
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (!shot.Render(voices, frames, Step(shot.clip), loop: false)) _oneShots.RemoveAt(i);
        }
        ApplyGain(voices, output, frames);
    }

    private void ApplyGain(ReadOnlySpan<float> voices, Span<float> output, int frames)
    {
        var target = (mute ? 0f : _volume) * (outputAudioMixerGroup?.EffectiveGain() ?? 1f);
        if (!_sounding)
        {
            // A sound that starts has its own attack; gliding in from silence would only blunt it.
            _gain = _rampTarget = target;
            _rampLeft = 0;
            _sounding = true;
        }
        else if (target != _rampTarget)
        {
            _rampTarget = target;
            _rampLeft = RampFrames;
            _rampStep = (target - _gain) / RampFrames;
        }
        var history = _history ??= new OutputHistory();
        for (var i = 0; i < frames; i++)
        {
            if (_rampLeft > 0) _gain = --_rampLeft == 0 ? _rampTarget : _gain + _rampStep;
            var l = voices[2 * i] * _gain;
            var r = voices[2 * i + 1] * _gain;
            output[2 * i] += l;
            output[2 * i + 1] += r;
            history.Append(l, r);
        }
    }

    private double Step(AudioClip played) => (double)_pitch * played.frequency / AudioEngine.SampleRate;

    private bool CanPlay(string call)
    {
        if (isActiveAndEnabled)
        {
            _engine?.EnsureRunning();
            return true;
        }
        Log.Warning($"{call} on '{name}' ignored: the audio source is disabled or its object inactive");
        return false;
    }
}
