using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;

namespace Ombrel.Shell;

/// <summary>Sources made on demand as children of the controller, known by name, and the level meter.</summary>
public sealed partial class AudioController
{
    private const float NoLevel = -1000f;
    private const float MeanOfSamples = 1f / QSAMPLES;

    public string CreateAudioSource(AudioClip clip, bool persistInScenes, bool loop, float volume, float pitch)
    {
        var childName = SystemServices.NewGuid().ToString("D");
        var child = new GameObject(childName, transform);
        sourcesCreates.Add(new SourcesCreates { name = childName, persistInScenes = persistInScenes });
        var source = child.AddComponent<AudioSource>();
        source.outputAudioMixerGroup = audioMixerMaster;
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.pitch = pitch;
        source.Play();
        return childName;
    }

    public void SetPlayPauseStop(string childName, AudioSourcePlayingType playingType)
    {
        if (NamedSource(childName, warn: true) is { } source) Control(source, playingType);
    }

    public void ChangeValue(string childName, AudioSourceModType modType, float newValue)
    {
        if (NamedSource(childName, warn: true) is not { } source) return;
        if (modType == AudioSourceModType.PITCH) source.pitch = newValue;
        else if (MusicOn || newValue <= 0.5f) source.volume = newValue;
    }

    public void DeleteAudioSourcesInNewScene()
    {
        for (var i = sourcesCreates.Count - 1; i >= 0; i--)
        {
            if (sourcesCreates[i].persistInScenes) continue;
            Destroy(transform.Find(sourcesCreates[i].name)?.gameObject);
            sourcesCreates.RemoveAt(i);
        }
    }

    public float GetDecibels(AudioSourceType sourceType) => FixedSource(sourceType) is { } source ? Measure(source) : NoLevel;

    public float GetDecibels(string childName) => NamedSource(childName, warn: false) is { } source ? Measure(source) : NoLevel;

    private float Measure(AudioSource source)
    {
        source.GetOutputData(samples, 0);
        var sum = 0f;
        foreach (var sample in samples) sum += sample * sample;
        rms = MathF.Sqrt(sum * MeanOfSamples);
        dbv = 20f * MathF.Log10(rms / REFVAL);
        return dbv;
    }

    private void RemoveFinishedSources()
    {
        for (var i = 0; i < sourcesCreates.Count;)
        {
            var child = transform.Find(sourcesCreates[i].name)?.gameObject;
            // A paused source is waiting for its owner to carry on, not finished.
            if (child.Exists() && child.GetComponent<AudioSource>() is { isPlaying: true } or { isPaused: true })
            {
                i++;
                continue;
            }
            Destroy(child);
            sourcesCreates.RemoveAt(i);
        }
    }

    private AudioSource? NamedSource(string childName, bool warn)
    {
        var source = transform.Find(childName)?.gameObject.GetComponent<AudioSource>();
        if (source is null && warn) Log.Warning("AudioSource not find. Name:" + childName + ".");
        return source;
    }
}
