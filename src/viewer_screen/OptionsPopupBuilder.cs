using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Builds the viewer's options popup, its sign-out confirmation and its language sub-popup: white cards in the
/// shell's look, each option a row with an icon, a caption and a button on the right that shows the value.
/// </summary>
public static partial class OptionsPopupBuilder
{
    public const float Width = 900;

    /// <summary>The popup's height with the account section.</summary>
    public const float Height = 940;

    /// <summary>The popup's height on the browser build, which has no account section.</summary>
    public const float WebHeight = 830;

    public const string BackgroundColorText = "BackgroundColor/Button/Text";
    public const string LanguageText = "Language/Button/Text";
    public const string SelectionColorText = "SelectionColor/Button/Text";
    public const string SkinModeText = "SkinMode/Button/Text";
    public const string AnatomicalPayrollIcon = "AnatomicalPayroll/Button/Icon";
    public const string Account = "Account";
    public const string AccountUser = "Account/Texts/User";
    public const string LoginButton = "Account/LoginButton";
    public const string LogoutButton = "Account/LogoutButton";

    /// <summary>Beside the close button: the model on show written for other 3D programs.</summary>
    public const string ExportButton = "ExportButton";

    private const float Padding = 48;
    private const float RowHeight = 80;

    /// <summary>Spreads the header and six rows over the browser build's height.</summary>
    private const float RowSpacing = 30;

    private const float ValueWidth = 360;
    private const float GlyphSide = 44;
    private const float BadgeSide = 72;

    /// <summary>Builds the popups under <paramref name="menu"/>, all switched off, and sets the screen's popup fields.</summary>
    public static void Build(UiBuilder menu, HSMainMenu screen)
    {
        ArgumentNullException.ThrowIfNull(menu);
        ArgumentNullException.ThrowIfNull(screen);
        var card = BuildOptionsCard(menu, screen);
        screen.languageSubPopup = BuildLanguageSubPopup(card, screen);
        screen.optionsPopup = card.Active(false).gameObject;
        screen.logoutPopup = BuildLogoutPopup(menu, screen);
    }

    private static UiBuilder BuildOptionsCard(UiBuilder menu, HSMainMenu screen)
    {
        var card = menu.Panel("OptionsPopup", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(Width, Height)
            .Column(RowSpacing, RectOffset.All(Padding));

        var header = Header(card, "options", "OptionsTitle");
        var export = header.Button(ExportButton, icon: ShellTheme.Icon("export"), color: ConstTexts.colorGray2, textColor: ConstTexts.colorBlue1)
            .LayoutSize(BadgeSide, BadgeSide).OnClick(screen.ExportModel);
        HoverCaption.Add(export, "OptionsExport", HoverCaption.Side.Below);
        header.Button("CloseButton", icon: ShellTheme.Icon("close"), color: ConstTexts.colorGray2, textColor: ConstTexts.colorBlue1)
            .LayoutSize(BadgeSide, BadgeSide).OnClick(screen.HideOptionsPopup);

        ValueButton(Row(card, "BackgroundColor", "option-background", "OptionsBackgroundColor")).OnClick(screen.ChangeBackgroundColor);
        ValueButton(Row(card, "Language", "language", "OptionsLanguage")).OnClick(screen.ShowLanguageSubPopup);
        ValueButton(Row(card, "SelectionColor", "option-selection", "OptionsSelectionColor")).OnClick(screen.ChangeColorSelection);
        ValueButton(Row(card, "SkinMode", "system-integumentary", "OptionsSkinMode")).OnClick(screen.ChangeSkinMode);

        var check = Row(card, "AnatomicalPayroll", "breadcrumb", "OptionsAnatomicalPayroll")
            .Button("Button", color: ConstTexts.colorGray2).LayoutSize(RowHeight, RowHeight).OnClick(screen.ChangeAnatomycalPayroll);
        check.Image("Icon", ShellTheme.Icon("check"), ConstTexts.colorBlue1).Inset(14).Get<Image>().raycastTarget = false;

        ValueButton(Row(card, "Tutorial", "help", "OptionsTutorial"), "Button", ConstTexts.colorBlue2, Color.white, "OptionsTutorialButton")
            .OnClick(screen.ShowTutorial);

        BuildAccountSection(card, screen);
        return card;
    }

    /// <summary>One action at a time: signing in while nobody is signed in, signing out while someone is.</summary>
    private static void BuildAccountSection(UiBuilder card, HSMainMenu screen)
    {
        var row = card.Child(Account).Row(24).With<LayoutElement>(e => e.minHeight = e.preferredHeight = RowHeight);
        // A rule halfway into the gap above sets the account apart from the options.
        row.Panel("Rule", ConstTexts.colorGray2).Anchor(Anchor.StretchTop).Size(0, 2).Position(0, RowSpacing / 2 + 1)
            .With<LayoutElement>(e => e.ignoreLayout = true).Get<Image>().raycastTarget = false;
        Glyph(row, "user");
        var texts = row.Child("Texts").Column(2, alignment: TextAnchor.MiddleLeft).LayoutSize(flexibleWidth: 1);
        ShellTheme.Localized(texts.Label("Caption", "", ShellTheme.BodySize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1), "OptionsAccount");
        texts.Label("User", "", 24, TextAnchor.MiddleLeft, ConstTexts.colorGray1, wrap: true);

        ValueButton(row, "LoginButton", ConstTexts.colorOrange, Color.white, "OptionsSignIn").OnClick(screen.ShowLoginPopup);
        ValueButton(row, "LogoutButton", ConstTexts.colorGray2, ConstTexts.colorBlue1, "OptionsSignOut").OnClick(screen.ShowLogoutPopup).Active(false);
    }

    /// <summary>A row of the popup: the option's icon and its caption, with room on the right for its button.</summary>
    private static UiBuilder Row(UiBuilder card, string name, string icon, string captionKey)
    {
        var row = card.Child(name).Row(24).With<LayoutElement>(e => e.minHeight = e.preferredHeight = RowHeight);
        Glyph(row, icon);
        ShellTheme.Localized(row.Label("Caption", "", ShellTheme.BodySize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1), captionKey).LayoutSize(flexibleWidth: 1);
        return row;
    }

    private static void Glyph(UiBuilder row, string icon) =>
        row.Image("Glyph", ShellTheme.Icon(icon), ConstTexts.colorBlue2).LayoutSize(GlyphSide, GlyphSide).Get<Image>().raycastTarget = false;

    /// <summary>The row's "Button", a rounded blue box whose "Text" shows the option's value.</summary>
    private static UiBuilder ValueButton(UiBuilder row) => ValueButton(row, "Button", ConstTexts.colorBlue2, Color.white);

    /// <summary>A button as wide as the value buttons, with a "Text" that shows a value or, given a key, a fixed word.</summary>
    private static UiBuilder ValueButton(UiBuilder row, string name, Color color, Color ink, string? key = null)
    {
        var button = row.Button(name, color: color).LayoutSize(ValueWidth, RowHeight);
        var text = button.Label("Text", "", ShellTheme.BodySize, TextAnchor.MiddleCenter, ink, FontStyle.Bold).Inset(16, 0, 16, 0);
        if (key is not null) ShellTheme.Localized(text, key);
        return button;
    }

    /// <summary>The cards' header, as on the shell's popups: an icon on a light badge and the title.</summary>
    private static UiBuilder Header(UiBuilder card, string icon, string titleKey)
    {
        var header = card.Child("Header").Row(24).With<LayoutElement>(e => e.minHeight = e.preferredHeight = BadgeSide);
        var badge = header.Panel("Badge", ConstTexts.colorBlue3, ShellTheme.style.boxSprite).LayoutSize(BadgeSide, BadgeSide);
        badge.Image("Icon", ShellTheme.Icon(icon), ConstTexts.colorBlue1).Inset(14).Get<Image>().raycastTarget = false;
        ShellTheme.Localized(header.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold, wrap: true), titleKey)
            .LayoutSize(flexibleWidth: 1);
        return header;
    }
}
