using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// How the showcase's screens look, in the viewer's colours and icons: a white card in the middle with a title,
/// a line on what the screen shows, and its buttons two to a row, which fits a wide window and a tall one alike.
/// </summary>
internal static class ShowcaseLook
{
    public const float CardWidth = 1000;
    public const float SlideTime = 0.4f;
    private const float Padding = 48;
    private const float PopupWidth = 860;

    /// <summary>A scene's camera, clearing to the viewer's pale ground behind the canvas.</summary>
    public static void Camera()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Platform.Rendering.Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().backgroundColor = new Color(0.95f, 0.96f, 0.97f);
    }

    public static UiBuilder Canvas(string name)
    {
        var ui = UiBuilder.Canvas(name, style: ShellTheme.style);
        ui.gameObject.AddComponent<CanvasController>();
        return ui;
    }

    /// <summary>A menu object covering the canvas, inactive until navigated to, with its card "MainScreen".</summary>
    public static (UiBuilder Menu, UiBuilder Screen) Menu(UiBuilder canvas, string name, string titleKey, string textKey, float top = 0)
    {
        var menu = canvas.Child(name).Anchor(Anchor.Fill);
        var screen = menu.Panel("MainScreen", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(CardWidth, 0).Position(0, -top / 2)
            .Column(ShellTheme.Gap, RectOffset.All(Padding)).FitContent(width: false, height: true).Outline();
        Localized(screen.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold), titleKey);
        Localized(screen.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), textKey)
            .Get<Text>().lineSpacing = 1.15f;
        Rise(screen, new Vector2(0, -top / 2));
        menu.Active(false);
        return (menu, screen);
    }

    /// <summary>A row for two buttons of equal width.</summary>
    public static UiBuilder Row(UiBuilder screen) =>
        screen.Child("Row").Row(ShellTheme.Gap / 2).With<HorizontalLayoutGroup>(row => row.childForceExpandWidth = true)
            .LayoutSize(preferredHeight: ShellTheme.ButtonHeight);

    /// <summary>A button with an icon and a label; the main action of a screen is orange, the others pale.</summary>
    public static UiBuilder Button(UiBuilder parent, string name, string key, string icon, Action action, bool main = false)
    {
        var button = parent.Button(name, "", ShellTheme.Icon(icon), main ? ConstTexts.colorOrange : ConstTexts.colorGray2, main ? Color.white : ConstTexts.colorBlue1)
            .LayoutSize(preferredWidth: 1, preferredHeight: ShellTheme.ButtonHeight, flexibleWidth: 1).OnClick(action);
        var label = Localized(new UiBuilder((RectTransform)button.rectTransform.Find("Label")!, ShellTheme.style), key).Get<Text>();
        if (main) label.fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>A popup card, inactive, with a title, a paragraph and a row for its buttons, returned.</summary>
    public static (GameObject Popup, UiBuilder Buttons) Popup(UiBuilder parent, string name, string icon, string titleKey, string textKey)
    {
        var card = parent.Panel(name, Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(PopupWidth, 0)
            .Column(ShellTheme.Gap, RectOffset.All(Padding)).FitContent(width: false, height: true).Outline();
        var header = card.Child("Header").Row(24).LayoutSize(preferredHeight: 72);
        header.Image("Icon", ShellTheme.Icon(icon), ConstTexts.colorBlue1).LayoutSize(72, 72).Get<Image>().raycastTarget = false;
        Localized(header.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold, wrap: true), titleKey)
            .LayoutSize(flexibleWidth: 1);
        Localized(card.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), textKey)
            .Get<Text>().lineSpacing = 1.15f;
        var buttons = Row(card);
        card.Active(false);
        return (card.gameObject, buttons);
    }

    public static UiBuilder Localized(UiBuilder label, string key)
    {
        label.gameObject.AddComponent<LocalizationText>().text = key;
        return label;
    }

    /// <summary>The card rises into place as its menu is shown, and sinks away as it is hidden.</summary>
    private static void Rise(UiBuilder card, Vector2 home)
    {
        var slide = card.gameObject.AddComponent<ShowHideAnimation>();
        slide.animLocalPosition = true;
        slide.fromLocalPosition = slide.endLocalPosition = home - new Vector2(0, 80);
        slide.toLocalPosition = home;
        slide.fadeTime = SlideTime;
        slide.endAnimation = true;
        slide.lastButtonTransition = Selectable.Transition.ColorTint;
    }
}
