using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tweening;

namespace Ombrel.Platform.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        var values = new float[500];
        for (var i = 0; i < values.Length; i++)
        {
            var index = i;
            Tweens.To(() => values[index], v => values[index] = v, 10, 10).SetEase((Ease)(i % Enum.GetValues<Ease>().Length));
            var t = new GameObject($"T{i}").transform;
            if (i % 2 == 0) t.TweenLocalMove(Vector3.One, 10);
            else t.TweenLocalRotate(new Vector3(0, 90, 0), 10);
        }
        var engine = _host.World.Tweens;
        engine.Advance(0.01f, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 2; frame < 20; frame++) engine.Advance(0.01f, frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000, Tweens.activeCount);
    }
}
