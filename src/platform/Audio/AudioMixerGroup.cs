namespace Ombrel.Platform.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/>: sources sent to it are scaled by its volume and by every parent's
/// on their way to the master group. Groups are made through <see cref="AudioMixer.AddGroup"/>.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        this.volumeParameter = volumeParameter;
        path = parent is null ? name : parent.path + "/" + name;
    }

    public string name { get; }

    public AudioMixer audioMixer { get; }

    /// <summary>Null for the master group.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>The exposed parameter that sets this group's volume in decibels, or null when it stays at 0 dB.</summary>
    public string? volumeParameter { get; }

    /// <summary>Names from the master group down to this one, separated by '/'.</summary>
    public string path { get; }

    internal float volumeDecibels { get; set; }

    /// <summary>The amplitude factor of this group and all its parents together.</summary>
    internal float EffectiveGain()
    {
        var gain = 1f;
        for (var g = this; g is not null && gain > 0f; g = g.parent) gain *= AudioMath.DecibelsToLinear(g.volumeDecibels);
        return gain;
    }

    public override string ToString() => path;
}
