using System.Collections;
using System.Globalization;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Backend;

public sealed partial class DatabaseController
{
    public const float IndicatorFadeTime = 0.3f;
    public const float MessageFadeTime = 0.6f;

    /// <summary>Messages that stay for the rest of the run: the application cannot be used past them.</summary>
    public const float BlockingMessageTime = 50000;

    private const string ExpiredStatus = "Error";
    private const string ExpiredCode = "402";

    /// <summary>
    /// Sends a question to the backend and hands its answer to <paramref name="actionReturn"/>, with the question,
    /// when it arrives; returns at once. With <paramref name="enableWifiPopup"/> the connecting indicator fades in.
    /// </summary>
    public void DatabaseCall(Question formFields, Action<string, Question> actionReturn, bool enableWifiPopup = true)
    {
        ArgumentNullException.ThrowIfNull(formFields);
        ArgumentNullException.ThrowIfNull(actionReturn);
        if (enableWifiPopup && wifiPopup.Exists())
        {
            wifiPopup.SetActive(true);
            var group = IndicatorGroup(wifiPopup);
            group.KillTweens();
            group.alpha = 0;
            group.TweenFade(1, IndicatorFadeTime);
        }
        StartRoutine(DatabaseCallEnumerator(formFields, actionReturn));
    }

    /// <summary>
    /// Posts the question and waits for the answer. An expired sign-in ("Error" with code "402") is handled here for
    /// every question, and its handler is not called; any other answer goes to the handler: a JSON one with its nulls
    /// written as "null", one that is not JSON as it came, and no answer at all as "".
    /// </summary>
    public IEnumerator DatabaseCallEnumerator(Question formFields, Action<string, Question> actionReturn)
    {
        ArgumentNullException.ThrowIfNull(formFields);
        ArgumentNullException.ThrowIfNull(actionReturn);
        var posting = Post(formFields);
        yield return posting;
        if (posting.IsFaulted) Log.Warning($"The question {formFields.name} failed on its way: {posting.Exception.GetBaseException().GetType().Name}");
        var text = posting.IsCompletedSuccessfully ? posting.Result ?? "" : "";
        var answer = BackendAnswer.Read(text);
        // The answer can carry the user's data and the question their password: the log keeps what tells calls apart.
        Log.Info($"(Quorvel)(Type:INFO)(Info in:DatabaseController>DatabaseCallEnumerator)(AnswerName:{formFields.name})(Status:{answer.status})(Code:{answer.code})");
        HideIndicator();

        if (answer.Is(ExpiredStatus, ExpiredCode))
        {
            SignInExpired();
            yield break;
        }
        actionReturn(answer.isJson ? answer.ToJson() : text, formFields);
    }

    private Task<string> Post(Question question)
    {
        var endpoint = ConstTexts.ROUTEAPIREAL;
        if (endpoint.Length == 0) return Task.FromResult("");
        try
        {
            return transport(new Uri(endpoint), question, CancellationToken.None);
        }
        catch (Exception e)
        {
            // A transport that fails before it starts is a failed call like any other: the handler hears of no answer.
            Log.Warning($"The question {question.name} could not be sent: {e.GetType().Name}");
            return Task.FromResult("");
        }
    }

    /// <summary>The indicator is shared: the first call to finish fades it out, even while another still waits.</summary>
    private void HideIndicator()
    {
        if (!wifiPopup.Exists() || !wifiPopup.activeSelf) return;
        var indicator = wifiPopup;
        var group = IndicatorGroup(indicator);
        group.KillTweens();
        group.TweenFade(0, IndicatorFadeTime).OnComplete(() => indicator.SetActive(false));
    }

    private static CanvasGroup IndicatorGroup(GameObject indicator) => indicator.GetComponent<CanvasGroup>() ?? indicator.AddComponent<CanvasGroup>();

    /// <summary>The backend no longer knows the sign-in: the user is signed out and taken to the start screen to sign in again.</summary>
    private void SignInExpired()
    {
        Forget();
        CloseScreenPopups();
        ShowMessage("TokenExpire", 3);
        ShowLoginPopup(true);
        StartRoutine(ShowHideMainBackground(true, 0.3f));
        MenuController.instance?.GoToNewMenu(StartScreen.StartMenu);
    }

    /// <summary>
    /// Closes what the screen being left has open over it. The popups' veils belong to the persistent root and would
    /// otherwise stay over the start screen, and the viewer's picking and camera, which its popups take, would stay
    /// off when the user comes back to it.
    /// </summary>
    private void CloseScreenPopups()
    {
        if (TouchController.instance is { } touch && MenuController.instance is { } menus)
        {
            foreach (var open in touch.popupStructures.ToArray())
                if (open.popupPanel.Exists() && open.popupPanel != loginPopup) menus.ClosePopup(open.popupPanel, MenuAnimationType.Move, PopupFadeTime);
        }
        if (Commons.instance is { } commons)
        {
            commons.letPartSelection = true;
            commons.letRotateTranslateAndZoom = true;
        }
    }

    /// <summary>Signs out on this device: nobody is signed in and nobody is remembered.</summary>
    private void Forget()
    {
        userEmail = "";
        userPass = "";
        Remember("", "");
        accountScreen?.RefreshOptionsPopup();
    }

    private static void Remember(string email, string password)
    {
        Preferences.SetString(ConstTexts.USEREMAIL, email);
        Preferences.SetString(ConstTexts.USERPASS, password);
    }

    /// <summary>Both credentials as remembered, or null when either is missing.</summary>
    private static (string Email, string Password)? Remembered()
    {
        var email = Preferences.GetString(ConstTexts.USEREMAIL);
        var password = Preferences.GetString(ConstTexts.USERPASS);
        return email.Length > 0 && password.Length > 0 ? (email, password) : null;
    }

    private static void ShowMessage(string key, float seconds) => ShowText(Text(key), seconds);

    private static void ShowText(string text, float seconds) =>
        MessageController.instance?.ShowInstantMessage(text, MenuAnimationType.Move, MessageFadeTime, seconds, Vector2.Zero, LOCKTYPE.SHOWLOCK);

    /// <summary>"GenericError" with the place of the failure, such as "CODE UserLoginReturn_01", in its placeholder.</summary>
    private static void ShowGenericError(string code)
    {
        var template = Text("GenericError");
        string text;
        try
        {
            text = string.Format(CultureInfo.CurrentCulture, template, code);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder still tells the user something went wrong, and where.
            text = template + " " + code;
        }
        ShowText(text, 5);
    }

    private static string Text(string key) =>
        LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;

    private static void Click(AudioController.AudioPredefinedSound sound = AudioController.AudioPredefinedSound.CLICK01) =>
        AudioController.instance?.PlayPredefined(sound, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
}
