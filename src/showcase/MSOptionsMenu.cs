/*
 * Drives the options menu's popups, its test message and its two ways out by passing requests to
 * the shared MenuController and MessageController. MainSceneBuilder adds the component and then
 * fills in the screen and popup fields; a popup handler whose field is null does nothing. Info
 * leads on to confirm, which opens while info stays open, so cancelling returns to info and
 * accepting closes both.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>Popups in two animations, one opened over the other after a wait, a transient message, and the way to the second scene.</summary>
public sealed class MSOptionsMenu : Component
{
    /// <summary>
    /// A popup's opening and closing pass the same time and the same animation type, Move for info
    /// and Scale for confirm. Change both calls together, or a popup will leave in another way than
    /// it came.
    /// </summary>
    public const float InfoFadeTime = 0.4f;
    public const float ConfirmFadeTime = 0.4f;
    public const float ConfirmWait = 0.5f;
    public const string TestMessage = "Mensaje de prueba";

    public GameObject? optionsScreen;
    public GameObject? infoPopup;
    public GameObject? confirmPopup;

    public void ShowOptionsScreen() => optionsScreen?.SetActive(true);

    public void OpenInfoPopup()
    {
        if (infoPopup is not null) MenuController.instance?.OpenPopup(infoPopup, MenuAnimationType.Move, InfoFadeTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    public void InfoPopupBack()
    {
        if (infoPopup is not null) MenuController.instance?.ClosePopup(infoPopup, MenuAnimationType.Move, InfoFadeTime);
    }

    public void InfoPopupContinue()
    {
        // Info is left open beneath on purpose of the flow: ConfirmPopupCancel closes confirm
        // alone, and only ConfirmPopupAccept goes on to close info.
        if (confirmPopup is not null)
            MenuController.instance?.OpenPopupWithWaitingTime(confirmPopup, ConfirmWait, MenuAnimationType.Scale, ConfirmFadeTime, Vector2.Zero, LOCKTYPE.HIDELOCK);
    }

    public void ConfirmPopupCancel()
    {
        if (confirmPopup is not null) MenuController.instance?.ClosePopup(confirmPopup, MenuAnimationType.Scale, ConfirmFadeTime);
    }

    public void ConfirmPopupAccept()
    {
        ConfirmPopupCancel();
        InfoPopupBack();
    }

    public void ShowMessage() =>
        MessageController.instance?.ShowInstantMessage(TestMessage, MenuAnimationType.Move, 0.6f, 3, Vector2.Zero, LOCKTYPE.SHOWLOCK);

    public void GoToBack()
    {
        ShowcaseSounds.Back();
        MenuController.instance?.GoToBackMenu();
    }

    public void GoToSecondSceneMainMenu()
    {
        ShowcaseSounds.Forward();
        MenuController.instance?.GoToNewMenu(ShowcaseTargets.SecondMainMenu);
    }
}
