using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tests.Storage;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.Tweening;

public sealed class TweenSafetyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    private int Errors => _log.Lines.Count(line => line.Level == LogLevel.Error);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATweenOnADestroyedTargetEndsSilently(bool destroyOnlyTheComponent)
    {
        var go = new GameObject("Overlay");
        var image = go.AddComponent<Image>();
        var completions = 0;
        var fade = image.TweenFade(0, 1).OnComplete(() => completions++);
        var move = go.transform.TweenLocalMove(Vector3.One, 1).OnComplete(() => completions++);
        _host.Frame(0.25f);

        EngineObject.Destroy(destroyOnlyTheComponent ? image : go);
        _host.Frame(0.25f);
        // Destruction lands at the end of the frame, so the tween still ran in it and ends in the next.
        Assert.True(image.IsDestroyed);
        Assert.True(fade.isActive);
        move.Complete();
        _host.Frame(0.25f);
        Assert.False(fade.isActive);
        _host.Step(1, 0.25f);

        Assert.False(fade.isComplete);
        Assert.Equal(destroyOnlyTheComponent, move.isComplete);
        Assert.Equal(destroyOnlyTheComponent ? 1 : 0, completions);
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData("getter")]
    [InlineData("setter")]
    [InlineData("completion")]
    public void AThrowingCallbackEndsItsOwnTweenOnly(string failing)
    {
        float broken = 0, healthy = 0;
        var bad = Tweens.To(
            () => failing == "getter" ? throw new InvalidOperationException("getter") : broken,
            v => broken = failing == "setter" ? throw new InvalidOperationException("setter") : v,
            10, 0.25f).OnComplete(() => throw new InvalidOperationException("completion"));
        var good = Tweens.To(() => healthy, v => healthy = v, 10, 0.5f).SetEase(Ease.Linear);

        _host.Frame(0.25f);
        _host.Frame(0.25f);

        Assert.False(bad.isActive);
        Assert.Equal(failing == "completion", bad.isComplete);
        Assert.True(good.isComplete);
        Assert.Equal(10f, healthy);
        Assert.Equal(1, Errors);
        Assert.Contains(failing, _log.Lines.Single(line => line.Level == LogLevel.Error).Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, TweenLogLevel.None, 0)]
    [InlineData(true, TweenLogLevel.ErrorsOnly, 1)]
    [InlineData(true, TweenLogLevel.Verbose, 1)]
    [InlineData(false, TweenLogLevel.None, 1)]
    public void FailuresAreLoggedAsTheSettingsAllow(bool safeMode, TweenLogLevel level, int errors)
    {
        Tweens.Init(safeMode: safeMode, logLevel: level);
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 10, 1);

        _host.Frame(0.25f);

        Assert.False(tween.isActive);
        Assert.Equal(errors, Errors);
    }

    [Fact]
    public void WithoutSafeModeTweensKeepWritingIntoADestroyedTarget()
    {
        Tweens.Init(safeMode: false);
        var go = new GameObject("A");
        var move = go.transform.TweenLocalMoveX(10, 1).SetEase(Ease.Linear);
        EngineObject.Destroy(go);

        _host.Step(1, 0.25f);

        Assert.True(move.isComplete);
        Assert.Equal(10f, go.transform.localPosition.X);
    }

    [Fact]
    public void AskingForRecyclingWarnsAndHandlesStayValid()
    {
        Tweens.Init(recycle: true, logLevel: TweenLogLevel.Warnings);
        float a = 0;
        var first = Tweens.To(() => a, v => a = v, 1, 0);
        _host.Frame(0.25f);
        var second = Tweens.To(() => a, v => a = v, 2, 1);

        Assert.NotSame(first, second);
        Assert.True(first.isComplete);
        Assert.True(second.isActive);
        Assert.Single(_log.Warnings);
    }
}
