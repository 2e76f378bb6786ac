using Ombrel.Platform.Core;

namespace Ombrel.Platform.Audio;

/// <summary>
/// A tree of groups under one master group, and the exposed parameters that set the groups' volumes in decibels
/// (linear gain = 10^(dB/20); <see cref="AudioMath.SilenceDecibels"/> and below is silence). A mixer is data that
/// any number of sources in any world may send to; the mix reads its levels at each block it renders.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Volumes the mixer accepts, the loudest being a boost of about ten times.</summary>
    public const float MaximumDecibels = 20f;

    private const float DefaultDecibels = 0f;
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    /// <param name="masterVolumeParameter">Exposed parameter of the master group's volume; null leaves it at 0 dB.</param>
    public AudioMixer(string name, string? masterVolumeParameter = null)
    {
        this.name = name ?? "";
        masterGroup = Add("Master", null, masterVolumeParameter);
    }

    public string name { get; }

    public AudioMixerGroup masterGroup { get; }

    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>Adds a group below <paramref name="parent"/> (the master group when null).</summary>
    /// <exception cref="ArgumentException">The parent is another mixer's, or the parameter name is taken.</exception>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, string? volumeParameter = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name.Contains('/')) throw new ArgumentException($"A group name cannot hold '/': '{name}'", nameof(name));
        if (parent is not null && parent.audioMixer != this)
            throw new ArgumentException($"'{parent.path}' belongs to another mixer", nameof(parent));
        return Add(name, parent ?? masterGroup, volumeParameter);
    }

    /// <summary>
    /// Groups whose path holds <paramref name="subPath"/> as whole names in a row, in the order they were added:
    /// "Master" finds every group (the master first), "Effects" finds "Master/Effects" and the groups below it.
    /// An empty path finds every group.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var wanted = (subPath ?? "").Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (wanted.Length == 0) return [.. _groups];
        return [.. _groups.Where(g => ContainsRun(g.path.Split('/'), wanted))];
    }

    /// <summary>Sets an exposed parameter, clamped to <see cref="AudioMath.SilenceDecibels"/>..<see cref="MaximumDecibels"/>; false for an unknown name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!TryParameter(name, out var group)) return false;
        if (float.IsNaN(decibels))
        {
            Log.Warning($"Mixer '{this.name}': '{name}' cannot be set to NaN");
            return false;
        }
        group.volumeDecibels = Math.Clamp(decibels, AudioMath.SilenceDecibels, MaximumDecibels);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        decibels = 0f;
        if (name is null || !_parameters.TryGetValue(name, out var group)) return false;
        decibels = group.volumeDecibels;
        return true;
    }

    /// <summary>Returns an exposed parameter to its default of 0 dB; false for an unknown name.</summary>
    public bool ClearFloat(string name)
    {
        if (!TryParameter(name, out var group)) return false;
        group.volumeDecibels = DefaultDecibels;
        return true;
    }

    public override string ToString() => name;

    private AudioMixerGroup Add(string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        if (volumeParameter is not null)
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(volumeParameter);
            if (_parameters.ContainsKey(volumeParameter))
                throw new ArgumentException($"Mixer '{this.name}' already exposes '{volumeParameter}'", nameof(volumeParameter));
        }
        var group = new AudioMixerGroup(this, name, parent, volumeParameter) { volumeDecibels = DefaultDecibels };
        _groups.Add(group);
        if (volumeParameter is not null) _parameters.Add(volumeParameter, group);
        return group;
    }

    private bool TryParameter(string name, out AudioMixerGroup group)
    {
        if (name is not null && _parameters.TryGetValue(name, out group!)) return true;
        Log.Warning($"Mixer '{this.name}' exposes no parameter '{name}'");
        group = null!;
        return false;
    }

    private static bool ContainsRun(string[] path, string[] run)
    {
        for (var start = 0; start + run.Length <= path.Length; start++)
        {
            var i = 0;
            while (i < run.Length && path[start + i] == run[i]) i++;
            if (i == run.Length) return true;
        }
        return false;
    }
}
