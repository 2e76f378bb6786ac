/*
 * Exercises the viewer's options popup through simulated pointer presses: value buttons, language
 * choice, account section, sign-out and tutorial start. Each test gets its own OptionsWorld with
 * the model loaded, opens the popup with Open, presses with PressOption and reads the result from
 * the labels and from the controllers behind them. Two flags on Commons, combined in ViewerInput,
 * tell whether the viewer takes picking and camera input, and several tests check when they are
 * given back. Closing takes simulated time, so tests step the host before they expect a popup to
 * be gone.
 */
using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Storage;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

public sealed class OptionsPopupTests : IDisposable
{
    private OptionsWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The platform is fixed when a world starts its shell, so testing another one means replacing
    /// the world. The old world goes first because both work through the same static controller
    /// instances.
    /// </summary>
    private void Restart(string? platform)
    {
        _world.Dispose();
        _world = new OptionsWorld(platform: platform);
    }

    /// <summary>
    /// True while either flag is on, so a false result proves that both are off. A true result does
    /// not prove that both are on, which is why tests that expect input back check the two flags
    /// with &amp;&amp;.
    /// </summary>
    private bool ViewerInput => _world.Commons.letPartSelection || _world.Commons.letRotateTranslateAndZoom;

    [Fact]
    public void WhileThePopupIsOpenATapOnTheBodyPicksNothingAndClosingGivesPickingAndTheCameraBack()
    {
        _world.Open();
        Assert.True(_world.Popup.activeSelf);
        // Open has stepped 0.7 seconds, by which time the slide has ended and the popup rests at
        // its anchor.
        Assert.Equal(System.Numerics.Vector2.Zero, ((RectTransform)_world.Popup.transform).anchoredPosition);
        Assert.False(ViewerInput);
        // The same point is clicked again at the end and then selects one part. That second click
        // shows that this one was over the body and was held off by the popup.
        _world.Shell.Host.Click(640, 420);
        Assert.Equal(0, _world.Human.GetNumberSelectedParts());

        _world.PressOption("Header/CloseButton");
        // Both flags are back as soon as the press is handled; the popup is given up to a second
        // more to finish closing.
        Assert.True(_world.Commons.letPartSelection && _world.Commons.letRotateTranslateAndZoom);
        Assert.True(_world.Shell.Host.StepUntil(() => !_world.Popup.activeSelf, 1));
        _world.Shell.Settle();
        _world.Shell.Host.Click(640, 420);
        Assert.Equal(1, _world.Human.GetNumberSelectedParts());
    }

    [Fact]
    public void EachValueButtonChangesItsValueAtOnceAndItsWordFollows()
    {
        _world.Open();
        Assert.Equal(("White", "Multicolour", "Normal skin", "English"),
            (_world.Shown(OptionsPopupBuilder.BackgroundColorText), _world.Shown(OptionsPopupBuilder.SelectionColorText),
                _world.Shown(OptionsPopupBuilder.SkinModeText), _world.Shown(OptionsPopupBuilder.LanguageText)));

        // Each press moves one step on from the opening White, so the third press checks the wrap
        // from Black back to White.
        foreach (var (word, grey) in new[] { ("Grey", 0.5f), ("Black", 0f), ("White", 1f) })
        {
            _world.PressOption("BackgroundColor/Button");
            Assert.Equal(word, _world.Shown(OptionsPopupBuilder.BackgroundColorText));
            Assert.Equal(new Color(grey, grey, grey, 1), Camera.main!.backgroundColor);
        }

        _world.PressOption("SelectionColor/Button");
        Assert.False(_world.Human.isSelectionMulticolor);
        Assert.Equal("Default", _world.Shown(OptionsPopupBuilder.SelectionColorText));
        _world.PressOption("SkinMode/Button");
        Assert.False(_world.Human.isSkinOpaque);
        Assert.Equal("X-ray", _world.Shown(OptionsPopupBuilder.SkinModeText));
        // Each of these settings has two values, so a second press has to bring back the word and
        // the flag it started with.
        _world.PressOption("SelectionColor/Button");
        _world.PressOption("SkinMode/Button");
        Assert.Equal(("Multicolour", "Normal skin"), (_world.Shown(OptionsPopupBuilder.SelectionColorText), _world.Shown(OptionsPopupBuilder.SkinModeText)));
        Assert.True(_world.Human.isSelectionMulticolor && _world.Human.isSkinOpaque);
    }

    [Fact]
    public void TheBreadcrumbOptionTogglesItsCheckMarkAndTheBreadcrumbAtOnce()
    {
        // The breadcrumb is filled by a selection, and the row is checked to be showing first;
        // otherwise finding it hidden later would prove nothing.
        _world.Human.SelectPart(OptionsWorld.Humerus, "L");
        var row = _world.Below(_world.Screen.desktopScreen!, "TopPanel/AriadnaSubPanel/AriadnaMain");
        Assert.True(row.activeInHierarchy);
        _world.Open();
        var check = _world.Option(OptionsPopupBuilder.AnatomicalPayrollIcon);
        Assert.True(check.activeSelf);

        _world.PressOption("AnatomicalPayroll/Button");
        Assert.False(_world.Screen.isAnatomicalPayroll);
        Assert.False(check.activeSelf);
        Assert.False(row.activeInHierarchy);

        _world.PressOption("AnatomicalPayroll/Button");
        Assert.True(check.activeSelf);
        Assert.True(row.activeInHierarchy);
    }

    [Fact]
    public void FrenchChosenOnAnEnglishScreenReachesEveryShownLabelThePartNamesAndTheStoredPreference()
    {
        // The part is selected before the language changes, so the French name below has to reach
        // a selection that already exists.
        _world.Human.SelectPart(OptionsWorld.Humerus, "L");
        _world.Open();
        var sub = _world.Screen.languageSubPopup!;
        _world.PressOption("Language/Button");
        Assert.True(sub.activeSelf);
        // The buttons fan out while the input lock keeps them from being pressed.
        Assert.False(_world.Shell.Touch.IsUnlock);
        _world.Shell.Settle();
        // The French button comes to rest at -600 and returns to 0 once the sub-popup has closed;
        // both are compared to one decimal.
        Assert.Equal(-600, ((RectTransform)sub.transform.Find("ButtonFR")!).anchoredPosition.Y, 1);

        _world.Press(_world.Below(sub, "ButtonFR"));
        Assert.Equal(ConstTexts.FRENCH, _world.Texts.currentLanguage);
        Assert.Equal(ConstTexts.FRENCH, Preferences.GetString(ConstTexts.LANGUAGE));
        Assert.Equal("Humérus", _world.Human.GetSelectedPartForAriadna().localization);
        Assert.Equal(("Blanc", "Français", "Multicolore", "Peau normale"),
            (_world.Shown(OptionsPopupBuilder.BackgroundColorText), _world.Shown(OptionsPopupBuilder.LanguageText),
                _world.Shown(OptionsPopupBuilder.SelectionColorText), _world.Shown(OptionsPopupBuilder.SkinModeText)));
        Assert.Equal("Options", _world.Shown("Header/Title"));
        Assert.Equal("Couleur du fond", _world.Shown("BackgroundColor/Caption"));
        // The label's own text is the key into the table, while the words on screen are in the
        // Text component beside it. Each label is thus held against the table's entry in the
        // language now current, with its own modification applied.
        foreach (var label in _world.Screen.transform.root.GetComponentsInChildren<LocalizationText>())
            Assert.Equal(_world.Texts.GetString(label.text, label.stringModType), label.GetComponent<Text>()!.text);

        // The step outlasts the closing, so the final state can be read: sub-popup inactive,
        // background transparent and button back at its start.
        _world.Shell.Host.Step(0.62);
        Assert.False(sub.activeSelf);
        Assert.Equal(0, _world.Below(sub, "Background").GetComponent<Image>()!.color.a);
        Assert.Equal(0, ((RectTransform)sub.transform.Find("ButtonFR")!).anchoredPosition.Y, 1);
    }

    [Fact]
    public void AButtonWhoseNameHoldsNoLanguageCodeClosesTheSubPopupAndKeepsTheLanguage()
    {
        _world.Open();
        var sub = _world.Screen.languageSubPopup!;
        _world.PressOption("Language/Button");
        _world.Shell.Settle();
        // This button lies in the same sub-popup as ButtonFR, whose press sets French.
        _world.Press(_world.Below(sub, "Sheet/CloseButton"));
        Assert.Equal(ConstTexts.ENGLISH, _world.Texts.currentLanguage);
        Assert.Equal("English", _world.Shown(OptionsPopupBuilder.LanguageText));
        _world.Shell.Host.Step(0.62);
        Assert.False(sub.activeSelf);
        // The options popup underneath stays open when the sub-popup closes.
        Assert.True(_world.Popup.activeSelf);
    }

    /// <summary>
    /// Every case runs at the same window size, so the differences come from the platform name:
    /// both WebGL names drop the account section and take WebHeight, whether PC or mobile.
    /// </summary>
    [Theory]
    [InlineData("WebGL PC", false, OptionsPopupBuilder.WebHeight)]
    [InlineData("WebGL Mobile iOS", false, OptionsPopupBuilder.WebHeight)]
    [InlineData("Linux PC", true, OptionsPopupBuilder.Height)]
    [InlineData("Android", true, OptionsPopupBuilder.Height)]
    public void TheBrowserBuildHasNoAccountSectionAndAShorterPopup(string platform, bool account, float height)
    {
        Restart(platform);
        _world.Open();
        var rect = (RectTransform)_world.Popup.transform;
        Assert.Equal(account, _world.Option(OptionsPopupBuilder.Account).activeSelf);
        Assert.Equal((OptionsPopupBuilder.Width, height), (rect.rect.width, rect.rect.height));
    }

    [Fact]
    public void TheAccountSectionOffersSignInToNobodyAndSignOutToTheSignedInUser()
    {
        _world.Open();
        Assert.True(_world.Option(OptionsPopupBuilder.LoginButton).activeSelf);
        Assert.False(_world.Option(OptionsPopupBuilder.LogoutButton).activeSelf);
        Assert.Equal("Not signed in", _world.Shown(OptionsPopupBuilder.AccountUser));

        // The address is set on the controller directly, without a sign-in, so the popup has to be
        // refreshed by hand before its buttons and label are read.
        DatabaseController.instance!.userEmail = "ana@example.org";
        _world.Screen.RefreshOptionsPopup();
        Assert.False(_world.Option(OptionsPopupBuilder.LoginButton).activeSelf);
        Assert.True(_world.Option(OptionsPopupBuilder.LogoutButton).activeSelf);
        Assert.Equal("ana@example.org", _world.Shown(OptionsPopupBuilder.AccountUser));
    }

    [Fact]
    public void ConfirmingTheSignOutForgetsTheUserAndSaysSoAndCancellingKeepsThemSignedIn()
    {
        var account = DatabaseController.instance!;
        account.userEmail = "ana@example.org";
        // The stored preferences are filled along with the controller's field, because signing out
        // has to clear both and cancelling has to leave both alone.
        Preferences.SetString(ConstTexts.USEREMAIL, "ana@example.org");
        Preferences.SetString(ConstTexts.USERPASS, "secret");
        _world.Open();
        var confirmation = _world.Screen.logoutPopup!;

        _world.PressOption(OptionsPopupBuilder.LogoutButton);
        _world.Shell.Host.Step(0.7);
        Assert.True(confirmation.activeSelf);
        // Cancelling comes first and in the same world, so the second round also shows that the
        // confirmation can be opened again after it was dismissed.
        _world.Press(_world.Below(confirmation, "Buttons/CancelButton"));
        Assert.True(_world.Shell.Host.StepUntil(() => !confirmation.activeSelf, 1));
        Assert.Equal("ana@example.org", account.userEmail);
        Assert.Equal("secret", Preferences.GetString(ConstTexts.USERPASS));
        Assert.True(_world.Option(OptionsPopupBuilder.LogoutButton).activeSelf);

        _world.PressOption(OptionsPopupBuilder.LogoutButton);
        _world.Shell.Host.Step(0.7);
        _world.Press(_world.Below(confirmation, "Buttons/LogoutButton"));
        Assert.Equal("", account.userEmail);
        // The fallback "unset" would come back for a key that is no longer stored, so the sign-out
        // has to overwrite the two values rather than delete their keys.
        Assert.Equal(("", ""), (Preferences.GetString(ConstTexts.USEREMAIL, "unset"), Preferences.GetString(ConstTexts.USERPASS, "unset")));
        Assert.True(_world.Option(OptionsPopupBuilder.LoginButton).activeSelf);
        Assert.False(_world.Option(OptionsPopupBuilder.LogoutButton).activeSelf);
        var message = MessageController.instance!.instantMessage!;
        // The message may need some frames to appear, so the test waits up to a second for it
        // before reading its text.
        Assert.True(_world.Shell.Host.StepUntil(() => message.activeSelf, 1));
        Assert.Equal("You have signed out.", _world.Below(message, "Text").GetComponent<Text>()!.text);
        Assert.True(_world.Shell.Host.StepUntil(() => !confirmation.activeSelf, 1));
        Assert.True(_world.Popup.activeSelf);
    }

    [Fact]
    public void TheTutorialTakesThePopupsPlaceAndKeepsPickingOffUntilItsLastStep()
    {
        var steps = new List<TutorialController.TutorialStep>();
        var canvas = UiBuilder.Canvas("TestTutorialCanvas", style: ShellTheme.style);
        TutorialPanelBuilder.Build(canvas);
        // The step panels start inactive, so finding the first one active later shows that the
        // tutorial switched it on.
        for (var i = 0; i < 2; i++)
            steps.Add(new TutorialController.TutorialStep { stepMainPanel = canvas.Panel($"Step{i}").Active(false).gameObject });
        // The list has to be on the screen before the tutorial button is pressed, since that press
        // starts from it.
        _world.Screen.tutorialSteps = steps;
        _world.Open();

        _world.PressOption("Tutorial/Button");
        Assert.True(_world.Shell.Host.StepUntil(() => !_world.Popup.activeSelf, 1));
        Assert.True(steps[0].stepMainPanel!.activeSelf);
        Assert.False(ViewerInput);
        var tutorial = TutorialController.instance!;
        // With two steps, this call moves from the first to the second and input stays off. The
        // next call goes past the last step, which ends the tutorial and gives both flags back.
        tutorial.NextStepTutorial();
        Assert.False(ViewerInput);
        tutorial.NextStepTutorial();
        Assert.True(_world.Commons.letPartSelection && _world.Commons.letRotateTranslateAndZoom);
    }

    [Fact]
    public void WithNoTutorialToShowTheTutorialButtonGivesPickingBackAtOnce()
    {
        // With an empty list there is no last step that could give input back, so the button's
        // press has to do it.
        _world.Screen.tutorialSteps = new List<TutorialController.TutorialStep>();
        _world.Open();
        _world.PressOption("Tutorial/Button");
        Assert.True(_world.Commons.letPartSelection && _world.Commons.letRotateTranslateAndZoom);
        Assert.True(_world.Shell.Host.StepUntil(() => !_world.Popup.activeSelf, 1));
    }
}
