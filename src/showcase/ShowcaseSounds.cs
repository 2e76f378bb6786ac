using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>The showcase's clicks, on the predefined-effects source: the first forward, the second back.</summary>
internal static class ShowcaseSounds
{
    public static void Forward() => Play(AudioController.AudioPredefinedSound.CLICK01);

    public static void Back() => Play(AudioController.AudioPredefinedSound.CLICK02);

    private static void Play(AudioController.AudioPredefinedSound sound) =>
        AudioController.instance?.PlayPredefined(sound, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
}
