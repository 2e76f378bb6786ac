namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>Markers in the GPU's command stream that the CPU can wait on.</summary>
internal interface IGpuFences
{
    /// <summary>A marker after every command given so far; the GPU signals it once they are all carried out.</summary>
    nint Insert();

    /// <summary>Waits until the GPU has signalled the marker (or has stalled for a long while), then forgets it.</summary>
    void WaitAndDelete(nint fence);

    /// <summary>Forgets a marker without waiting for it.</summary>
    void Delete(nint fence);
}
