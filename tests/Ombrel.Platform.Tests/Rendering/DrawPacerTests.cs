using Ombrel.Platform.Rendering.Gpu;

namespace Ombrel.Platform.Tests.Rendering;

public sealed class DrawPacerTests
{
    /// <summary>Records what the pacer asks of the GPU, in order.</summary>
    private sealed class FakeFences : IGpuFences
    {
        private nint _next = 1;
        public List<string> calls { get; } = new();
        public HashSet<nint> alive { get; } = new();
        public int mostAlive { get; private set; }

        public nint Insert()
        {
            var fence = _next++;
            alive.Add(fence);
            mostAlive = Math.Max(mostAlive, alive.Count);
            calls.Add($"mark {fence}");
            return fence;
        }

        public void WaitAndDelete(nint fence)
        {
            Assert.True(alive.Remove(fence), $"fence {fence} waited on twice or never made");
            calls.Add($"wait {fence}");
        }

        public void Delete(nint fence)
        {
            Assert.True(alive.Remove(fence), $"fence {fence} deleted twice or never made");
            calls.Add($"delete {fence}");
        }
    }

    [Theory]
    // Draws smaller than a batch add up to one; a draw larger than a batch ends one by itself.
    [InlineData(new[] { 400, 400, 400, 400, 400, 400, 400, 400, 400 }, new[] { "mark 1", "mark 2", "wait 1", "mark 3", "wait 2" })]
    [InlineData(new[] { 5_000, 10, 5_000 }, new[] { "mark 1", "mark 2", "wait 1" })]
    [InlineData(new[] { 999 }, new string[0])]
    public void EachBatchWaitsForTheOneBefore(int[] draws, string[] expected)
    {
        var fences = new FakeFences();
        using (var pacer = new DrawPacer(fences, batchTriangles: 1_000))
        {
            foreach (var triangles in draws) pacer.Drawn(triangles);
            Assert.Equal(expected, fences.calls);
        }
        // Never more than the batch being drawn and the one being queued, and nothing left behind.
        Assert.InRange(fences.mostAlive, 0, 2);
        Assert.Empty(fences.alive);
    }

    [Fact]
    public void ALightFrameIsNeverCutAndAHeavyOneIsCutFirstLaterThenEveryBatch()
    {
        var fences = new FakeFences();
        using var pacer = new DrawPacer(fences, batchTriangles: 1_000, firstBatchTriangles: 2_500);

        pacer.StartFrame();
        for (var i = 0; i < 24; i++) pacer.Drawn(100);
        Assert.Empty(fences.calls);

        pacer.StartFrame();
        for (var i = 0; i < 44; i++) pacer.Drawn(100);
        // The first mark after 2,500 triangles of this frame, the next after 1,000 more.
        Assert.Equal(["mark 1", "mark 2", "wait 1"], fences.calls);
    }

    [Fact]
    public void WithoutFencesNothingIsPaced()
    {
        using var pacer = new DrawPacer(null, batchTriangles: 1);
        for (var i = 0; i < 10; i++) pacer.Drawn(1_000_000);
    }
}
