using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Shell;

public static partial class InitSceneBuilder
{
    private const float PopupWidth = 900;
    private const float BadgeSide = 72;

    /// <summary>The start screen: the product's name and what it is, and a clear way on to the viewer.</summary>
    private static GameObject BuildStartScreen(UiBuilder ui)
    {
        var menu = ui.Panel(StartMenuName, Color.white).Anchor(Anchor.Fill);
        var screen = menu.gameObject.AddComponent<StartScreen>();
        var fade = menu.gameObject.AddComponent<ShowHideAnimation>();
        fade.animImageColor = true;
        fade.fromColor = Color.white.WithAlpha(0);
        fade.toColor = Color.white;
        fade.fadeTime = 0.4f;
        fade.changeButtonStatus = false;

        var content = menu.Child("Content").Anchor(Anchor.Center).Size(1000, 640)
            .Column(28, alignment: TextAnchor.UpperCenter).With<VerticalLayoutGroup>(column => column.childForceExpandWidth = false);
        var rise = content.gameObject.AddComponent<ShowHideAnimation>();
        rise.animLocalPosition = true;
        rise.fromLocalPosition = new Vector2(0, -60);
        rise.endLocalPosition = new Vector2(0, -60);
        rise.waitingTime = 0.1f;
        rise.fadeTime = 0.5f;
        rise.endAnimation = true;
        rise.lastButtonTransition = Selectable.Transition.ColorTint;

        Emblem(content, "Emblem", 168).LayoutSize(168, 168);
        content.Label("Title", "Ombrel", 120, TextAnchor.MiddleCenter, ConstTexts.colorBlue1, FontStyle.Bold).LayoutSize(preferredHeight: 150);
        Localized(content.Label("Subtitle", "", 36, TextAnchor.MiddleCenter, ConstTexts.colorGray1, wrap: true), "StartScreenSubtitle")
            .LayoutSize(preferredWidth: 900, preferredHeight: 100);
        content.Child("Space").LayoutSize(preferredHeight: 8);
        TextButton(content, "EnterButton", "StartScreenEnter", ConstTexts.colorOrange, Color.white, bold: true, minWidth: 480)
            .LayoutSize(preferredHeight: ShellTheme.ButtonHeight + 8).OnClick(screen.GoToViewer);

        Localized(menu.Label("Footer", "", 26, TextAnchor.MiddleCenter, ConstTexts.colorGray1, wrap: true), "StartScreenFooter")
            .Anchor(Anchor.StretchBottom).Size(-96, 80).Position(0, 40);
        return menu.gameObject;
    }

    /// <summary>The popups that the permission check and the full-screen toggle open.</summary>
    private static ServicePopups BuildServicePopups(UiBuilder ui) => new(
        Popup(ui, "CameraPopup", "info", "PermissionCameraTitle", "PermissionCameraText", "PermissionOpenSettings"),
        Popup(ui, "GalleryPopup", "info", "PermissionGalleryTitle", "PermissionGalleryText", "PermissionOpenSettings"),
        Popup(ui, "GalleryAddOnlyPopup", "info", "PermissionGalleryAddOnlyTitle", "PermissionGalleryAddOnlyText", "PermissionOpenSettings"),
        Popup(ui, "FullScreenPopup", "fullscreen", "FullScreeniOSTitle", "FullScreeniOSText", null));

    /// <summary>
    /// A white card that slides in: an icon and a title, a paragraph, and its buttons at the bottom right, the
    /// main one in orange. Returns the card and its buttons (close, then the main one when there is one).
    /// </summary>
    private static ServicePopup Popup(UiBuilder ui, string name, string icon, string titleKey, string textKey, string? mainKey)
    {
        var card = ui.Panel(name, Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(PopupWidth, 0)
            .Column(ShellTheme.Gap, RectOffset.All(48)).FitContent(width: false, height: true);
        var header = card.Child("Header").Row(24).With<LayoutElement>(e => e.minHeight = e.preferredHeight = BadgeSide);
        var badge = header.Panel("Badge", ConstTexts.colorBlue3, ShellTheme.style.boxSprite)
            .With<LayoutElement>(e => e.minWidth = e.preferredWidth = BadgeSide);
        badge.Image("Icon", ShellTheme.Icon(icon), ConstTexts.colorBlue1).Inset(14).Get<Image>().raycastTarget = false;
        Localized(header.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold, wrap: true), titleKey)
            .LayoutSize(flexibleWidth: 1);
        Localized(card.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), textKey)
            .Get<Text>().lineSpacing = 1.15f;

        var buttons = card.Child("Buttons").Row(20, alignment: TextAnchor.MiddleRight)
            .With<LayoutElement>(e => e.minHeight = e.preferredHeight = ShellTheme.ButtonHeight);
        var close = TextButton(buttons, "CloseButton", "ShellPopupClose", ConstTexts.colorGray2, ConstTexts.colorBlue1, bold: false, minWidth: 220);
        var main = mainKey is null ? null : TextButton(buttons, "MainButton", mainKey, ConstTexts.colorOrange, Color.white, bold: true, minWidth: 220).Get<Button>();
        card.Active(false);
        return new ServicePopup(card.gameObject, close.Get<Button>(), main);
    }

    /// <summary>A rounded button as wide as its localized label needs, and at least <paramref name="minWidth"/>.</summary>
    private static UiBuilder TextButton(UiBuilder parent, string name, string key, Color color, Color ink, bool bold, float minWidth)
    {
        var button = parent.Button(name, "", color: color, textColor: ink)
            .Row(padding: new RectOffset(40, 40, 0, 0), alignment: TextAnchor.MiddleCenter)
            .With<LayoutElement>(e => e.minWidth = minWidth);
        var label = Localized(button.rectTransform.Find("Label")!.gameObject, key).GetComponent<Text>()!;
        if (bold) label.fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>The transient message: a teal box that the message service fits around its "Text".</summary>
    private static GameObject BuildMessageBox(UiBuilder ui)
    {
        var box = ui.Panel("InstantMessage", ConstTexts.colorBlue1, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(600, 120);
        var text = box.Label("Text", "", 32, TextAnchor.MiddleCenter, Color.white).Anchor(Anchor.Center).FitContent(width: true, height: true);
        text.Get<Text>().lineSpacing = 1.1f;
        text.With<LayoutElement>(limit => limit.enabled = false);
        box.Active(false);
        return box.gameObject;
    }

    private readonly record struct ServicePopup(GameObject Card, Button Close, Button? Main);

    private readonly record struct ServicePopups(ServicePopup Camera, ServicePopup Gallery, ServicePopup GalleryAddOnly, ServicePopup FullScreen);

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
