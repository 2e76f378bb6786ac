using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

public static partial class OptionsPopupBuilder
{
    private const float LanguageButtonWidth = 560;

    /// <summary>Enough to reach past every edge of the tallest and the widest canvas from the middle of the popup.</summary>
    private const float VeilReach = 3000;

    /// <summary>The white sheet's margin around the title and the column of buttons.</summary>
    private const float SheetMargin = 40;

    /// <summary>Each language in its own words, so that a user lost in a foreign interface still finds theirs.</summary>
    private static readonly IReadOnlyDictionary<string, string> OwnNames = new Dictionary<string, string>
    {
        [ConstTexts.SPANISH] = "Español",
        [ConstTexts.ENGLISH] = "English",
        [ConstTexts.CATALAN] = "Català",
        [ConstTexts.ITALIAN] = "Italiano",
        [ConstTexts.BRAZILIAN] = "Português (Brasil)",
        [ConstTexts.FRENCH] = "Français",
    };

    /// <summary>
    /// The language choice, over the options popup: a veil over everything, a white sheet with the title and a close
    /// button, and the six language buttons on it, which the screen fans out from the top into a column.
    /// </summary>
    private static GameObject BuildLanguageSubPopup(UiBuilder card, HSMainMenu screen)
    {
        var columnHeight = -HSMainMenu.LanguageButtons.Min(b => b.Y) + RowHeight;
        var sub = card.Child("LanguageSubPopup").Anchor(Anchor.Center).Size(LanguageButtonWidth, columnHeight)
            .With<LayoutElement>(e => e.ignoreLayout = true);
        var background = sub.Image("Background", ShellTheme.DimSprite(), Color.white, preserveAspect: false).Inset(-VeilReach);
        background.Get<Image>().color = Color.white.WithAlpha(0);

        // The screen fades only the veil; the sheet and what is printed on it follow the veil's alpha.
        var sheet = sub.Panel("Sheet", Color.white, ShellTheme.style.boxSprite).Inset(-SheetMargin).Group(alpha: 0);
        sheet.gameObject.AddComponent<FadeWithGraphic>().source = background.Get<Image>();
        ShellTheme.Localized(sheet.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold)
            .Anchor(Anchor.StretchTop).Size(-2 * SheetMargin, RowHeight).Position(0, -SheetMargin), "OptionsLanguage");
        // Its name holds no language code, so pressing it closes the sub-popup and keeps the language.
        sheet.Button("CloseButton", icon: ShellTheme.Icon("close"), color: ConstTexts.colorGray2, textColor: ConstTexts.colorBlue1)
            .Anchor(Anchor.TopRight).Size(BadgeSide, BadgeSide).Position(-SheetMargin, -SheetMargin - (RowHeight - BadgeSide) / 2)
            .OnClick(screen.ChangeLanguage);

        foreach (var (name, _, language, _) in HSMainMenu.LanguageButtons)
        {
            var button = sub.Button(name, OwnNames[language], color: ConstTexts.colorBlue2, textColor: Color.white)
                .Anchor(Anchor.Top).Size(LanguageButtonWidth, RowHeight).OnClick(screen.ChangeLanguage);
            button.rectTransform.Find("Label")!.GetComponent<Text>()!.fontStyle = FontStyle.Bold;
        }
        return sub.Active(false).gameObject;
    }

    /// <summary>The sign-out confirmation, a card like the shell's popups: the question, then cancel and the orange sign-out.</summary>
    private static GameObject BuildLogoutPopup(UiBuilder menu, HSMainMenu screen)
    {
        var card = menu.Panel("LogoutPopup", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(Width, 0)
            .Column(ShellTheme.Gap, RectOffset.All(Padding)).FitContent(width: false, height: true);
        Header(card, "logout", "LogoutPopupTitle");
        ShellTheme.Localized(card.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), "LogoutPopupText")
            .Get<Text>().lineSpacing = 1.15f;

        var buttons = card.Child("Buttons").Row(20, alignment: TextAnchor.MiddleRight)
            .With<LayoutElement>(e => e.minHeight = e.preferredHeight = ShellTheme.ButtonHeight);
        TextButton(buttons, "CancelButton", "LogoutPopupCancel", ConstTexts.colorGray2, ConstTexts.colorBlue1, bold: false).OnClick(screen.HideLogoutPopup);
        TextButton(buttons, "LogoutButton", "LogoutPopupConfirm", ConstTexts.colorOrange, Color.white, bold: true).OnClick(screen.Logout);
        return card.Active(false).gameObject;
    }

    /// <summary>A rounded button as wide as its localized label needs, and at least as wide as the shell's popup buttons.</summary>
    private static UiBuilder TextButton(UiBuilder parent, string name, string key, Color color, Color ink, bool bold)
    {
        var button = parent.Button(name, "", color: color, textColor: ink)
            .Row(padding: new RectOffset(40, 40, 0, 0), alignment: TextAnchor.MiddleCenter)
            .With<LayoutElement>(e => e.minWidth = 220);
        var label = button.rectTransform.Find("Label")!.gameObject;
        ShellTheme.Localized(label, key);
        if (bold) label.GetComponent<Text>()!.fontStyle = FontStyle.Bold;
        return button;
    }
}
