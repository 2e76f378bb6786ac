namespace Ombrel.Shell;

public sealed partial class AudioController
{
    /// <summary>A running fade of one mixer parameter, from the value it had when asked to the value asked for.</summary>
    public sealed class SourcesFade
    {
        public AudioSourceType audioSourceTypeFade;
        public AudioSourceModType audioSourceModTypeFade;
        public float totalTimeFade;
        public float leftTimeFade;
        public float previousValueFade;
        public float newValueFade;
    }
}
