/*
 * Checks wait-for-still on a headless host: the command must return once a sliding card has
 * arrived, and must give up with one and the same message whether the card is hidden or still
 * moving at the limit.
 */
using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Tests.App;

/// <summary>A script waits for a popup to have slid in before it clicks into it, whatever the frame rate.</summary>
public sealed class ScriptWaitForStillTests : IDisposable
{
    private readonly HeadlessHost _host = new(800, 600);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WaitForStillRunsFramesUntilTheElementHasArrivedOrFailsAtItsLimit()
    {
        var card = UiBuilder.Canvas("Screen").Panel("Card").Size(200, 100).rectTransform;
        _host.Frame();
        card.TweenLocalMoveX(300, 0.5f);
        // A frame has already run, so the tween's time is measured from here and not from zero.
        var started = Time.time;

        Run("wait-for-still Screen/Card 2");
        // Both values are taken now because the commands below run the clock on and move the card
        // again.
        var arrived = (Time.time - started, card.localPosition.X);
        card.gameObject.SetActive(false);
        var hidden = Assert.Throws<ScriptException>(() => Run("wait-for-still Card 0.3"));
        card.gameObject.SetActive(true);
        // The tween lasts 1 s and so is still running when the limit of 0.3 s is reached.
        card.TweenLocalMoveX(0, 1);
        var moving = Assert.Throws<ScriptException>(() => Run("wait-for-still Card 0.3"));

        Assert.InRange(arrived.Item1, 0.5f, 0.6f);
        Assert.Equal(300, arrived.X, 0.001f);
        Assert.Equal("line 1: 'Card' was not shown and still within 0.3 s", hidden.Message);
        Assert.Equal(hidden.Message, moving.Message);
    }

    private void Run(string text) => new ScriptRunner(new HeadlessScriptHost(_host)).Run(Script.Parse(text));
}
