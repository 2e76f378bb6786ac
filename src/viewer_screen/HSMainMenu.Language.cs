using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The language sub-popup over the options popup: its buttons fan out from one point into a column as it fades
/// in, and fold back as it fades out after a choice.
/// </summary>
public sealed partial class HSMainMenu
{
    public const float LanguageSubPopupFadeTime = 0.6f;

    /// <summary>A little longer than the sub-popup's transitions, so that no button is pressed half-way.</summary>
    public const float LanguageSubPopupLockTime = 0.61f;

    private static readonly Color Clear = new(1, 1, 1, 0);
    private static readonly Color Shown = new(1, 1, 1, 1);

    /// <summary>The buttons in the order their codes are tested, with the language each one chooses and its place in the column.</summary>
    public static readonly IReadOnlyList<(string Button, string Code, string Language, float Y)> LanguageButtons =
    [
        ("ButtonES", ConstTexts.SPANISHABBREVIATION, ConstTexts.SPANISH, -100),
        ("ButtonEN", ConstTexts.ENGLISHABBREVIATION, ConstTexts.ENGLISH, -200),
        ("ButtonCA", ConstTexts.CATALANABBREVIATION, ConstTexts.CATALAN, -300),
        ("ButtonIT", ConstTexts.ITALIANABBREVIATION, ConstTexts.ITALIAN, -400),
        ("ButtonBR", ConstTexts.BRAZILIANABBREVIATION, ConstTexts.BRAZILIAN, -500),
        ("ButtonFR", ConstTexts.FRENCHABBREVIATION, ConstTexts.FRENCH, -600),
    ];

    public void ShowLanguageSubPopup()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        TouchController.instance?.AddLockCounterTime(LanguageSubPopupLockTime);
        if (languageSubPopup is null) return;
        if (SubPopupBackground() is { } background)
        {
            // A fade-out still running must not switch the sub-popup off once it is back.
            background.KillTweens();
            background.color = Clear;
            background.TweenColor(Shown, LanguageSubPopupFadeTime);
        }
        foreach (var (name, _, _, y) in LanguageButtons)
        {
            if (languageSubPopup.transform.Find(name) is not RectTransform button) continue;
            button.KillTweens();
            button.anchoredPosition = System.Numerics.Vector2.Zero;
            button.TweenAnchorPosY(y, LanguageSubPopupFadeTime);
        }
        languageSubPopup.SetActive(true);
    }

    /// <summary>
    /// Handler of the sub-popup's buttons: the pressed button's name chooses the language. Any other button of the
    /// sub-popup (its close button) leaves the language as it is and just closes it.
    /// </summary>
    public void ChangeLanguage()
    {
        PlayOptionsClick(AudioController.AudioPredefinedSound.CLICK01);
        TouchController.instance?.AddLockCounterTime(LanguageSubPopupLockTime);
        var pressed = EventSystem.current?.currentSelectedGameObject?.name ?? "";
        foreach (var (_, code, language, _) in LanguageButtons)
        {
            if (!pressed.Contains(code, StringComparison.Ordinal)) continue;
            LocalizationController.instance?.ChangeLanguage(language);
            break;
        }

        if (languageSubPopup is { } subPopup)
        {
            if (SubPopupBackground() is { } background)
            {
                background.KillTweens();
                background.TweenColor(Clear, LanguageSubPopupLockTime).OnComplete(() => subPopup.SetActive(false));
            }
            else
            {
                subPopup.SetActive(false);
            }
            foreach (var (name, _, _, _) in LanguageButtons)
            {
                if (subPopup.transform.Find(name) is not RectTransform button) continue;
                button.KillTweens();
                button.TweenAnchorPosY(0, LanguageSubPopupFadeTime);
            }
        }

        // Labels that are switched off now take the new language when they are next switched on.
        foreach (var label in transform.root.GetComponentsInChildren<LocalizationText>()) label.ChangeText();
        humanSceneController?.RefreshLocalization();
        RefreshMainScreen(false);
        RefreshOptionsPopup();
    }

    private Image? SubPopupBackground() => languageSubPopup?.transform.Find("Background")?.GetComponent<Image>();
}
