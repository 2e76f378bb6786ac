using System.Collections;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Shell;

namespace Ombrel.Backend;

public sealed partial class DatabaseController
{
    public const float PopupFadeTime = 0.6f;

    private const int EmailMinimumLength = 4;

    /// <summary>The timed input locks this controller holds, oldest first, each by its number.</summary>
    private readonly List<int> _heldLocks = new();
    private int _lastLock;

    /// <summary>Opens the sign-in popup over whatever screen is showing; <paramref name="resetValues"/> empties its fields.</summary>
    public void ShowLoginPopup(bool resetValues)
    {
        LoadingController.instance?.DisableLoadingScreen();
        RenewLock();
        if (resetValues)
        {
            loginEmailInput?.SetTextWithoutNotify("");
            loginPassInput?.SetTextWithoutNotify("");
        }
        if (loginPopup.Exists()) MenuController.instance?.OpenPopup(loginPopup, MenuAnimationType.Move, PopupFadeTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    public void HideLoginPopup()
    {
        if (loginPopup.Exists()) MenuController.instance?.ClosePopup(loginPopup, MenuAnimationType.Move, PopupFadeTime);
    }

    /// <summary>Control: the sign-in popup's close button, for a user who does not want to sign in after all.</summary>
    public void CloseLoginPopup()
    {
        Click(AudioController.AudioPredefinedSound.CLICK02);
        HideLoginPopup();
    }

    /// <summary>Control: the sign-in button.</summary>
    public void ClickOnLogin()
    {
        Click();
        var email = loginEmailInput?.text ?? "";
        var password = loginPassInput?.text ?? "";
        if (!IsEmail(email)) ShowMessage("EmailIncorrectFormat", 3);
        else if (password.Length == 0) ShowMessage("LoginPopupMissingData", 5);
        else UserLogin(email, password);
    }

    /// <summary>Control: the remember-access button ticks and unticks its check mark.</summary>
    public void ChangeRememberAccess()
    {
        Click();
        if (rememberAccessCheck.Exists()) rememberAccessCheck.SetActive(!rememberAccessCheck.activeSelf);
    }

    /// <summary>Control: the forgotten-password link.</summary>
    public void GoToRecover()
    {
        Click();
        HideLoginPopup();
        ShowRecoverPasswordPopup(true);
    }

    /// <summary>Control: the register link opens the product's registration page in the browser.</summary>
    public void GoToRegisterWeb()
    {
        Click();
        if (ConstTexts.WEBSITEHOST.Length == 0)
        {
            ShowMessage("RegisterUnavailable", 3);
            return;
        }
        SystemServices.OpenUrl(ConstTexts.WEBSITEHOST + ConstTexts.RegisterPath);
    }

    /// <summary>Sends the sign-in question, in the form the configuration asks for.</summary>
    public void UserLogin(string newUserEmail, string newUserPass)
    {
        var question = loginWithDoubleAuthen == 0
            ? new Question("LoginTarsk").Add("email", newUserEmail).Add("app_password", newUserPass)
            : new Question("LoginDoubleAuthen").Add("email", newUserEmail).Add("password", newUserPass);
        DatabaseCall(question, UserLoginReturn);
    }

    public void UserLoginReturn(string returnValue, Question formFields)
    {
        ArgumentNullException.ThrowIfNull(formFields);
        try
        {
            var answer = BackendAnswer.Read(returnValue);
            if (answer.isEmpty)
            {
                // The remembered credentials stay, so that the next start tries again.
                ShowMessage("InternetError", 3);
                return;
            }
            if (!answer.isJson)
            {
                ShowGenericError("CODE UserLoginReturn_01");
                return;
            }
            if (!answer.Is("Correct", "200"))
            {
                if (LoginPopupOpen)
                {
                    ShowMessage("LoginEmailPassError", 3);
                    HideLoginPopup();
                }
                Forget();
                return;
            }
            // Double authentication goes on outside this application; its first answer changes nothing here.
            if (formFields.name != "LoginTarsk") return;
            SignedIn(formFields["email"], formFields["app_password"]);
        }
        catch (Exception e)
        {
            Log.Error($"The sign-in answer could not be handled: {e.GetType().Name}: {e.Message}");
            ShowGenericError("CODE UserLoginReturn_00");
        }
    }

    /// <summary>Signs out on this device; nothing is sent to the backend.</summary>
    public void UserLogout()
    {
        Forget();
        ShowMessage("LogoutSuccess", 3);
    }

    public string GetUserEmail() => userEmail;

    /// <summary>The check asked of an e-mail before it is sent: longer than three characters, with an at sign.</summary>
    public static bool IsEmail(string? text) => text is { Length: >= EmailMinimumLength } && text.Contains('@', StringComparison.Ordinal);

    private bool LoginPopupOpen => loginPopup.Exists() && loginPopup.activeSelf;

    private void SignedIn(string email, string password)
    {
        userEmail = email;
        userPass = password;
        // The remember control, where the configuration offers it, decides; without it every sign-in is remembered.
        var offered = rememberAccessButton.Exists() && rememberAccessButton.activeSelf;
        var declined = offered && rememberAccessCheck.Exists() && !rememberAccessCheck.activeSelf;
        if (declined) Remember("", "");
        else Remember(email, password);
        if (LoginPopupOpen)
        {
            HideLoginPopup();
            ShowMessage("LoginSuccess", 3);
        }
        accountScreen?.RefreshOptionsPopup();
    }

    /// <summary>
    /// Takes a short input lock while a popup slides in, in place of one this controller took before and still holds,
    /// so that popups opened in quick succession keep one lock between them. A lock that someone else holds is theirs.
    /// </summary>
    private void RenewLock()
    {
        if (TouchController.instance is not { } touch) return;
        if (_heldLocks.Count > 0)
        {
            _heldLocks.RemoveAt(0);
            touch.SubtractLockCounter();
        }
        touch.AddLockCounter();
        var held = ++_lastLock;
        _heldLocks.Add(held);
        StartRoutine(ReleaseLockAfter(held, PopupFadeTime));
    }

    private IEnumerator ReleaseLockAfter(int held, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (_heldLocks.Remove(held)) TouchController.instance?.SubtractLockCounter();
    }
}
