using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Backend;

public static partial class AccountPopupsBuilder
{
    /// <summary>
    /// A popup as the menu service slides it: a centred rect, and on it the white card "Background", which grows with
    /// what it holds, so that a control the configuration hides takes no room.
    /// </summary>
    private static (UiBuilder Popup, UiBuilder Card) Card(UiBuilder root, string name)
    {
        var popup = root.Child(name).Anchor(Anchor.Center).Size(Width, 0);
        var card = popup.Panel("Background", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(Width, 0)
            .Column(Spacing, RectOffset.All(Padding)).FitContent(width: false, height: true);
        return (popup, card);
    }

    /// <summary>The cards' header, as on the shell's popups: an icon on a light badge and the title.</summary>
    private static UiBuilder Header(UiBuilder card, string icon, string titleKey)
    {
        var header = card.Child("Header").Row(24).With<LayoutElement>(e => e.minHeight = e.preferredHeight = BadgeSide);
        var badge = header.Panel("Badge", ConstTexts.colorBlue3, ShellTheme.style.boxSprite).LayoutSize(BadgeSide, BadgeSide);
        badge.Get<Image>().raycastTarget = false;
        badge.Image("Icon", ShellTheme.Icon(icon), ConstTexts.colorBlue1).Inset(14).Get<Image>().raycastTarget = false;
        Localized(header.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold, wrap: true), titleKey)
            .LayoutSize(flexibleWidth: 1);
        return header;
    }

    private static void Paragraph(UiBuilder card, string key) =>
        Localized(card.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), key).Get<Text>().lineSpacing = 1.15f;

    private static void Caption(UiBuilder card, string name, string key) =>
        Localized(card.Label(name, "", 26, TextAnchor.LowerLeft, ConstTexts.colorBlue1, FontStyle.Bold), key)
            .With<LayoutElement>(e => e.minHeight = e.preferredHeight = 36);

    private static InputField Field(UiBuilder card, string name, string hintKey, InputField.ContentType kind)
    {
        var field = card.InputField(name, "", kind).With<LayoutElement>(e => e.minHeight = e.preferredHeight = FieldHeight);
        Localized(field.rectTransform.Find("Text Area/Placeholder")!.gameObject, hintKey);
        return field.Get<InputField>();
    }

    /// <summary>The card's one orange action, across its whole width.</summary>
    private static UiBuilder MainButton(UiBuilder card, string name, string key)
    {
        var button = card.Button(name, "", color: ConstTexts.colorOrange, textColor: Color.white)
            .With<LayoutElement>(e => e.minHeight = e.preferredHeight = ShellTheme.ButtonHeight);
        var label = Localized(button.rectTransform.Find("Label")!.gameObject, key).GetComponent<Text>()!;
        label.fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>A text in the application's blue that acts as a button, for the ways off the card's main action.</summary>
    private static UiBuilder Link(UiBuilder parent, string name, string key, TextAnchor alignment)
    {
        var link = parent.Button(name, color: Color.clear).LayoutSize(flexibleWidth: 1);
        Localized(link.Label("Label", "", ShellTheme.BodySize, alignment, ConstTexts.colorBlue2, FontStyle.Bold).Anchor(Anchor.Fill), key);
        return link;
    }

    private static UiBuilder Localized(UiBuilder label, string key)
    {
        Localized(label.gameObject, key);
        return label;
    }

    private static GameObject Localized(GameObject label, string key)
    {
        label.AddComponent<LocalizationText>().text = key;
        return label;
    }
}
