/*
 * Checks the instant message box: how it sizes itself to its text, when its countdown starts and
 * ends, and how one message replaces another. The constructor starts a fresh shell for each case,
 * and Show sends a message with fixed animation settings so that tests vary just the text and the
 * waiting time. Time moves when the host is stepped, which lets the tests stop at a chosen frame
 * of the countdown.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class MessageControllerTests : IDisposable
{
    private const string Short = "Saved.";
    private const string Long = "This notice is much longer than the widest line a message box may take, so it has to wrap onto a second line at least.";

    private readonly ShellWorld _shell = new();

    public MessageControllerTests() => _shell.Start();

    public void Dispose() => _shell.Dispose();

    private MessageController Messages => MessageController.instance!;

    private RectTransform Box => (RectTransform)Messages.instantMessage!.transform;

    private Text Label => Messages.instantMessage!.transform.Find("Text")!.GetComponent<Text>()!;

    private void Show(string text, float waiting = 3) =>
        Messages.ShowInstantMessage(text, MenuAnimationType.Move, 0.6f, waiting, Vector2.Zero, LOCKTYPE.SHOWLOCK);

    /// <summary>
    /// Texts joined by a bar are shown one after another and the box must fit the last. Long then
    /// Short expects no wrapping, which proves that the width limit set for the long text is lifted
    /// again.
    /// </summary>
    [Theory]
    [InlineData(Short, false)]
    [InlineData(Long, true)]
    [InlineData(Short + "|" + Long, true)]
    [InlineData(Long + "|" + Short, false)]
    [InlineData(Long + "|" + Long, true)]
    public void TheBoxFitsTheTextAndLongTextWrapsAtTheLimit(string texts, bool wraps)
    {
        foreach (var message in texts.Split('|'))
        {
            Show(message);
            _shell.Host.Step(0.1);
        }

        var text = Label.rectTransform.rect;
        Assert.Equal(wraps, Label.lineCount > 1);
        if (wraps) Assert.Equal(Messages.maxWidthText, text.width, 0.01f);
        else Assert.Equal(Label.preferredWidth, text.width, 0.01f);
        // The border lies on both sides of the text, hence twice its size in each direction.
        Assert.Equal(text.width + 2 * Messages.sizeBorder.X, Box.rect.width, 0.01f);
        Assert.Equal(text.height + 2 * Messages.sizeBorder.Y, Box.rect.height, 0.01f);
    }

    [Fact]
    public void TheCountdownStartsTwoFramesAfterTheCallAndClosesTheBox()
    {
        Show(Short, waiting: 1);
        _shell.Host.Frame();
        // The waiting time is still zero after one frame and is loaded on the second, so code
        // reading it straight after the call does not see the new value.
        Assert.Equal(0f, Messages.currentMessageWaitingTime);
        _shell.Host.Frame();
        Assert.Equal(1f, Messages.currentMessageWaitingTime);

        // One second of waiting, 0.6 of closing slide and a small margin.
        _shell.Host.Step(1 + 0.6 + 0.05);
        Assert.False(Messages.instantMessage!.activeSelf);
        Assert.Empty(_shell.Touch.popupStructures);
    }

    /// <summary>The new message comes within the old one's last frames, before its own countdown can start.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AMessageShownAsThePreviousOneRunsOutStaysForItsOwnTime(int framesLeft)
    {
        Show(Short, waiting: 1);
        _shell.Host.Frame();
        _shell.Host.Frame();
        // Stops between frame boundaries, half a frame short of a whole count: with framesLeft 2
        // that is one and a half frames before the second is up. The range check confirms that the
        // old countdown is still running.
        _shell.Host.Step(1 - (framesLeft - 0.5) * _shell.Host.FrameLength);
        Assert.InRange(Messages.currentMessageWaitingTime, 0.001f, framesLeft * _shell.Host.FrameLength);

        Show(Long, waiting: 3);
        _shell.Host.Step(1);

        Assert.True(Messages.instantMessage!.activeSelf);
        Assert.Equal(Long, Label.text);
        // One of the three seconds has passed. Had the old countdown closed the box, it would be
        // inactive or off centre; the tolerance covers the frames before the new countdown starts.
        Assert.Equal(2f, Messages.currentMessageWaitingTime, 0.05f);
        Assert.Equal(0f, Box.anchoredPosition.X, 0.01f);
    }

    [Fact]
    public void AWaitingTimeOfZeroLeavesTheMessageUp()
    {
        Show(Short, waiting: 0);
        _shell.Host.Step(5);

        Assert.True(Messages.instantMessage!.activeSelf);
        Assert.Equal(0f, Box.anchoredPosition.X, 0.01f);
        // Message panels sort from 3601 when they are first in the popup stack, with their
        // background one below at 3600.
        Assert.Equal(3601, Messages.instantMessage.GetComponent<Canvas>()!.sortingOrder);
    }
}
