using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// How the showcase's screens look, in the viewer's colours and icons: a white card in the middle with a title,
/// a few lines on what the screen shows, and its buttons two to a row, which fits a wide window and a tall one alike.
/// </summary>
internal static class ShowcaseLook
{
    public const float CardWidth = 1000;
    public const float SlideTime = 0.4f;
    private const float Padding = 48;
    private const float Gap = 16;
    private const float TitleHeight = 56;
    private const float TextHeight = 110;
    private const float ButtonStep = ShellTheme.ButtonHeight + Gap;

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

    /// <summary>A menu object covering the canvas; the caller switches it off once it is built.</summary>
    public static UiBuilder Menu(UiBuilder canvas, string name) => canvas.Child(name).Anchor(Anchor.Fill);

    /// <summary>
    /// The menu's card "MainScreen", at <paramref name="home"/> from its anchor, that rises into place as the menu
    /// is shown. Its buttons are its own children, so that a path names them as menu/MainScreen/button.
    /// </summary>
    public static UiBuilder Screen(UiBuilder menu, string titleKey, string textKey, IReadOnlyList<ShowcaseButton> buttons,
        Anchor anchor = Anchor.Center, Vector2 home = default)
    {
        var screen = Card(menu, "MainScreen", null, titleKey, textKey, buttons).Anchor(anchor).Position(home.X, home.Y);
        Rise(screen, home);
        return screen;
    }

    /// <summary>A popup card, inactive, with an icon, a title, a paragraph and its buttons.</summary>
    public static GameObject Popup(UiBuilder parent, string name, string icon, string titleKey, string textKey, IReadOnlyList<ShowcaseButton> buttons) =>
        Card(parent, name, icon, titleKey, textKey, buttons).Active(false).gameObject;

    /// <summary>
    /// A white card of fixed width: the title (after an icon when there is one), a paragraph of up to three lines,
    /// and the buttons two to a row; a button alone in the last row takes the whole row.
    /// </summary>
    private static UiBuilder Card(UiBuilder parent, string name, string? icon, string titleKey, string textKey, IReadOnlyList<ShowcaseButton> buttons)
    {
        var rows = (buttons.Count + 1) / 2;
        var buttonsTop = Padding + TitleHeight + Gap + TextHeight + Gap;
        var height = buttonsTop + rows * ButtonStep - Gap + Padding;
        var card = parent.Panel(name, Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(CardWidth, height).Outline();
        var titleLeft = Padding;
        if (icon is not null)
        {
            card.Image("Icon", ShellTheme.Icon(icon), ConstTexts.colorBlue1).Anchor(Anchor.TopLeft).Size(TitleHeight, TitleHeight)
                .Position(Padding, -Padding).Get<Image>().raycastTarget = false;
            titleLeft += TitleHeight + Gap;
        }
        ShellTheme.Localized(card.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold), titleKey)
            .Anchor(Anchor.StretchTop).Size(-titleLeft - Padding, TitleHeight).Position((titleLeft - Padding) / 2, -Padding);
        ShellTheme.Localized(card.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), textKey)
            .Anchor(Anchor.StretchTop).Size(-2 * Padding, TextHeight).Position(0, -(Padding + TitleHeight + Gap)).Get<Text>().lineSpacing = 1.15f;
        var half = (CardWidth - 2 * Padding - Gap) / 2;
        for (var i = 0; i < buttons.Count; i++)
        {
            var alone = i == buttons.Count - 1 && i % 2 == 0;
            var width = alone ? CardWidth - 2 * Padding : half;
            var x = Padding + (i % 2) * (half + Gap);
            Button(card, buttons[i]).Anchor(Anchor.TopLeft).Size(width, ShellTheme.ButtonHeight).Position(x, -(buttonsTop + i / 2 * ButtonStep));
        }
        return card;
    }

    /// <summary>
    /// A button in the place of one of the card's own, for controls that take turns there (one shown at a time),
    /// so that the card keeps no empty row for the one hidden.
    /// </summary>
    public static UiBuilder ButtonInPlaceOf(UiBuilder card, string existing, ShowcaseButton control) =>
        InPlaceOf(card, existing, Button(card, control));

    /// <summary>Gives an element of the card the rectangle of one of its buttons.</summary>
    public static UiBuilder InPlaceOf(UiBuilder card, string existing, UiBuilder element)
    {
        var slot = (RectTransform)card.rectTransform.Find(existing)!;
        var rect = element.rectTransform;
        rect.anchorMin = slot.anchorMin;
        rect.anchorMax = slot.anchorMax;
        rect.pivot = slot.pivot;
        rect.sizeDelta = slot.sizeDelta;
        rect.anchoredPosition = slot.anchoredPosition;
        return element;
    }

    /// <summary>A button with an icon and a label; the main action of a card is orange, the others pale.</summary>
    private static UiBuilder Button(UiBuilder parent, ShowcaseButton control)
    {
        var button = parent.Button(control.Name, "", ShellTheme.Icon(control.Icon), control.Main ? ConstTexts.colorOrange : ConstTexts.colorGray2,
            control.Main ? Color.white : ConstTexts.colorBlue1).OnClick(control.Action);
        var label = ShellTheme.Localized(new UiBuilder((RectTransform)button.rectTransform.Find("Label")!, ShellTheme.style), control.Key).Get<Text>();
        if (control.Main) label.fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>The card rises into place as its menu is shown, and sinks away as it is hidden.</summary>
    public static void Rise(UiBuilder card, Vector2 home)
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
