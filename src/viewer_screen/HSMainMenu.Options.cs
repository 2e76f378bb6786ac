/*
 * Drives the options popup over the viewer and the sign-out confirmation opened from it. Opening
 * the popup switches viewer input off and closing it switches it back on, through two flags on the
 * shared Commons instance. The option handlers follow one path: play a click, let the owning
 * controller or field change, then call RefreshOptionsPopup, which reads the values back. The
 * popup therefore keeps no copy of the settings, and a change made elsewhere, such as a new
 * language, shows after the next refresh.
 */
using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The options popup: each option button shows its current value as a word and changes it at once. Picking and
/// camera movement are off while the popup is open.
/// </summary>
public sealed partial class HSMainMenu
{
    public const float OptionsPopupFadeTime = 0.6f;

    /// <summary>
    /// Values are redrawn before the popup opens, so it does not slide in with words left from its
    /// last showing.
    /// </summary>
    public void ShowOptions()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        AllowViewerInput(false);
        RefreshOptionsPopup();
        if (optionsPopup is not null)
            MenuController.instance?.OpenPopup(optionsPopup, MenuAnimationType.Move, OptionsPopupFadeTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    /// <summary>
    /// Counterpart of ShowOptions. The tutorial handler closes the popup without coming through
    /// here, so it has to see to the input flags itself.
    /// </summary>
    public void HideOptionsPopup()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK02);
        if (optionsPopup is not null) MenuController.instance?.ClosePopup(optionsPopup, MenuAnimationType.Move, OptionsPopupFadeTime);
        AllowViewerInput(true);
    }

    /// <summary>Redraws the popup from the current values; the sign-in calls it too, so the account section follows.</summary>
    public void RefreshOptionsPopup()
    {
        // Callers may refresh at any time, even when no popup has been assigned; there is then
        // nothing to draw.
        if (optionsPopup is null) return;
        var popup = optionsPopup.transform;
        if (humanSceneController is { } human)
        {
            // The words passed here are localization keys, not display text. Any colour other than
            // white or gray is shown as black.
            SetWord(popup, OptionsPopupBuilder.BackgroundColorText, human.currentBackgroundColor switch
            {
                HumanSceneController.BackgroundColors.WHITE => "ColorWhite",
                HumanSceneController.BackgroundColors.GRAY => "ColorGray",
                _ => "ColorBlack",
            });
            SetWord(popup, OptionsPopupBuilder.SelectionColorText, human.isSelectionMulticolor ? "ColorMulti" : "ColorDefault");
            SetWord(popup, OptionsPopupBuilder.SkinModeText, human.isSkinOpaque ? "SkinNormal" : "SkinXRay");
        }
        // The current language's own value serves as the key, so its name appears as the texts of
        // that language give it.
        if (LocalizationController.instance is { } texts) SetWord(popup, OptionsPopupBuilder.LanguageText, texts.currentLanguage);
        popup.Find(OptionsPopupBuilder.AnatomicalPayrollIcon)?.gameObject.SetActive(isAnatomicalPayroll);
        RefreshAccountSection(popup);
    }

    public void ChangeBackgroundColor()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        humanSceneController?.ChangeBackgroundColor();
        RefreshOptionsPopup();
    }

    public void ChangeColorSelection()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        humanSceneController?.ChangeColorSelection();
        RefreshOptionsPopup();
    }

    public void ChangeSkinMode()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        humanSceneController?.ChangeSkinMode();
        RefreshOptionsPopup();
    }

    /// <summary>Shows or hides the breadcrumb.</summary>
    public void ChangeAnatomycalPayroll()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        // The flag belongs to this screen and not to the model, so both the popup's icon and the
        // main screen must be redrawn after it flips.
        isAnatomicalPayroll = !isAnatomicalPayroll;
        RefreshOptionsPopup();
        RefreshMainScreen(false);
    }

    /// <summary>Opens the sign-in with empty fields.</summary>
    public void ShowLoginPopup()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        DatabaseController.instance?.ShowLoginPopup(true);
    }

    /// <summary>Asks before signing out.</summary>
    public void ShowLogoutPopup()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        if (logoutPopup is not null)
            MenuController.instance?.OpenPopup(logoutPopup, MenuAnimationType.Move, OptionsPopupFadeTime, Vector2.Zero, LOCKTYPE.SHOWLOCK);
    }

    /// <summary>The confirmation's sign-out button.</summary>
    public void Logout()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        DatabaseController.instance?.UserLogout();
        if (logoutPopup is not null) MenuController.instance?.ClosePopup(logoutPopup, MenuAnimationType.Move, OptionsPopupFadeTime);
        // Redraws the account section from the e-mail the controller holds at this moment. Viewer
        // input stays off, because the options popup beneath is still open.
        RefreshOptionsPopup();
    }

    /// <summary>The confirmation's cancel button: the user stays signed in.</summary>
    public void HideLogoutPopup()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        if (logoutPopup is not null) MenuController.instance?.ClosePopup(logoutPopup, MenuAnimationType.Move, OptionsPopupFadeTime);
    }

    /// <summary>
    /// The browser build has no account section, and its popup is shorter by it. Elsewhere the section offers the
    /// one action that applies: signing in when nobody is signed in, signing out when someone is.
    /// </summary>
    private void RefreshAccountSection(Transform popup)
    {
        // Without a platform controller the comparison with true gives false, so the popup takes
        // the full height with its account section.
        var web = PlatformController.instance?.platformName.Contains("WebGL", StringComparison.Ordinal) == true;
        popup.Find(OptionsPopupBuilder.Account)?.gameObject.SetActive(!web);
        ((RectTransform)popup).SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, web ? OptionsPopupBuilder.WebHeight : OptionsPopupBuilder.Height);
        if (web) return;
        // An empty or missing e-mail is what counts as signed out; exactly one of the two buttons
        // is made active from it.
        var email = DatabaseController.instance?.userEmail ?? "";
        var signedIn = email.Length > 0;
        popup.Find(OptionsPopupBuilder.LoginButton)?.gameObject.SetActive(!signedIn);
        popup.Find(OptionsPopupBuilder.LogoutButton)?.gameObject.SetActive(signedIn);
        if (popup.Find(OptionsPopupBuilder.AccountUser)?.GetComponent<Text>() is { } user)
            user.text = signedIn ? email : Word("OptionsSignedOut");
    }

    /// <summary>
    /// A path that is not found, or that has no Text, is skipped without an error.
    /// </summary>
    private static void SetWord(Transform popup, string path, string key)
    {
        if (popup.Find(path)?.GetComponent<Text>() is { } label) label.text = Word(key);
    }

    /// <summary>
    /// Falls back to the key itself when there is no localization controller or it returns null, so
    /// "ColorWhite" would appear literally.
    /// </summary>
    private static string Word(string key) =>
        LocalizationController.instance?.GetString(key, LocalizationController.StringModType.NONE) ?? key;

    private static void PlayOptionsClick(AudioController.AudioPredefinedSound sound) =>
        AudioController.instance?.PlayPredefined(sound, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);

    /// <summary>
    /// Both flags change together, so picking never comes back without camera movement. The flags
    /// are not counted: one call with true undoes any number of calls with false.
    /// </summary>
    private static void AllowViewerInput(bool allowed)
    {
        if (Commons.instance is not { } commons) return;
        commons.letPartSelection = allowed;
        commons.letRotateTranslateAndZoom = allowed;
    }
}
