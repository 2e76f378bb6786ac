using Ombrel.Platform.Audio;
using Ombrel.Platform.Core;

namespace Ombrel.Shell;

/// <summary>
/// The sound service of the start scene: the mixer with a group per fixed source, whose volumes are the exposed
/// parameters, the three fixed sources "Music", "NormalFx" and "PredefinedFx", and the two interface clicks.
/// </summary>
public static class ShellAudioBuilder
{
    public const string ObjectName = "AudioController";

    public static AudioController Build(GameObject commons)
    {
        ArgumentNullException.ThrowIfNull(commons);
        var mixer = new AudioMixer("ShellMixer");
        var holder = new GameObject(ObjectName, commons.transform);
        // The sources exist before the controller, which finds them on creation.
        Source(holder, "Music", mixer.AddGroup("Music", volumeParameter: "MusicVolume"), loop: true);
        Source(holder, "NormalFx", mixer.AddGroup("NormalFx", volumeParameter: "NormalFxVolume"), loop: false);
        Source(holder, "PredefinedFx", mixer.AddGroup("PredefinedFx", volumeParameter: "PredefinedFxVolume"), loop: false);
        var controller = holder.AddComponent<AudioController>();
        controller.audioMixer = mixer;
        controller.audioMixerMaster = mixer.masterGroup;
        controller.Click01 = ClickSounds.Create(ClickKind.Press);
        controller.Click02 = ClickSounds.Create(ClickKind.Release);
        return controller;
    }

    private static void Source(GameObject holder, string name, AudioMixerGroup group, bool loop)
    {
        var source = new GameObject(name, holder.transform).AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.outputAudioMixerGroup = group;
    }
}
