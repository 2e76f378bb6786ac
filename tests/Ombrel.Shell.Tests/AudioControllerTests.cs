/*
 * Drives an audio controller built on a headless host, without a sound device, and checks its
 * mixer, sources and preferences. The constructor builds the controller under one root object, and
 * time passes only when a test calls Steps, Step or Frame on the host. Volume changes by source
 * type are read back from the mixer in decibels, while pitch and named sources are read from the
 * sources themselves. The controller keeps static state, so Dispose has to put it back before the
 * next test.
 */
using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Storage;
using Ombrel.Shell;
using static Ombrel.Shell.AudioController;

namespace Ombrel.Tests.Shell;

/// <summary>
/// xUnit makes a new instance for each case, so the constructor and Dispose bracket every one of
/// them.
/// </summary>
public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// Seconds per fixed step; 50 steps make one second, which the fade tests count on.
    /// </summary>
    private const float FixedStep = 0.02f;
    private readonly HeadlessHost _host = new();
    private readonly GameObject _root;
    private readonly AudioController _audio;

    public AudioControllerTests()
    {
        _root = new GameObject("Commons");
        _audio = ShellAudioBuilder.Build(_root);
        _host.World.fixedDeltaTime = FixedStep;
    }

    public void Dispose()
    {
        // The controller goes before the host it runs on. The two static fields outlive it: left
        // set, mLoaded would keep a later test from reading the stored volume again.
        EngineObject.DestroyImmediate(_root);
        AudioController.mLoaded = false;
        AudioController.mGlobalVolume = 1f;
        _host.Dispose();
    }

    [Fact]
    public void AVolumeFadeRampsLinearlyInTheMixerAndEndsOnItsValue()
    {
        // Volume 1 is 0 dB and volume 0 is -80 dB. The two-second fade is linear in decibels, not
        // in amplitude, so after 50 steps of 0.02 s, half the time, it stands at -40 dB.
        _audio.ChangeValue(AudioSourceType.MUSIC_SOURCE, AudioSourceModType.VOLUME, 0f, 2f);
        Assert.Equal(0f, Decibels("MusicVolume"));

        Steps(50);
        Assert.Equal(-40f, Decibels("MusicVolume"), 0.01f);
        Assert.Single(_audio.sourcesFade);

        Steps(50);
        Assert.Equal(-80f, Decibels("MusicVolume"));
        // A finished fade has to leave the list; one that stayed would go on writing its end value
        // over later changes.
        Assert.Empty(_audio.sourcesFade);
    }

    [Fact]
    public void APitchFadeStartsFromTheCurrentPitchAndReachesTheSource()
    {
        // A duration of 0 applies at once, so the fade below starts from 1.5 and not from the
        // default 1. Halfway through its second, after 25 steps, it is at 1.5 - 0.5 = 1.0.
        _audio.ChangeValue(AudioSourceType.NORMALFX_SOURCE, AudioSourceModType.PITCH, 1.5f, 0f);
        _audio.ChangeValue(AudioSourceType.NORMALFX_SOURCE, AudioSourceModType.PITCH, 0.5f, 1f);

        Steps(25);
        Assert.Equal(1f, _audio.normalFxSource!.pitch, 0.001f);
        Steps(25);
        Assert.Equal(0.5f, _audio.normalFxSource.pitch, 0.0001f);
        Assert.Equal(1f, _audio.musicSource!.pitch);
    }

    [Theory]
    [InlineData(AudioSourceType.NORMALFX_SOURCE, 0.5f, "NormalFxVolume", -40f)]
    [InlineData(AudioSourceType.PREDEFINEDFX_SOURCE, 1f, "PredefinedFxVolume", 0f)]
    [InlineData(AudioSourceType.MUSIC_SOURCE, 0f, "MusicVolume", -80f)]
    public void AnImmediateVolumeIsStoredInDecibels(AudioSourceType type, float volume, string parameter, float decibels)
    {
        // Moves the parameter off its default of 0 dB first; without this the case of volume 1
        // would pass even if the second call did nothing.
        _audio.ChangeValue(type, AudioSourceModType.VOLUME, 0.25f, 0f);
        _audio.ChangeValue(type, AudioSourceModType.VOLUME, volume, 0f);

        Assert.Equal(decibels, Decibels(parameter), 0.001f);
    }

    [Fact]
    public void ATypeOutsideTheThreeChangesNothing()
    {
        // A cast can produce an enum value with no name. Both the immediate and the fading path
        // must ignore it, and 60 steps, or 1.2 s, outlast the one-second fade.
        var unknown = (AudioSourceType)7;
        _audio.ChangeValue(unknown, AudioSourceModType.VOLUME, 0.5f, 0f);
        _audio.ChangeValue(unknown, AudioSourceModType.VOLUME, 0.5f, 1f);
        Steps(60);

        Assert.All(new[] { "MusicVolume", "NormalFxVolume", "PredefinedFxVolume" }, p => Assert.Equal(0f, Decibels(p)));
        Assert.Empty(_audio.sourcesFade);
        // -1000 is the answer when there is no source to measure.
        Assert.Equal(-1000f, _audio.GetDecibels(unknown));
    }

    [Theory]
    [InlineData(AudioPredefinedSound.CLICK01)]
    [InlineData(AudioPredefinedSound.CLICK02)]
    public void PredefinedClicksPlayOnceOnTheNormalEffectsSource(AudioPredefinedSound sound)
    {
        _audio.SetMusic(TestClip.Constant(0.2f, 48_000), 1f, 1f);
        // The requested source type is overridden: both clicks go to the normal effects source
        // even though the predefined one is asked for.
        _audio.PlayPredefined(sound, AudioSourceType.PREDEFINEDFX_SOURCE, 1f, 1f);

        Assert.True(_audio.normalFxSource!.isPlaying);
        Assert.False(_audio.predefinedFxSource!.isPlaying);
        Assert.Equal(0f, _audio.musicSource!.time);
        // A tenth of a second is longer than the click, so a source still playing here would mean
        // that it loops.
        _host.Step(0.1);
        Assert.False(_audio.normalFxSource.isPlaying);
    }

    [Fact]
    public void EffectsOnTheMusicSourcePlayNothing()
    {
        _audio.PlayFx(TestClip.Constant(0.2f, 4_800), AudioSourceType.MUSIC_SOURCE, 1f, 1f);

        Assert.False(_audio.normalFxSource!.isPlaying);
        Assert.False(_audio.musicSource!.isPlaying);
    }

    [Fact]
    public void SwitchesAreStoredAndActOnTheSources()
    {
        _audio.SetMusic(TestClip.Constant(0.2f, 48_000), 1f, 1f);
        _audio.UpdateFx(false);
        _audio.UpdateMusic(false);

        // The fallback passed to GetInt is 1, so reading 0 shows that the switch was really
        // written.
        Assert.Equal(0, Preferences.GetInt("fx", 1));
        Assert.Equal(0, Preferences.GetInt("music", 1));
        Assert.True(_audio.normalFxSource!.mute && _audio.predefinedFxSource!.mute);
        Assert.False(_audio.musicSource!.isPlaying);

        // Switching music back on must resume the source by itself; the clip is not set again.
        _audio.UpdateFx(true);
        _audio.UpdateMusic(true);
        Assert.True(_audio.FxOn && _audio.MusicOn);
        Assert.False(_audio.normalFxSource.mute);
        Assert.True(_audio.musicSource.isPlaying);
    }

    [Fact]
    public void EveryStartSwitchesSoundBackOnWhileALaterControllerStaysInert()
    {
        _audio.UpdateFx(false);
        _audio.UpdateMusic(false);
        // The first controller must be gone before the next is built, because a controller that
        // finds another one registered does not set itself up. That is what happens to the second
        // one below, whose musicSource stays null.
        EngineObject.DestroyImmediate(_root);

        var root = new GameObject("Commons");
        var restarted = ShellAudioBuilder.Build(root);
        var second = ShellAudioBuilder.Build(new GameObject("Second"));

        Assert.Equal(1, Preferences.GetInt("fx"));
        Assert.Equal(1, Preferences.GetInt("music"));
        Assert.Same(restarted, AudioController.instance);
        Assert.Null(second.musicSource);
        EngineObject.DestroyImmediate(root);
    }

    [Fact]
    public void TheGlobalVolumeIsReadOnceAndStoredOnChange()
    {
        // Must be stored before the first read of soundVolume. That read keeps the value, so the
        // 0.9 written afterwards is not seen; only the setter changes both the kept value and the
        // preference.
        Preferences.SetFloat("Sound", 0.3f);
        Assert.Equal(0.3f, _audio.soundVolume);

        Preferences.SetFloat("Sound", 0.9f);
        Assert.Equal(0.3f, _audio.soundVolume);

        _audio.soundVolume = 0.6f;
        Assert.Equal(0.6f, Preferences.GetFloat("Sound"));
    }

    [Fact]
    public void SetMusicWithTheLoadedClipChangesNothing()
    {
        var clip = TestClip.Constant(0.2f, 48_000);
        _audio.SetMusic(clip, 0.7f, 1.2f);
        // Moves playback on, so that a restart by the second call would show. The position
        // advances with the pitch: 0.25 s × 1.2 = 0.3 s.
        _host.Step(0.25);

        _audio.SetMusic(clip, 0.1f, 2f);

        Assert.Equal(0.7f, _audio.musicSource!.volume);
        Assert.Equal(1.2f, _audio.musicSource.pitch);
        Assert.Equal(0.25f * 1.2f, _audio.musicSource.time, 0.001f);
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 20f)]
    public void TheLevelMeterGivesDecibelsOverTheReference(float amplitude, float decibels)
    {
        // A square wave has an RMS equal to its amplitude. The level is 20 × log10(rms / 0.1), so
        // 0.1 gives 0 dB and 1 gives 20 dB.
        var name = _audio.CreateAudioSource(TestClip.Square(amplitude, 48_000), false, true, 1f, 1f);
        _host.Frame();

        Assert.Equal(decibels, _audio.GetDecibels(name), 0.01f);
        Assert.Equal(amplitude, _audio.rms, 0.0001f);
    }

    [Fact]
    public void SilenceMeasuresMinusInfinityAndAMissingSourceMinusAThousand()
    {
        // An RMS of zero has a logarithm of minus infinity, which is passed on unclamped. Callers
        // can thus tell silence from a missing source, which gives -1000.
        Assert.Equal(float.NegativeInfinity, _audio.GetDecibels(AudioSourceType.MUSIC_SOURCE));
        Assert.Equal(-1000f, _audio.GetDecibels("nobody"));
    }

    [Fact]
    public void ChangesByNameRespectTheMusicSwitch()
    {
        var name = _audio.CreateAudioSource(TestClip.Constant(0.1f, 48_000), false, true, 0.2f, 1f);
        // Created sources are children of the audio object, named with the string that
        // CreateAudioSource returns.
        var source = _root.transform.Find(ShellAudioBuilder.ObjectName + "/" + name)!.gameObject.GetComponent<AudioSource>()!;
        _audio.MusicOn = false;

        // With music off, 0.8 is refused and the volume stays at 0.2, yet 0.3 is accepted, so the
        // switch does not block every volume change. Pitch passes regardless.
        _audio.ChangeValue(name, AudioSourceModType.VOLUME, 0.8f);
        Assert.Equal(0.2f, source.volume);
        _audio.ChangeValue(name, AudioSourceModType.VOLUME, 0.3f);
        Assert.Equal(0.3f, source.volume);
        _audio.ChangeValue(name, AudioSourceModType.PITCH, 1.4f);
        Assert.Equal(1.4f, source.pitch);
    }

    [Fact]
    public void AnUnknownNameIsReportedAndIgnored()
    {
        var lines = new List<string>();
        void Record(LogLevel level, string text) { if (level == LogLevel.Warning) lines.Add(text); }
        // Log.Written is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting after this test.
        Log.Written += Record;
        try
        {
            _audio.SetPlayPauseStop("ghost", AudioSourcePlayingType.PLAY);
            _audio.ChangeValue("ghost", AudioSourceModType.PITCH, 2f);
        }
        finally
        {
            Log.Written -= Record;
        }

        Assert.Equal(["AudioSource not find. Name:ghost.", "AudioSource not find. Name:ghost."], lines);
    }

    [Fact]
    public void CreatedSourcesLiveAsLongAsTheyPlayOrUntilTheSceneChanges()
    {
        // The second argument keeps a source across scene changes and the third makes it loop. The
        // clip ends within the 0.2 s below, so only the source that does not loop is cleaned up by
        // then.
        var once = _audio.CreateAudioSource(TestClip.Constant(0.1f, 2_400), false, false, 1f, 1f);
        var looping = _audio.CreateAudioSource(TestClip.Constant(0.1f, 2_400), false, true, 1f, 1f);
        var kept = _audio.CreateAudioSource(TestClip.Constant(0.1f, 2_400), true, true, 1f, 1f);
        Assert.Equal(36, once.Length);

        _host.Step(0.2, FixedStep);
        Assert.Null(Child(once));
        Assert.NotNull(Child(looping));

        _audio.DeleteAudioSourcesInNewScene();
        // The removed object disappears only once a frame has run.
        _host.Frame();
        Assert.Null(Child(looping));
        Assert.NotNull(Child(kept));
        Assert.Equal([kept], _audio.sourcesCreates.Select(s => s.name));
    }

    [Fact]
    public void APausedCreatedSourceSurvivesTheCleanUpAndAStoppedOneDoesNot()
    {
        var paused = _audio.CreateAudioSource(TestClip.Constant(0.1f, 48_000), false, false, 1f, 1f);
        var stopped = _audio.CreateAudioSource(TestClip.Constant(0.1f, 48_000), false, false, 1f, 1f);

        // A paused source and a stopped one both report that they are not playing, so the clean-up
        // has to tell them apart by more than isPlaying. The two-second step is longer than the
        // clip, which shows that the pause really holds its position.
        _audio.SetPlayPauseStop(paused, AudioSourcePlayingType.PAUSE);
        _audio.SetPlayPauseStop(stopped, AudioSourcePlayingType.STOP);
        _host.Step(2, FixedStep);
        Assert.NotNull(Child(paused));
        Assert.Null(Child(stopped));
        Assert.Equal([paused], _audio.sourcesCreates.Select(s => s.name));

        _audio.SetPlayPauseStop(paused, AudioSourcePlayingType.PLAY);
        _host.Step(0.5, FixedStep);
        Assert.True(Child(paused)!.GetComponent<AudioSource>()!.isPlaying);
        // 0.5 s and 0.6 s make 1.1 s of playing since the pause, past the end of the clip, so the
        // source now counts as finished.
        _host.Step(0.6, FixedStep);
        Assert.Null(Child(paused));
        Assert.Empty(_audio.sourcesCreates);
    }

    [Fact]
    public void ResetReturnsTheMixerToItsDefaultsAndStopsTheSources()
    {
        _audio.SetMusic(TestClip.Constant(0.2f, 48_000), 1f, 1f);
        _audio.ChangeValue(AudioSourceType.MUSIC_SOURCE, AudioSourceModType.VOLUME, 0.5f, 0f);
        _audio.ChangeValue(AudioSourceType.MUSIC_SOURCE, AudioSourceModType.PITCH, 2f, 0f);
        // A kept source survives the reset; its object must still be there afterwards.
        var kept = _audio.CreateAudioSource(TestClip.Constant(0.1f, 48_000), true, true, 1f, 1f);

        _audio.ResetValues();

        Assert.Equal(0f, Decibels("MusicVolume"));
        Assert.Equal(1f, _audio.musicSource!.pitch);
        Assert.False(_audio.musicSource.isPlaying);
        Assert.NotNull(Child(kept));
    }

    private float Decibels(string parameter)
    {
        // GetFloat returns false for a parameter the mixer lacks. Asserting it stops a misspelt
        // name from passing as 0 dB.
        Assert.True(_audio.audioMixer!.GetFloat(parameter, out var decibels));
        return decibels;
    }

    private void Steps(int count)
    {
        // Each frame lasts one fixed step, so count × 0.02 s pass in total.
        for (var i = 0; i < count; i++) _host.Frame(FixedStep);
    }

    /// <summary>
    /// Null once the source's object has been destroyed, which is how the tests see the clean-up.
    /// </summary>
    private GameObject? Child(string name) => _root.transform.Find(ShellAudioBuilder.ObjectName + "/" + name)?.gameObject;
}
