using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;

namespace Ombrel.Shell;

/// <summary>Volumes and pitches by source type, set at once or faded in the fixed step.</summary>
public sealed partial class AudioController
{
    private const float SilentDecibels = -80f;
    private const float DecibelRange = 80f;

    /// <summary>A remainder this small counts as the end, so that fixed steps adding up to the fade's time end it on time.</summary>
    private const float FadeEndTolerance = 1e-5f;

    private static readonly (string Volume, string Pitch)[] MixerParameters =
    [
        ("MusicVolume", "MusicPitch"),
        ("NormalFxVolume", "NormalFxPitch"),
        ("PredefinedFxVolume", "PredefinedFxPitch"),
    ];

    // The platform's mixer groups carry volume only; the pitch of a group is applied to its fixed source.
    private readonly Dictionary<string, float> _pitchParameters = MixerParameters.ToDictionary(p => p.Pitch, _ => 1f, StringComparer.Ordinal);
    private float _musicOwnPitch = 1f;

    public void ChangeValue(AudioSourceType sourceType, AudioSourceModType modType, float newValue, float fade)
    {
        if (fade != 0)
        {
            sourcesFade.Add(new SourcesFade
            {
                audioSourceTypeFade = sourceType,
                audioSourceModTypeFade = modType,
                totalTimeFade = fade,
                leftTimeFade = fade,
                previousValueFade = ParameterValue(sourceType, modType),
                newValueFade = newValue,
            });
            return;
        }
        if (ParameterNames(sourceType) is not { } names) return;
        if (modType == AudioSourceModType.PITCH)
        {
            _pitchParameters[names.Pitch] = newValue;
            ApplyPitch(sourceType);
        }
        else
        {
            audioMixer?.SetFloat(names.Volume, newValue * DecibelRange - DecibelRange);
        }
    }

    public void ResetValues()
    {
        foreach (var (volume, pitch) in MixerParameters)
        {
            audioMixer?.SetFloat(volume, 0f);
            _pitchParameters[pitch] = 1f;
        }
        foreach (var type in Enum.GetValues<AudioSourceType>())
        {
            ApplyPitch(type);
            FixedSource(type)?.Stop();
        }
        DeleteAudioSourcesInNewScene();
    }

    public override void FixedUpdate()
    {
        var step = Time.deltaTime;
        for (var i = 0; i < sourcesFade.Count;)
        {
            var fade = sourcesFade[i];
            fade.leftTimeFade -= step;
            if (fade.leftTimeFade > FadeEndTolerance)
            {
                var ramp = fade.newValueFade - (fade.newValueFade - fade.previousValueFade) * fade.leftTimeFade / fade.totalTimeFade;
                ChangeValue(fade.audioSourceTypeFade, fade.audioSourceModTypeFade, ramp, 0);
                i++;
                continue;
            }
            ChangeValue(fade.audioSourceTypeFade, fade.audioSourceModTypeFade, fade.newValueFade, 0);
            sourcesFade.RemoveAt(i);
        }
        RemoveFinishedSources();
    }

    /// <summary>A volume in the 0..1 scale, a pitch as it stands; 0 for a type without parameters.</summary>
    private float ParameterValue(AudioSourceType sourceType, AudioSourceModType modType)
    {
        if (ParameterNames(sourceType) is not { } names) return 0f;
        if (modType == AudioSourceModType.PITCH) return _pitchParameters[names.Pitch];
        var decibels = 0f;
        audioMixer?.GetFloat(names.Volume, out decibels);
        return (decibels - SilentDecibels) / DecibelRange;
    }

    private void ApplyPitch(AudioSourceType sourceType)
    {
        if (FixedSource(sourceType) is not { } source || ParameterNames(sourceType) is not { } names) return;
        var own = sourceType == AudioSourceType.MUSIC_SOURCE ? _musicOwnPitch : 1f;
        source.pitch = own * _pitchParameters[names.Pitch];
    }

    private static (string Volume, string Pitch)? ParameterNames(AudioSourceType sourceType) =>
        (int)sourceType >= 0 && (int)sourceType < MixerParameters.Length ? MixerParameters[(int)sourceType] : null;
}
