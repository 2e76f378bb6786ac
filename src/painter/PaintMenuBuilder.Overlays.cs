/*
 * Builds the three pieces that appear only on demand: the new-label button, the colour picker and
 * the clear confirmation. Each is returned inactive, so the painter decides when it shows, and its
 * buttons call straight into the painter. The picker also leaves its wheel and preview image in
 * the shared controls, where the painter's Update reads the wheel and colours the preview while
 * the picker is active. Captions are created empty and filled through PaintTheme.Localized.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;
using static Ombrel.Painter.PainterLayout;

namespace Ombrel.Painter;

public static partial class PaintMenuBuilder
{
    /// <summary>
    /// The picker's parts are placed by arithmetic from these sizes rather than by a layout group,
    /// so a change here has to be checked against the wheel, the title and the bottom row.
    /// </summary>
    private const float PickerWidth = 720;
    private const float PickerHeight = 760;
    private const float WheelSide = 460;
    private const float PopupWidth = 760;
    private const float PopupPadding = 48;
    private const float PopupButtonMinWidth = 220;

    /// <summary>"TextNewButtonPanel" with "ButtonNewText", the orange button that makes a label, shown in text mode.</summary>
    private static GameObject BuildNewTextPanel(UiBuilder menu, PSPaintMenu painter)
    {
        var panel = menu.Child("TextNewButtonPanel").Anchor(Anchor.Top).Size(NewTextWidth, ToolButton).Position(0, NewTextWideY);
        var button = panel.Button("ButtonNewText", "", ShellTheme.Icon("paint-text"), ConstTexts.colorOrange, Color.white).Anchor(Anchor.Fill)
            .OnClick(painter.CreateNewTextObject);
        // The button creates its own text child, found here by the exact name "Label" and wrapped
        // again so that it can be localized and made bold.
        var label = PaintTheme.Localized(new UiBuilder((RectTransform)button.rectTransform.Find("Label")!, ShellTheme.style), "PainterNewText");
        label.Get<Text>().fontStyle = FontStyle.Bold;
        return panel.Active(false).gameObject;
    }

    /// <summary>
    /// "ColorPickerPanels": a veil over the painter and a card with the colour wheel "ColorPicker", the preview
    /// "CurrentColor" that the painter keeps in the wheel's colour, and the close and apply buttons.
    /// </summary>
    private static GameObject BuildColorPicker(UiBuilder menu, PSPaintMenu painter, PainterControls controls)
    {
        var overlay = menu.Child("ColorPickerPanels").Anchor(Anchor.Fill);
        overlay.Image("Veil", ShellTheme.DimSprite(), Color.white, preserveAspect: false).Anchor(Anchor.Fill);
        // The card is a sibling of the title, wheel and buttons, not their parent. They line up
        // with it only because all are placed from the overlay's centre, so moving the card alone
        // would leave them behind.
        overlay.Panel("Card", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(PickerWidth, PickerHeight);
        PaintTheme.Localized(overlay.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleCenter, ConstTexts.colorBlue1, FontStyle.Bold)
            .Anchor(Anchor.Center).Size(PickerWidth - 2 * PopupPadding, 50).Position(0, PickerHeight / 2 - PopupPadding - 25), "PainterPickerTitle");

        // With its centre at 30 the wheel spans from -200 to 260, which leaves 22 below the title,
        // whose lower edge is at 380 - 48 - 50 = 282.
        var wheel = overlay.Child("ColorPicker").Anchor(Anchor.Center).Size(WheelSide, WheelSide).Position(0, 30);
        controls.pickerWheel = wheel.gameObject.AddComponent<ColorWheel>();

        // Centre of the bottom row: the row's lower edge lies at -380 + 48 = -332, and half a
        // button height is added.
        var rowY = -PickerHeight / 2 + PopupPadding + ShellTheme.ButtonHeight / 2;
        // The left edge sits at -360 + 48 = -312; three quarters of a button height further right
        // is the centre of a box one and a half button heights wide.
        var preview = overlay.Panel("CurrentColor", Color.black, ShellTheme.style.boxSprite).Anchor(Anchor.Center)
            .Size(ShellTheme.ButtonHeight * 1.5f, ShellTheme.ButtonHeight).Position(-PickerWidth / 2 + PopupPadding + ShellTheme.ButtonHeight * 0.75f, rowY)
            .Outline();
        preview.Get<Image>().raycastTarget = false;
        controls.pickerPreview = preview.Get<Image>();

        // Beside the preview, not over it.
        var buttonsWidth = PickerWidth - 2 * PopupPadding - ShellTheme.ButtonHeight * 1.5f - 20;
        // The row ends at 360 - 48 = 312, the card's right padding, and its width leaves a gap of
        // 20 to the preview. Right alignment keeps the two buttons at that end when their labels
        // are short.
        var buttons = overlay.Child("Buttons").Anchor(Anchor.Center).Size(buttonsWidth, ShellTheme.ButtonHeight)
            .Position(PickerWidth / 2 - PopupPadding - buttonsWidth / 2, rowY).Row(20, alignment: TextAnchor.MiddleRight);
        TextButton(buttons, "ButtonClose", "PainterPickerCancel", ConstTexts.colorGray2, ConstTexts.colorBlue1, bold: false).OnClick(painter.ClosePickerColor);
        TextButton(buttons, "ButtonApply", "PainterPickerApply", ConstTexts.colorOrange, Color.white, bold: true).OnClick(painter.ApplyNewPickerColor);
        return overlay.Active(false).gameObject;
    }

    /// <summary>"ConfirmClearPopup", a card like the shell's popups: what clearing does, then cancel and the orange accept.</summary>
    private static GameObject BuildConfirmClearPopup(UiBuilder menu, PSPaintMenu painter)
    {
        // The height of 0 is only a start: the fitter takes it from the column, so a longer
        // translation makes the card taller while the width stays 760.
        var card = menu.Panel("ConfirmClearPopup", Color.white, ShellTheme.style.boxSprite).Anchor(Anchor.Center).Size(PopupWidth, 0)
            .Column(ShellTheme.Gap, RectOffset.All(PopupPadding)).FitContent(width: false, height: true);
        PaintTheme.Localized(card.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold), "PainterClearTitle");
        PaintTheme.Localized(card.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), "PainterClearText")
            .Get<Text>().lineSpacing = 1.15f;
        // Gives the column a fixed height for this row, whatever the buttons inside ask for.
        var buttons = card.Child("Buttons").Row(20, alignment: TextAnchor.MiddleRight)
            .With<LayoutElement>(e => e.minHeight = e.preferredHeight = ShellTheme.ButtonHeight);
        TextButton(buttons, "ButtonCancel", "PainterClearCancel", ConstTexts.colorGray2, ConstTexts.colorBlue1, bold: false).OnClick(painter.CloseClearPopup);
        TextButton(buttons, "ButtonAccept", "PainterClearAccept", ConstTexts.colorOrange, Color.white, bold: true).OnClick(painter.ClearPaint);
        return card.Active(false).gameObject;
    }

    /// <summary>A rounded button as wide as its localized label needs, and at least as wide as the shell's popup buttons.</summary>
    private static UiBuilder TextButton(UiBuilder parent, string name, string key, Color color, Color ink, bool bold)
    {
        // The padding adds 80 to the label's width, and the minimum then applies: a label 100 wide
        // gives 180 and is raised to 220, one 200 wide gives 280.
        var button = parent.Button(name, "", color: color, textColor: ink)
            .Row(padding: new RectOffset(40, 40, 0, 0), alignment: TextAnchor.MiddleCenter)
            .With<LayoutElement>(e => e.minWidth = PopupButtonMinWidth);
        var label = PaintTheme.Localized(new UiBuilder((RectTransform)button.rectTransform.Find("Label")!, ShellTheme.style), key);
        if (bold) label.Get<Text>().fontStyle = FontStyle.Bold;
        return button;
    }
}
