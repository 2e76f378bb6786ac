using Ombrel.Platform.Audio;

namespace Ombrel.Platform.Tests.Audio;

public sealed class AudioRingTests
{
    [Fact]
    public void Frames_wrap_around_and_an_underrun_reads_as_silence()
    {
        var ring = new AudioRing(8);
        Assert.Equal(6, ring.Write(Frames(0, 6)));
        var first = new float[8];
        Assert.Equal(4, ring.Read(first));

        Assert.Equal(6, ring.Write(Frames(6, 20)));
        var rest = new float[2 * 10];
        Assert.Equal(8, ring.Read(rest));

        Assert.Equal(Frames(0, 4), first);
        Assert.Equal([.. Frames(4, 12), 0f, 0f, 0f, 0f], rest);
        Assert.Equal(0, ring.Count);
    }

    [Fact]
    public async Task A_reader_on_another_thread_gets_every_frame_in_order()
    {
        const int total = 200_000;
        var ring = new AudioRing(1024);
        var received = new List<float>(total);
        var reader = Task.Run(() =>
        {
            var chunk = new float[2 * 300];
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (received.Count < total && DateTime.UtcNow < deadline)
            {
                var frames = ring.Read(chunk);
                for (var i = 0; i < frames; i++) received.Add(chunk[2 * i]);
            }
        });
        var next = 0;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (next < total && DateTime.UtcNow < deadline)
            next += ring.Write(Frames(next, Math.Min(next + 257, total)));
        await reader;

        Assert.Equal(Enumerable.Range(0, total).Select(i => (float)i), received);
    }

    private static float[] Frames(int from, int to) =>
        Enumerable.Range(from, to - from).SelectMany(i => new[] { (float)i, -(float)i }).ToArray();
}
