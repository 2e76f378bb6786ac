using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Backend;

/// <summary>
/// Builds what the backend client lays over every screen, on the persistent root: the sign-in popup, the
/// password-recovery popup and the connecting indicator, in the shell's look, and binds them to the controller.
/// The cards are narrower than the tall layout's canvas, so one build serves the wide and the tall window.
/// </summary>
public static partial class AccountPopupsBuilder
{
    public const string LoginPopupName = "LoginPopup";
    public const string RecoverPopupName = "RecoverPasswordPopup";
    public const string IndicatorName = "WifiPopup";

    public const float Width = 900;

    /// <summary>Above popups and messages, below the loading screen and the locks.</summary>
    public const int IndicatorSortingOrder = 3900;

    private const float Padding = 48;
    private const float Spacing = 20;
    private const float FieldHeight = 84;
    private const float BadgeSide = 72;
    private const float CheckSide = 44;

    /// <summary>Builds the popups and the indicator below <paramref name="root"/>, all switched off, and hands them to <paramref name="controller"/>.</summary>
    public static void Build(UiBuilder root, DatabaseController controller)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(controller);
        controller.loginPopup = BuildLoginPopup(root, controller);
        controller.recoverPasswordPopup = BuildRecoverPopup(root, controller);
        controller.wifiPopup = BuildIndicator(root);
    }

    /// <summary>The sign-in: e-mail and password, the remember control the configuration may offer, and the ways on.</summary>
    private static GameObject BuildLoginPopup(UiBuilder root, DatabaseController controller)
    {
        var (popup, card) = Card(root, LoginPopupName);
        Header(card, "user", "LoginPopupTitle").Button("CloseButton", icon: ShellTheme.Icon("close"), color: ConstTexts.colorGray2, textColor: ConstTexts.colorBlue1)
            .LayoutSize(BadgeSide, BadgeSide).OnClick(controller.CloseLoginPopup);
        Paragraph(card, "LoginPopupText");

        Caption(card, "EmailCaption", "LoginPopupEmail");
        controller.loginEmailInput = Field(card, "UserEmailInput", "LoginPopupEmailHint", InputField.ContentType.EmailAddress);
        Caption(card, "PassCaption", "LoginPopupPassword");
        controller.loginPassInput = Field(card, "UserPassInput", "LoginPopupPasswordHint", InputField.ContentType.Password);

        var remember = card.Button("ButtonRememberAccess", color: Color.clear).Row(20, alignment: TextAnchor.MiddleLeft)
            .With<LayoutElement>(e => e.minHeight = e.preferredHeight = CheckSide + 8).OnClick(controller.ChangeRememberAccess);
        var box = remember.Panel("CheckBox", Color.white, ShellTheme.style.boxSprite).Outline().LayoutSize(CheckSide, CheckSide);
        box.Get<Image>().raycastTarget = false;
        var check = box.Image("Check", ShellTheme.Icon("check"), ConstTexts.colorOrange).Inset(6);
        check.Get<Image>().raycastTarget = false;
        Localized(remember.Label("Label", "", ShellTheme.BodySize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1), "LoginPopupRemember").LayoutSize(flexibleWidth: 1);
        controller.rememberAccessButton = remember.Active(false).gameObject;
        controller.rememberAccessCheck = check.gameObject;

        MainButton(card, "ButtonLogin", "LoginPopupSignIn").OnClick(controller.ClickOnLogin);
        var links = card.Child("Links").Row(20).With<LayoutElement>(e => e.minHeight = e.preferredHeight = 56);
        Link(links, "ButtonForgotPassword", "LoginPopupForgot", TextAnchor.MiddleLeft).OnClick(controller.GoToRecover);
        Link(links, "ButtonRegister", "LoginPopupRegister", TextAnchor.MiddleRight).OnClick(controller.GoToRegisterWeb);
        return popup.Active(false).gameObject;
    }

    /// <summary>The recovery: the account's e-mail, the send button and the way back to the sign-in.</summary>
    private static GameObject BuildRecoverPopup(UiBuilder root, DatabaseController controller)
    {
        var (popup, card) = Card(root, RecoverPopupName);
        Header(card, "key", "RecoverPopupTitle");
        Paragraph(card, "RecoverPopupText");
        Caption(card, "EmailCaption", "LoginPopupEmail");
        controller.recoverEmailInput = Field(card, "UserEmailInput", "LoginPopupEmailHint", InputField.ContentType.EmailAddress);
        MainButton(card, "ButtonSend", "RecoverPopupSend").OnClick(controller.ClickOnRecover);
        Link(card, "ButtonBack", "RecoverPopupBack", TextAnchor.MiddleCenter).With<LayoutElement>(e => e.minHeight = e.preferredHeight = 56)
            .OnClick(controller.BackFromRecover);
        return popup.Active(false).gameObject;
    }

    /// <summary>A small teal pill at the top of the screen, drawn over everything but the loading screen; it never takes the pointer.</summary>
    private static GameObject BuildIndicator(UiBuilder root)
    {
        var indicator = root.Canvas(IndicatorName, IndicatorSortingOrder).Group(alpha: 0, interactable: false, blocksRaycasts: false);
        var pill = indicator.Panel("Pill", ConstTexts.colorBlue1, ShellTheme.style.boxSprite).Anchor(Anchor.Top).Size(0, 72).Position(0, -32)
            .Row(16, new RectOffset(28, 32, 0, 0), TextAnchor.MiddleCenter).FitContent(width: true, height: false);
        pill.Get<Image>().raycastTarget = false;
        pill.Image("Icon", ShellTheme.Icon("connection"), Color.white).LayoutSize(40, 40).Get<Image>().raycastTarget = false;
        Localized(pill.Label("Text", "", 28, TextAnchor.MiddleLeft, Color.white), "Connecting");
        return indicator.Active(false).gameObject;
    }
}
