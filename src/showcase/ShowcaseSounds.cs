using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// The showcase's clicks, on the predefined-effects source: the first forward, the second back; and the painter's
/// second click, its clip played once on the normal-effects source, which the small demonstration screens use.
/// </summary>
internal static class ShowcaseSounds
{
    public static void Forward() => Play(AudioController.AudioPredefinedSound.CLICK01);

    public static void Back() => Play(AudioController.AudioPredefinedSound.CLICK02);

    public static void Click2()
    {
        if (AudioController.instance is { Click02: { } clip, normalFxSource: { } source }) source.PlayOneShot(clip, 1);
    }

    private static void Play(AudioController.AudioPredefinedSound sound) =>
        AudioController.instance?.PlayPredefined(sound, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
}
