namespace Ombrel.Shell;

public sealed partial class AudioController
{
    /// <summary>A source made on demand: the name of its child object, and whether it outlives a scene change.</summary>
    public sealed class SourcesCreates
    {
        public string name = "";
        public bool persistInScenes;
    }
}
