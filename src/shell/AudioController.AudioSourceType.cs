namespace Ombrel.Shell;

public sealed partial class AudioController
{
    /// <summary>The three fixed sources, each heard through its own mixer group.</summary>
    public enum AudioSourceType
    {
        MUSIC_SOURCE = 0,
        NORMALFX_SOURCE = 1,
        PREDEFINEDFX_SOURCE = 2,
    }
}
