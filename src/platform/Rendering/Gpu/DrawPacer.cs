namespace Ombrel.Platform.Rendering.Gpu;

/// <summary>
/// Keeps the GPU at most one batch of triangles behind the draw calls. A driver queues every draw call's work until
/// the GPU gets to it; a software rasterizer queues it in main memory, binned triangle by triangle, and on a busy
/// machine it falls behind a heavy frame (a whole body with its skin off) by hundreds of thousands of triangles,
/// which then cost more memory than the meshes themselves. After each batch the pacer marks the command stream and
/// waits for the mark of the batch before, so one batch is drawn while the next is queued and nothing else piles up.
/// </summary>
internal sealed class DrawPacer : IDisposable
{
    /// <summary>
    /// Small enough that two queued batches cost a software rasterizer some tens of megabytes; large enough that a
    /// heavy frame is cut only a few times, since each mark makes a software rasterizer go over its whole picture.
    /// </summary>
    public const int BatchTriangles = 50_000;

    /// <summary>
    /// The first mark of a frame comes later: a frame this light (the body under its opaque skin) is never cut, since
    /// cutting it costs a whole extra pass over the picture and its queue is small anyway.
    /// </summary>
    public const int FirstBatchTriangles = 90_000;

    private readonly IGpuFences? _fences;
    private readonly int _batch;
    private readonly int _firstBatch;
    private bool _marked;
    private long _sinceMark;
    private nint _previous;

    /// <param name="fences">The GPU's markers; null where the GPU has none, and then nothing is paced.</param>
    public DrawPacer(IGpuFences? fences, int batchTriangles = BatchTriangles, int? firstBatchTriangles = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(batchTriangles, 1);
        _fences = fences;
        _batch = batchTriangles;
        _firstBatch = Math.Max(batchTriangles, firstBatchTriangles ?? batchTriangles);
    }

    /// <summary>A new frame: its first mark comes after <see cref="FirstBatchTriangles"/>.</summary>
    public void StartFrame()
    {
        _sinceMark = 0;
        _marked = false;
    }

    /// <summary>Counts a draw call's triangles, just after it was given; at the end of a batch, waits for the one before.</summary>
    public void Drawn(int triangles)
    {
        if (_fences is null) return;
        _sinceMark += triangles;
        if (_sinceMark < (_marked ? _batch : _firstBatch)) return;
        _sinceMark = 0;
        _marked = true;
        var mark = _fences.Insert();
        if (_previous != 0) _fences.WaitAndDelete(_previous);
        _previous = mark;
    }

    public void Dispose()
    {
        if (_previous != 0) _fences?.Delete(_previous);
        _previous = 0;
    }
}
