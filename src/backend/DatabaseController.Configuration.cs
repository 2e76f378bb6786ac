using System.Collections;
using Ombrel.Platform.Core;
using Ombrel.Platform.Net;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Backend;

public sealed partial class DatabaseController
{
    /// <summary>Seconds after leaving for the viewer at which the start screen goes, hidden by then under the loading screen.</summary>
    public const float MainBackgroundHideDelay = 0.6f;

    /// <summary>
    /// Opens the viewer, and signs the remembered user in again meanwhile. An application used signed in asks the
    /// configuration first, which signs the remembered user in or asks for a sign-in itself.
    /// </summary>
    private void StartUp()
    {
        userEmail = Preferences.GetString(ConstTexts.USEREMAIL);
        userPass = Preferences.GetString(ConstTexts.USERPASS);
        if (ConstTexts.ROUTEAPIREAL.Length == 0)
        {
            // Nothing can be asked: the atlas works, sign-in says there is no connection, and usage records wait for a later run.
            isWithConnection = false;
            Log.Info("No backend is usable (see the \"backend\" setting): the application runs offline");
        }
        GoToMainScene();
        if (requiredLoginForAccess) LoadConfiguration();
        else if (userEmail.Length > 0 && userPass.Length > 0) UserLogin(userEmail, userPass);
    }

    /// <summary>On to the viewer (or the scene the command line asked for); the start screen goes once the loading screen covers it.</summary>
    public void GoToMainScene()
    {
        MenuController.instance?.GoToNewMenu(StartScreen.FirstMenu);
        StartRoutine(ShowHideMainBackground(false, MainBackgroundHideDelay));
    }

    public IEnumerator ShowHideMainBackground(bool show, float waitingTime)
    {
        yield return new WaitForSeconds(waitingTime);
        if (mainBackground.Exists()) mainBackground.SetActive(show);
    }

    /// <summary>Asks the backend whether the application may be used, whether this version still may, and how users sign in.</summary>
    public void LoadConfiguration() => DatabaseCall(new Question("LoadConfiguration"), LoadConfigurationReturn);

    /// <summary>The configuration gate: lets the user on to a sign-in, or stops with the reason.</summary>
    public void LoadConfigurationReturn(string returnValue, Question formFields)
    {
        try
        {
            var answer = BackendAnswer.Read(returnValue);
            if (answer.isEmpty)
            {
                NoConfiguration();
                return;
            }
            if (!answer.isJson)
            {
                ShowGenericError("CODE CheckConfigurationReturn_01");
                return;
            }
            if (!answer.Is("Correct", "200"))
            {
                ShowGenericError("CODE CheckConfigurationReturn_02");
                return;
            }
            ReadConfiguration(answer);
            if (rememberAccessButton.Exists()) rememberAccessButton.SetActive(allowUserRememberAccess == 1);
            switch (allowAppAccess)
            {
                case 1:
                    LetIn();
                    break;
                case 0:
                    ShowMessage("AllowAppAccess0", BlockingMessageTime);
                    break;
                default:
                    ShowMessage("AllowAppAccess-1", BlockingMessageTime);
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"The configuration could not be applied: {e.GetType().Name}: {e.Message}");
            ShowGenericError("CODE CheckConfigurationReturn_00");
        }
    }

    /// <summary>No answer: a remembered user may go on offline where that is allowed; anyone else cannot go on.</summary>
    private void NoConfiguration()
    {
        if (letAccessWithoutConnection && Remembered() is not null)
        {
            isWithConnection = false;
            if (loginPopup.Exists() && loginPopup.activeSelf) HideLoginPopup();
            GoToMainScene();
            return;
        }
        ShowMessage("InternetError", BlockingMessageTime);
    }

    private void ReadConfiguration(BackendAnswer answer)
    {
        var values = answer.values;
        allowAppAccess = Json.ReadInt(values, "Configuration_AllowAppAccess");
        currentDatabaseVersion = Json.ReadInt(values, "Configuration_CurrentDatabaseVersion");
        lastSupportedAppVersion = Json.ReadInt(values, "Configuration_LastSupportedAppVersion");
        loginWithDoubleAuthen = Json.ReadInt(values, "Configuration_LoginWithDoubleAuthen");
        expireTokenTime = Json.ReadInt(values, "Configuration_ExpireTokenTime");
        expireTokenUseTime = Json.ReadInt(values, "Configuration_ExpireTokenUseTime");
        allowUserRememberAccess = Json.ReadInt(values, "Configuration_AllowUserRememberAccess");
    }

    /// <summary>Access is allowed: a version older than the last supported one stops here; an outdated one is told and goes on.</summary>
    private void LetIn()
    {
        if (currentAppVersion < currentDatabaseVersion)
        {
            if (currentAppVersion < lastSupportedAppVersion)
            {
                ShowMessage("AppVersionNotValid", BlockingMessageTime);
                return;
            }
            ShowMessage("AppVersionNotUpdate", 5);
        }
        if (allowUserRememberAccess == 1 && Remembered() is { } remembered) UserLogin(remembered.Email, remembered.Password);
        else ShowLoginPopup(true);
    }
}
