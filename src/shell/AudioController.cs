using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;

namespace Ombrel.Shell;

/// <summary>
/// The sound service: one music source, two effect sources and the interface clicks, with volumes and pitches
/// set through the mixer (with timed fades), sources made on demand and a level meter. The first controller
/// created serves the whole run; a later one stays inert.
/// </summary>
public sealed partial class AudioController : Component
{
    public enum AudioSourceModType
    {
        VOLUME = 0,
        PITCH = 1,
    }

    public enum AudioSourcePlayingType
    {
        PLAY = 0,
        PAUSE = 1,
        STOP = 2,
    }

    public const int QSAMPLES = 128;
    public const float REFVAL = 0.1f;

    private const string FxPreference = "fx";
    private const string MusicPreference = "music";
    private const string SoundPreference = "Sound";

    public static AudioController? instance { get; private set; }

    public static bool mLoaded;
    public static float mGlobalVolume = 1f;

    public AudioMixer? audioMixer;
    public AudioMixerGroup? audioMixerMaster;
    public AudioSource? musicSource;
    public AudioSource? normalFxSource;
    public AudioSource? predefinedFxSource;
    public AudioClip? Click01;
    public AudioClip? Click02;
    public List<SourcesFade> sourcesFade = new();
    public List<SourcesCreates> sourcesCreates = new();
    public float[] samples = new float[QSAMPLES];
    public float rms;
    public float dbv;

    public AudioSource? Music => musicSource;

    public bool FxOn
    {
        get => Preferences.GetInt(FxPreference, 1) == 1;
        set
        {
            Preferences.SetInt(FxPreference, value ? 1 : 0);
            Preferences.Save();
        }
    }

    public bool MusicOn
    {
        get => Preferences.GetInt(MusicPreference, 1) == 1;
        set
        {
            Preferences.SetInt(MusicPreference, value ? 1 : 0);
            Preferences.Save();
        }
    }

    public float soundVolume
    {
        get
        {
            if (!mLoaded)
            {
                mGlobalVolume = Preferences.GetFloat(SoundPreference, 1f);
                mLoaded = true;
            }
            return mGlobalVolume;
        }
        set
        {
            if (value == mGlobalVolume) return;
            mGlobalVolume = value;
            mLoaded = true;
            Preferences.SetFloat(SoundPreference, value);
        }
    }

    public override void Awake()
    {
        if (instance.Exists()) return;
        // Sound is switched back on at every start, whatever the last run left stored.
        Preferences.SetInt(FxPreference, 1);
        Preferences.SetInt(MusicPreference, 1);
        instance = this;
        musicSource = ChildSource("Music");
        normalFxSource = ChildSource("NormalFx");
        predefinedFxSource = ChildSource("PredefinedFx");
        UpdateFx(true);
        UpdateMusic(true);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void UpdateFx(bool isActive)
    {
        FxOn = isActive;
        if (normalFxSource is not null) normalFxSource.mute = !isActive;
        if (predefinedFxSource is not null) predefinedFxSource.mute = !isActive;
    }

    public void UpdateMusic(bool isActive)
    {
        MusicOn = isActive;
        if (musicSource is null) return;
        if (!isActive) musicSource.Pause();
        else if (!musicSource.isPlaying) musicSource.Play();
    }

    public void PlayPredefined(AudioPredefinedSound predefinedSoundType, AudioSourceType sourceType, float volume, float pitch)
    {
        var clip = predefinedSoundType == AudioPredefinedSound.CLICK01 ? Click01 : Click02;
        if (clip is not null) PlayFx(clip, sourceType, volume, pitch);
    }

    /// <summary>Both kinds of effect go out through the normal-effects source, as one-shots over whatever it plays.</summary>
    public void PlayFx(AudioClip clip, AudioSourceType sourceType, float volume, float pitch)
    {
        if (sourceType is not (AudioSourceType.NORMALFX_SOURCE or AudioSourceType.PREDEFINEDFX_SOURCE)) return;
        normalFxSource?.PlayOneShot(clip, volume);
    }

    public void SetMusic(AudioClip clip, float volume, float pitch)
    {
        if (musicSource is null || ReferenceEquals(musicSource.clip, clip)) return;
        if (musicSource.isPlaying) musicSource.Pause();
        musicSource.clip = clip;
        musicSource.volume = volume;
        _musicOwnPitch = pitch;
        ApplyPitch(AudioSourceType.MUSIC_SOURCE);
        UpdateMusic(MusicOn);
    }

    public void SetPlayPauseStop(AudioSourceType sourceType, AudioSourcePlayingType playingType)
    {
        if (FixedSource(sourceType) is { } source) Control(source, playingType);
    }

    private static void Control(AudioSource source, AudioSourcePlayingType playingType)
    {
        switch (playingType)
        {
            case AudioSourcePlayingType.PLAY:
                source.Play();
                break;
            case AudioSourcePlayingType.PAUSE:
                source.Pause();
                break;
            case AudioSourcePlayingType.STOP:
                source.Stop();
                break;
        }
    }

    private AudioSource? FixedSource(AudioSourceType sourceType) => sourceType switch
    {
        AudioSourceType.MUSIC_SOURCE => musicSource,
        AudioSourceType.NORMALFX_SOURCE => normalFxSource,
        AudioSourceType.PREDEFINEDFX_SOURCE => predefinedFxSource,
        _ => null,
    };

    private AudioSource? ChildSource(string childName) => transform.Find(childName)?.gameObject.GetComponent<AudioSource>();
}
