/*
 * Checks the screen lock that navigation holds while it runs: a counter of takers and an overlay
 * that blocks clicks. Each test starts the full shell, lays a counting button over the viewer,
 * then takes and releases the lock while stepping time. Blocking is judged by whether a real click
 * reaches that button, apart from whether the overlay is still drawn, because the two end at
 * different moments.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class TouchControllerTests : IDisposable
{
    private readonly ShellWorld _shell = new();
    private int _presses;

    public TouchControllerTests()
    {
        // The viewer's canvas exists only once the shell has started, and by then the start-up
        // navigation has let go of the lock.
        _shell.Start();
        // A button over the whole viewer, to see whether a click gets through.
        var under = UiObject.Create("Under", _shell.Find("HumanSceneCanvas").transform);
        ((RectTransform)under.transform).anchorMin = Vector2.Zero;
        ((RectTransform)under.transform).anchorMax = Vector2.One;
        under.AddComponent<Image>();
        under.AddComponent<Button>().onClick.AddListener(() => _presses++);
    }

    public void Dispose() => _shell.Dispose();

    private TouchController Touch => _shell.Touch;

    /// <summary>
    /// Sends a click through the host's input and tells from the press count whether the button
    /// below received it.
    /// </summary>
    private bool ClickGetsThrough()
    {
        var before = _presses;
        _shell.Host.Click(300, 300);
        return _presses > before;
    }

    [Fact]
    public void TheOverlayBlocksInputExactlyWhileTheLockIsHeldAndItsFadeOutIsOnlyDrawn()
    {
        Assert.True(ClickGetsThrough());

        // Only the take from 0 to 1 and the release from 1 to 0 give true; the nested pair in
        // between gives false and leaves one holder.
        Assert.True(Touch.AddLockCounter());
        Assert.False(Touch.AddLockCounter());
        Assert.False(Touch.SubtractLockCounter());
        Assert.Equal(1, Touch.lockCounter);
        _shell.Host.Step(1);
        Assert.True(Touch.hideLock!.activeSelf);
        Assert.False(ClickGetsThrough());

        Assert.True(Touch.SubtractLockCounter());
        Assert.True(Touch.IsUnlock);
        // Input comes back at the moment of release, although the overlay needs another 0.5 s to
        // fade: it is still active after 0.4 s and off after 0.1 s more.
        Assert.True(ClickGetsThrough());
        _shell.Host.Step(0.4);
        Assert.True(Touch.hideLock.activeSelf);
        Assert.True(ClickGetsThrough());
        _shell.Host.Step(0.1);
        Assert.False(Touch.hideLock.activeSelf);
        Assert.True(ClickGetsThrough());
        Assert.Equal(0f, Touch.hideLock.GetComponent<Image>()!.color.a);
    }

    [Theory]
    [InlineData(LOCKTYPE.HIDELOCK, 0.05)]
    [InlineData(LOCKTYPE.HIDELOCK, 0.35)]
    [InlineData(LOCKTYPE.SHOWLOCK, 0.35)]
    public void ALockTakenWhileTheOverlayFadesOutBlocksUntilItIsReleased(LOCKTYPE kind, double fadingFor)
    {
        Touch.SetLockTypeAsShowLock(kind);
        var overlay = kind == LOCKTYPE.SHOWLOCK ? Touch.showLock! : Touch.hideLock!;
        Touch.AddLockCounter();
        _shell.Host.Step(1);
        Touch.SubtractLockCounter();
        _shell.Host.Step(fadingFor);

        Touch.AddLockCounter();
        // Two seconds is far longer than the fade-out that was running, so a leftover fade that
        // switched the overlay off would be caught.
        for (var waited = 0.0; waited < 2; waited += 0.05)
        {
            _shell.Host.Step(0.05);
            Assert.True(overlay.activeSelf);
            Assert.False(ClickGetsThrough());
        }

        Touch.SubtractLockCounter();
        Assert.True(ClickGetsThrough());
        Assert.True(_shell.Host.StepUntil(() => !overlay.activeSelf));
    }

    [Fact]
    public void ASurplusReleaseStaysAtZeroAndFadesTheOverlayOut()
    {
        // The overlay is switched on by hand with the counter at zero, so the release has no
        // matching take.
        Touch.hideLock!.SetActive(true);

        // The counter must not fall below zero, or the next take would bring it only to zero and
        // lock nothing.
        Assert.True(Touch.SubtractLockCounter());
        Assert.Equal(0, Touch.lockCounter);
        _shell.Host.Step(Touch.fadeTime);
        Assert.False(Touch.hideLock.activeSelf);
    }

    [Fact]
    public void ATimedLockGivesItselfBack()
    {
        Assert.True(Touch.AddLockCounterTime(0.6f));

        // Checks just before and just after the 0.6 s are over: at 0.58 s the lock is held, at
        // 0.62 s it is back.
        _shell.Host.Step(0.58);
        Assert.Equal(1, Touch.lockCounter);
        _shell.Host.Step(0.04);
        Assert.Equal(0, Touch.lockCounter);
    }

    [Fact]
    public void TheVisibleOverlayHalfShowsAndEveryTakeRestartsItsFade()
    {
        Touch.SetLockTypeAsShowLock(LOCKTYPE.SHOWLOCK);
        var image = Touch.showLock!.GetComponent<Image>()!;

        Touch.AddLockCounter();
        _shell.Host.Step(Touch.fadeTime);
        Assert.Equal(0.5f, image.color.a);
        // The second take is nested, yet the fade starts over from transparent, dropping from 0.5
        // to 0.
        Touch.AddLockCounter();
        Assert.Equal(0f, image.color.a);
        Assert.False(Touch.hideLock!.activeSelf);
    }

    [Fact]
    public void TheOverlayKindCannotChangeWhileLocked()
    {
        Touch.AddLockCounter();

        Touch.SetLockTypeAsShowLock(LOCKTYPE.SHOWLOCK);

        Assert.Equal(LOCKTYPE.HIDELOCK, Touch.currentLockType);
        // The refusal is also logged as an error, and the text is compared word for word.
        Assert.Contains(_shell.Logged, l => l.Level == LogLevel.Error && l.Text ==
            "(Quorvel)(Type:ERROR)(TouchController>SetLockTypeAsShowLock)(No se puede establecer un nuevo modo de bloqueo de pantalla con la pantalla bloqueada)");
    }
}
