/*
 * Opens the options menu and checks its popups and its passing message at chosen moments of their
 * animations. Press leaves an animation under way and PressAndSettle lets it finish, so a test
 * picks one or the other by what it wants to see. Open popups are held in the touch controller's
 * popupStructures, the latest last, and the same controller tells whether input is unlocked. The
 * confirmation is opened from the info popup, so tests of it open that one first.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>The options menu's popups, one opened over the other after a wait, and its transient message.</summary>
public sealed class PopupTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public PopupTests() => _world.PressAndSettle("MSMainMenu/MainScreen/OptionsMenuButton");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Looked up by name on each read. The lookup must find inactive objects too, because the tests
    /// read activeSelf as false through it.
    /// </summary>
    private static GameObject Info => ShowcaseWorld.Find("InfoPopup");

    private static GameObject Confirm => ShowcaseWorld.Find("ConfirmPopup");

    [Fact]
    public void The_info_popup_slides_in_over_a_background_and_its_close_slides_it_away()
    {
        // Pressed without settling, so the next lines see the popup while it is still on its way
        // in.
        _world.Press("MSOptionsMenu/MainScreen/InfoPopupButton");
        Assert.True(Info.activeSelf);
        Assert.True(((RectTransform)Info.transform).anchoredPosition.X > 0, "the popup starts to the right");
        _world.Settle();
        Assert.Equal(Vector2.Zero, ((RectTransform)Info.transform).anchoredPosition);
        Assert.Single(ShowcaseWorld.Touch.popupStructures);

        _world.PressAndSettle("InfoPopup/BackButton");
        Assert.False(Info.activeSelf);
        Assert.Empty(ShowcaseWorld.Touch.popupStructures);
    }

    [Fact]
    public void Continue_locks_input_at_once_and_scales_the_confirmation_in_half_a_second_later()
    {
        _world.PressAndSettle("MSOptionsMenu/MainScreen/InfoPopupButton");
        _world.Press("InfoPopup/ContinueButton");

        Assert.False(ShowcaseWorld.Touch.IsUnlock);
        // Still inside the wait of half a second: input is locked although the confirmation is not
        // yet shown.
        _world.Host.Step(0.35);
        Assert.False(Confirm.activeSelf);
        Assert.False(ShowcaseWorld.Touch.IsUnlock);
        // Now 0.65 seconds in all, a little after the wait has ended, so the scale is caught
        // between zero and one.
        _world.Host.Step(0.3);
        Assert.True(Confirm.activeSelf);
        Assert.InRange(Confirm.transform.localScale.X, 0.01f, 0.99f);
        _world.Settle();
        Assert.Equal(Vector3.One, Confirm.transform.localScale);
        Assert.Equal(LOCKTYPE.HIDELOCK, ShowcaseWorld.Touch.popupStructures[^1].lockType);
    }

    [Theory]
    [InlineData("AcceptButton", false)]
    [InlineData("CancelButton", true)]
    public void Accept_closes_both_popups_and_cancel_only_the_confirmation(string button, bool infoStays)
    {
        _world.PressAndSettle("MSOptionsMenu/MainScreen/InfoPopupButton");
        _world.PressAndSettle("InfoPopup/ContinueButton");

        _world.PressAndSettle("ConfirmPopup/" + button);

        // The confirmation closes with either button, so what tells them apart is the info popup
        // and the count: none left after accept, one after cancel.
        Assert.False(Confirm.activeSelf);
        Assert.Equal(infoStays, Info.activeSelf);
        Assert.Equal(infoStays ? 1 : 0, ShowcaseWorld.Touch.popupStructures.Count);
    }

    [Fact]
    public void The_test_message_shows_its_literal_text_and_closes_by_itself()
    {
        _world.Press("MSOptionsMenu/MainScreen/MessageButton");
        var box = MessageController.instance!.instantMessage!;
        // The message need not be up on the frame of the press, so frames are run until it is.
        Assert.True(_world.Host.StepUntil(() => box.activeSelf));
        Assert.Equal(MSOptionsMenu.TestMessage, box.transform.Find("Text")!.GetComponent<Text>()!.text);
        // Bounds the time on screen from both sides: still there after two seconds, gone within
        // three more.
        _world.Host.Step(2);
        Assert.True(box.activeSelf);
        Assert.True(_world.Host.StepUntil(() => !box.activeSelf, timeoutSeconds: 3));
    }
}
