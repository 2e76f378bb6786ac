using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tweening;

namespace Ombrel.Platform.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private const float Quarter = 0.25f;

    private readonly HeadlessHost _host = new();
    private float _value;

    public void Dispose() => _host.Dispose();

    private Tween TweenValue(float end, float duration) => Tweens.To(() => _value, v => _value = v, end, duration);

    [Fact]
    public void DefaultInOutSineRunsFromStartToEndAndCompletesOnce()
    {
        var completions = 0;
        var tween = TweenValue(10, 1).OnComplete(() => completions++);
        Assert.Equal(0f, _value);

        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.Frame(Quarter);
            seen.Add(_value);
        }
        _host.Step(1, Quarter);

        Assert.Equal(new[] { 1.4645f, 5f, 8.5355f, 10f }, seen, (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.Equal(10f, _value);
        Assert.Equal(1, completions);
        Assert.True(tween.isComplete);
        Assert.False(tween.isActive);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InBounce, 2.34375f)]
    [InlineData(Ease.OutBack, 10.876975f)]
    public void TheChosenEaseShapesTheValueOnTheWay(Ease ease, float atHalfTime)
    {
        TweenValue(10, 1).SetEase(ease);
        _host.Frame(0.5f);
        Assert.Equal(atHalfTime, _value, 4);
    }

    [Fact]
    public void ATweenStartedDuringAFrameShowsItsStartAtThatRenderAndMovesFromTheNextFrame()
    {
        var starter = new GameObject("Starter").AddComponent<StartsTweenOnUpdate>();
        var rendered = new List<float>();
        _host.Rendering += () => rendered.Add(starter.value);

        for (var i = 0; i < 3; i++) _host.Frame(Quarter);

        Assert.Equal(new[] { 0f, 2.5f, 5f }, rendered);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayHasPassedNotAtCreation()
    {
        var tween = TweenValue(10, 1).SetEase(Ease.Linear).SetDelay(0.5f);
        _value = 4;
        _host.Frame(Quarter);
        Assert.Equal(4f, _value);

        _value = 6;
        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            _host.Frame(Quarter);
            seen.Add(_value);
        }

        Assert.Equal(new[] { 6f, 7f, 8f, 9f, 10f }, seen);
        Assert.True(tween.isComplete);
        Assert.Equal(1.5f, tween.elapsed);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 2)]
    public void AZeroDurationEndsAtTheFirstUpdateAfterTheDelay(float delay, int framesToEnd)
    {
        var tween = TweenValue(10, 0).SetDelay(delay);
        for (var i = 1; i < framesToEnd; i++) _host.Frame(Quarter);
        Assert.True(tween.isActive);

        _host.Frame(Quarter);
        Assert.Equal(10f, _value);
        Assert.True(tween.isComplete);
    }

    [Theory]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(1f, 1f / 60f, 60)]
    public void FramesThatAddUpToTheDurationFinishOnTimeDespiteRounding(float duration, float frameLength, int frames)
    {
        var tween = TweenValue(10, duration);
        for (var i = 0; i < frames; i++) _host.Frame(frameLength);
        Assert.True(tween.isComplete);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void OfTwoTweensOnOneValueTheNewerWritesLast()
    {
        TweenValue(10, 1).SetEase(Ease.Linear);
        TweenValue(-10, 1).SetEase(Ease.Linear);

        // The older moves 0 to 5 first; the newer then starts from 5 and goes half way to -10.
        _host.Frame(0.5f);
        Assert.Equal(-2.5f, _value);

        _host.Frame(0.5f);
        Assert.Equal(-10f, _value);
    }

    [Fact]
    public void ChangingTheDefaultEaseAffectsOnlyTweensCreatedAfterwards()
    {
        float a = 0, b = 0;
        var before = Tweens.To(() => a, v => a = v, 10, 1);
        Tweens.defaultEase = Ease.Linear;
        var after = Tweens.To(() => b, v => b = v, 10, 1);

        _host.Frame(Quarter);

        Assert.Equal((Ease.InOutSine, Ease.Linear), (before.ease, after.ease));
        Assert.Equal(1.4645f, a, 4);
        Assert.Equal(2.5f, b, 4);
    }

    [Fact]
    public void EachHostStartsWithTheDefaultSettings()
    {
        Tweens.defaultEase = Ease.OutBounce;
        TweenValue(10, 1);

        using var next = new HeadlessHost();

        Assert.Equal(Ease.InOutSine, Tweens.defaultEase);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void ATweenCreatedInACompletionActionStartsOnTheNextFrame()
    {
        Tween? second = null;
        TweenValue(10, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => second = TweenValue(20, 0.5f).SetEase(Ease.Linear));

        _host.Frame(Quarter);
        _host.Frame(Quarter);
        Assert.Equal(10f, _value);
        Assert.NotNull(second);
        Assert.Equal(0f, second.elapsed);

        _host.Frame(Quarter);
        Assert.Equal(15f, _value);
    }

    private sealed class StartsTweenOnUpdate : Component
    {
        public float value;

        public override void Update()
        {
            if (Time.frameCount == 1) Tweens.To(() => value, v => value = v, 10, 1).SetEase(Ease.Linear);
        }
    }
}
