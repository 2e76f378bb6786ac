using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Backend;

public sealed partial class DatabaseController
{
    /// <summary>
    /// Opens the recovery popup behind the same dimmed veil as the sign-in it replaces: over a clear one its card would
    /// merge into the popup below it (the viewer's options), and the user could not tell which card is on top.
    /// </summary>
    public void ShowRecoverPasswordPopup(bool resetValues)
    {
        LoadingController.instance?.DisableLoadingScreen();
        RenewLock();
        if (resetValues) recoverEmailInput?.SetTextWithoutNotify("");
        if (recoverPasswordPopup.Exists())
            MenuController.instance?.OpenPopup(recoverPasswordPopup, MenuAnimationType.Move, PopupFadeTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    public void HideRecoverPasswordPopup()
    {
        if (recoverPasswordPopup.Exists()) MenuController.instance?.ClosePopup(recoverPasswordPopup, MenuAnimationType.Move, PopupFadeTime);
    }

    /// <summary>Control: back from the recovery to a fresh sign-in.</summary>
    public void BackFromRecover()
    {
        Click(AudioController.AudioPredefinedSound.CLICK02);
        BackToLogin();
    }

    /// <summary>Control: the recovery popup's send button.</summary>
    public void ClickOnRecover()
    {
        Click();
        var email = recoverEmailInput?.text ?? "";
        if (!IsEmail(email)) ShowMessage("EmailIncorrectFormat", 3);
        else UserRecover(email);
    }

    /// <summary>Asks the backend to send a password-recovery e-mail to the address.</summary>
    public void UserRecover(string newUserEmail) =>
        DatabaseCall(new Question("RequestEmailForRecoverPass").Add("email", newUserEmail), UserRecoverReturn);

    public void UserRecoverReturn(string returnValue, Question formFields)
    {
        try
        {
            var answer = BackendAnswer.Read(returnValue);
            if (answer.isEmpty)
            {
                // The popup stays, with what the user typed, for another try once connected.
                ShowMessage("InternetError", 3);
                return;
            }
            if (!answer.isJson)
            {
                ShowGenericError("CODE UserRecoverReturn_01");
                return;
            }
            if (answer.status == "Correct") ShowMessage("RecoverPassSuccess", 3);
            else ShowMessage(answer.code == "409" ? "RecoverPassEmailBlockError" : "RecoverPassEmailError", 3);
            BackToLogin();
        }
        catch (Exception e)
        {
            Log.Error($"The recovery answer could not be handled: {e.GetType().Name}: {e.Message}");
            ShowGenericError("CODE UserRecoverReturn_00");
        }
    }

    private void BackToLogin()
    {
        HideRecoverPasswordPopup();
        ShowLoginPopup(true);
    }
}
