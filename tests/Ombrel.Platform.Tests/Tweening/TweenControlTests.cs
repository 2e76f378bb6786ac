using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tweening;

namespace Ombrel.Platform.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private float _value;

    public void Dispose() => _host.Dispose();

    private Tween TweenValue(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    [Theory]
    [InlineData("kill", 5f, 0, false)]
    [InlineData("kill and complete", 10f, 1, true)]
    [InlineData("complete", 10f, 1, true)]
    public void StoppingHalfWayEitherLeavesTheValueOrJumpsToTheEnd(string how, float expected, int completions, bool complete)
    {
        var completed = 0;
        var tween = TweenValue(10, 1).OnComplete(() => completed++);
        _host.Frame(0.5f);

        Stop(tween, how);
        Stop(tween, how);
        _host.Step(1, 0.25f);

        Assert.Equal(expected, _value);
        Assert.Equal(completions, completed);
        Assert.Equal(complete, tween.isComplete);
        Assert.False(tween.isActive);
        Assert.Equal(0, Tweens.activeCount);
    }

    private static void Stop(Tween tween, string how)
    {
        switch (how)
        {
            case "kill": tween.Kill(); break;
            case "kill and complete": tween.Kill(complete: true); break;
            default: tween.Complete(); break;
        }
    }

    [Fact]
    public void CompletingBeforeTheFirstFrameWritesTheEndValue()
    {
        var tween = TweenValue(10, 1).SetDelay(2);
        tween.Complete();
        Assert.Equal(10f, _value);
        Assert.True(tween.isComplete);
    }

    [Fact]
    public void KillingByTargetEndsThatTargetsTweensOnlyAndTellsHowMany()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.TweenLocalMove(Vector3.One, 1);
        a.TweenScale(2, 1);
        b.TweenLocalMoveX(5, 1);
        var completions = 0;
        TweenValue(10, 1).SetTarget(b).OnComplete(() => completions++);

        Assert.Equal(2, a.KillTweens());
        Assert.Equal(0, a.KillTweens());
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(2, Tweens.activeCount);
        Assert.Equal(Vector3.Zero, a.localPosition);

        Assert.Equal(2, Tweens.Complete(b));
        Assert.Equal(5f, b.localPosition.X);
        Assert.Equal((10f, 1), (_value, completions));
        Assert.Equal(0, Tweens.Kill(null));
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void KillAllCompletesEveryTweenWhenAsked()
    {
        var target = new GameObject("A").transform;
        target.TweenLocalMoveY(3, 1);
        TweenValue(10, 1);

        Assert.Equal(2, Tweens.KillAll(complete: true));
        Assert.Equal((3f, 10f), (target.localPosition.Y, _value));
        Assert.Equal(0, Tweens.KillAll());
    }

    [Fact]
    public void TweensKilledFromACompletionActionDoNotMoveLaterInThatFrame()
    {
        var marker = new object();
        float other = 0;
        Tween? victim = null;
        TweenValue(10, 0.25f).OnComplete(() => victim!.Kill());
        TweenValue(10, 0.25f).OnComplete(() => Tweens.Kill(marker));
        // Created after the killers, so they come after them in the same tween phase.
        victim = Tweens.To(() => other, v => other = v, 10, 1);
        var targeted = Tweens.To(() => other, v => other = v, -10, 1).SetTarget(marker);

        _host.Frame(0.25f);

        Assert.False(victim.isActive);
        Assert.False(targeted.isActive);
        Assert.Equal(0f, other);
    }

    [Fact]
    public void KillingEverythingFromASetterIsSafe()
    {
        float other = 0;
        var killer = Tweens.To(() => _value, _ => Tweens.KillAll(), 10, 1);
        var bystander = Tweens.To(() => other, v => other = v, 10, 1);

        _host.Frame(0.25f);
        _host.Frame(0.25f);

        Assert.False(killer.isActive || killer.isComplete);
        Assert.False(bystander.isActive);
        Assert.Equal(0f, other);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void CompletingATargetKeepsTheTweenItsCompletionStartsOnTheSameTarget()
    {
        var panel = new GameObject("Panel").transform;
        panel.TweenLocalMoveX(10, 1).OnComplete(() => panel.TweenLocalMoveX(0, 1).SetEase(Ease.Linear));

        Assert.Equal(1, Tweens.Complete(panel));
        Assert.True(Tweens.IsTweening(panel));
        Assert.Equal(10f, panel.localPosition.X);

        _host.Frame(0.5f);
        Assert.Equal(5f, panel.localPosition.X);
    }
}
