namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>Something held on the GPU for an engine object that may be let go of without telling anyone.</summary>
internal interface IGpuResource : IDisposable
{
    bool isReleased { get; }

    /// <summary>Whether the engine object it was made for still exists.</summary>
    bool hasOwner { get; }
}
