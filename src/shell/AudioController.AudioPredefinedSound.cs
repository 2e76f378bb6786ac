namespace Ombrel.Shell;

public sealed partial class AudioController
{
    /// <summary>The interface clicks: the first for forward actions, the second for back and close.</summary>
    public enum AudioPredefinedSound
    {
        CLICK01 = 0,
        CLICK02 = 1,
    }
}
