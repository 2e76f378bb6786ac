/*
 * Builds the object tree of one label through a callback that receives the template's root. The
 * field comes first and the edit frame after it, because the frame's buttons call methods of the
 * drag component, which in turn holds the frame, the field and the text. PSPaintMenu reaches a
 * label's parts through that component, and LabelFit on the root resizes the whole, with the field
 * and frame following by their anchors and insets.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Painter;

/// <summary>
/// The template of a text label: a single-line field "InputField" whose text "InputField/Text Area/Text" carries
/// the label's colour, size and alignment and the <see cref="TextDrag"/> that moves it, and the frame "TextLock",
/// shown while the label is edited, with its confirm and delete buttons above the label's top right corner.
/// </summary>
internal static class LabelTemplateBuilder
{
    public const string Name = "TextObject";

    private const float ButtonSide = 64;
    private const float ButtonGap = 10;
    private const float FrameOutset = 6;

    public static ObjectTemplate Build(CaptionMaker caption) => new(Name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        // LabelFit shifts the position by half the growth to hold one edge still, which works only
        // with this central pivot.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f);
        var label = new UiBuilder(rect, ShellTheme.style);

        var fieldBox = label.Panel("InputField", Color.clear).Anchor(Anchor.Fill);
        // These side insets are the two paddings LabelFit adds to the text's width; change them
        // together.
        var area = fieldBox.Child("Text Area").Inset(LabelFit.Padding, 0, LabelFit.Padding, 0);
        var hint = PaintTheme.Localized(area.Label("Placeholder", "", LabelFit.HintSize, TextAnchor.MiddleLeft, ConstTexts.colorGray1)
            .Anchor(Anchor.Fill), "PainterTextPlaceholder");
        // Size, colour and alignment are only starting values: CreateNewTextObject overwrites them
        // from the current label settings.
        var shown = area.Label("Text", "", 100, TextAnchor.MiddleLeft, Color.black).Anchor(Anchor.Fill);
        var text = shown.Get<Text>();
        // The text takes the presses: they grab, move and select the label.
        text.raycastTarget = true;
        var field = fieldBox.gameObject.AddComponent<InputField>();
        field.colors = ShellTheme.style.colors;
        field.transition = Selectable.Transition.None;
        field.textComponent = text;
        field.placeholder = hint.Get<Text>();
        field.caretColor = ConstTexts.colorBlue1;

        var frame = label.Panel("TextLock", ConstTexts.colorOrange, ShellTheme.style.outlineSprite).Inset(-FrameOutset);
        // The frame lies over the text, so it must let presses through to it.
        frame.Get<Image>().raycastTarget = false;
        var drag = shown.gameObject.AddComponent<TextDrag>();
        drag.textLock = frame.gameObject;
        drag.field = field;
        drag.label = text;
        field.onEndEdit.AddPersistentListener(drag.ConfirmOnReturn);

        var corner = new Vector2(1, 1);
        var confirm = FrameButton(frame, "ButtonConfirm", "check", ConstTexts.colorOrange, Color.white, drag.ValidTextObject).Anchors(corner, corner, new Vector2(1, 0))
            .Position(0, ButtonGap);
        caption(confirm, "PainterConfirmText", CaptionSide.Right);
        // Shifted left by 64 + 10 = 74, so it ends 10 short of the confirm button, which spans the
        // last 64 up to the corner.
        var delete = FrameButton(frame, "ButtonDelete", "close", ConstTexts.colorGray2, ConstTexts.colorBlue1, drag.DeleteTextObject)
            .Anchors(corner, corner, new Vector2(1, 0)).Position(-(ButtonSide + ButtonGap), ButtonGap);
        caption(delete, "PainterDeleteText", CaptionSide.Below);
        // Hidden until PSPaintMenu shows it through textLock when an edit starts.
        frame.Active(false);

        var fit = root.AddComponent<LabelFit>();
        fit.text = text;
        fit.hint = hint.Get<Text>();
    });

    private static UiBuilder FrameButton(UiBuilder frame, string name, string icon, Color box, Color ink, Action onClick)
    {
        var button = frame.Panel(name, box, ShellTheme.style.boxSprite).Size(ButtonSide, ButtonSide);
        button.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors;
        // The inset of 12.8 a side leaves a 38.4 icon, which passes presses to the button's box.
        button.Image("Icon", ShellTheme.Icon(icon), ink).Inset(ButtonSide * 0.2f).Get<Image>().raycastTarget = false;
        return button.OnClick(onClick);
    }
}
