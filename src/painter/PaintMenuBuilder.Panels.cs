/*
 * Builds the settings of the four tools, each in its own screen-filling group. ToolPanel combines
 * two colour bars, one per layout, with a single size bar that both layouts share; the eraser
 * takes a size bar alone. Bars start off screen at PanelHiddenOffset, and their transforms, slider
 * and colour images are kept in a PainterToolPanel, through which the painter reaches them later.
 * Starting sizes and colours are read from the painter once, during the build; afterwards
 * swatches, sliders and buttons report back through the painter's methods.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;
using static Ombrel.Painter.PainterLayout;
using static Ombrel.Painter.PSPaintMenu;

namespace Ombrel.Painter;

public static partial class PaintMenuBuilder
{
    /// <summary>
    /// Also the amount by which the track is shorter than the slider's strip, so that the handle
    /// stays inside at both ends.
    /// </summary>
    private const float HandleSize = 44;
    private const float TrackWidth = 10;

    /// <summary>The colours offered on every colour bar; the picker gives any other.</summary>
    private static readonly (string Name, Color Color)[] Swatches =
    [
        ("Black", new Color(0, 0, 0)),
        ("White", new Color(1, 1, 1)),
        ("Red", new Color(0.86f, 0.11f, 0.12f)),
        ("Orange", ConstTexts.colorOrange),
        ("Yellow", new Color(0.98f, 0.8f, 0.1f)),
        ("Green", new Color(0.18f, 0.62f, 0.27f)),
        ("Blue", new Color(0.13f, 0.4f, 0.85f)),
        ("Purple", new Color(0.55f, 0.25f, 0.7f)),
    ];

    /// <summary>The settings of each tool: colour bars for both layouts (none for the eraser) and a size bar.</summary>
    private static void BuildToolPanels(UiBuilder menu, PSPaintMenu painter, PainterControls controls, CaptionMaker caption)
    {
        var pencil = menu.Child("PencilPanels").Anchor(Anchor.Fill);
        painter.pencilPanels = pencil.gameObject;
        // The slider gets the same limits that StepPencilSize clamps to. They must stay equal,
        // because a step writes its result into the slider and then takes the size back from it.
        controls.pencil = ToolPanel(pencil, painter, caption, PencilSizeMin, PencilSizeMax, painter.currentPencilSize, painter.currentPencilColor,
            painter.SelectNewPencilColor, painter.SelectNewPickerPencilColor, painter.SelectNewPencilSize, painter.MorePencilSize, painter.LessPencilSize);

        var eraser = menu.Child("EraserPanels").Anchor(Anchor.Fill);
        painter.eraserPanels = eraser.gameObject;
        // The eraser has no colour, so both bar transforms are null and no colour image is added.
        // Its starting size of 1.05 lies above the slider's end of 1.0, and the painter keeps 1.05
        // until the slider or a button is used.
        controls.eraser = new PainterToolPanel(null, null,
            SizeBar(eraser, caption, painter.buttonBoxBlue, EraserSizeMin, EraserSizeMax, painter.currentEraserSize, painter.SelectNewEraserSize, painter.MoreEraserSize,
                painter.LessEraserSize, out var eraserSlider), eraserSlider);

        var text = menu.Child("TextPanels").Anchor(Anchor.Fill);
        painter.textPanels = text.gameObject;
        // Only the text tool passes an alignment pair, which makes ToolPanel add the alignment
        // buttons to its bars.
        controls.text = ToolPanel(text, painter, caption, TextSizeMin, TextSizeMax, painter.currentTextSize, painter.currentTextColor,
            painter.SelectNewTextColor, painter.SelectNewPickerTextColor, painter.SelectNewTextSize, painter.MoreTextSize, painter.LessTextSize,
            alignment: (painter, controls));

        var arrow = menu.Child("ArrowPanels").Anchor(Anchor.Fill);
        painter.arrowPanels = arrow.gameObject;
        controls.arrow = ToolPanel(arrow, painter, caption, ArrowSizeMin, ArrowSizeMax, painter.currentArrowSize, painter.currentArrowColor,
            painter.SelectNewArrowColor, painter.SelectNewPickerArrowColor, painter.SelectNewArrowSize, painter.MoreArrowSize, painter.LessArrowSize);
    }

    /// <summary>
    /// Both colour bars get the same handlers, so a choice made in either layout ends in the same
    /// painter state. Only the desktop bar receives the caption maker.
    /// </summary>
    private static PainterToolPanel ToolPanel(UiBuilder group, PSPaintMenu painter, CaptionMaker caption, float min, float max, float size, Color color,
        Action<GameObject> selectColor, Action openPicker, Action selectSize, Action more, Action less,
        (PSPaintMenu Painter, PainterControls Controls)? alignment = null)
    {
        var desktop = ColorBar(group, "BottomDesktop", painter, Swatch, BarSpacing, color, selectColor, openPicker, caption, out var desktopColor);
        var mobile = ColorBar(group, "BottomMobile", painter, TallSwatch, TallBarSpacing, color, selectColor, openPicker, null, out var mobileColor);
        if (alignment is { } align)
        {
            // The wide bar has a button for each alignment, while the tall one has a single button
            // that passes -1 instead of an index. Its image is kept in the controls and starts
            // with the left icon, in line with the painter's starting alignment of 0.
            AlignmentButtons(desktop, align.Painter, align.Controls, caption);
            var button = mobile.Image("ButtonAlignment", align.Painter.iconAlignmentLeft, ConstTexts.colorBlue1).Size(ToolButton, ToolButton)
                .LayoutSize(ToolButton, ToolButton);
            button.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors;
            button.OnClick(() => align.Painter.SelectNewTextAlignment(-1));
            align.Controls.alignmentButtonImage = button.Get<Image>();
        }
        var left = SizeBar(group, caption, painter.buttonBoxBlue, min, max, size, selectSize, more, less, out var slider);
        var panel = new PainterToolPanel(desktop.rectTransform, mobile.rectTransform, left, slider);
        // With both images registered, ShowColor repaints the current colour in the two bars at
        // once, including the one out of view.
        panel.AddColorImage(desktopColor);
        panel.AddColorImage(mobileColor);
        return panel;
    }

    /// <summary>
    /// A colour bar, out of view below the bottom edge until its tool is picked: the tool's colour in "CurrentColor",
    /// the swatches, and the picker button.
    /// </summary>
    private static UiBuilder ColorBar(UiBuilder group, string name, PSPaintMenu painter, float swatch, float spacing, Color color,
        Action<GameObject> selectColor, Action openPicker, CaptionMaker? caption, out Image colorImage)
    {
        // Anchors and pivot are all the middle of the bottom edge, so y measures from the screen's
        // bottom to the bar's bottom. At -400 a bar is hidden as long as it is less than 400 tall.
        var bar = PaintTheme.Card(group, name, row: true, spacing).Anchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0))
            .Position(0, PanelHiddenOffset);
        // The grey box shows as a frame 10 wide around the inner colour, which keeps white visible
        // on the white card. The inner image is the one handed out for repainting.
        var current = bar.Panel("CurrentColor", ConstTexts.colorGray2, ShellTheme.style.boxSprite).Size(ToolButton, ToolButton).LayoutSize(ToolButton, ToolButton);
        colorImage = current.Panel("Color", color, ShellTheme.style.boxSprite).Inset(10).Get<Image>();
        colorImage.raycastTarget = false;
        current.Get<Image>().raycastTarget = false;
        PaintTheme.Rule(bar, upright: true, ToolButton);
        // The pencil and arrow handlers read the colour from the swatch's own image, so the name
        // only labels the object.
        foreach (var (swatchName, swatchColor) in Swatches) PaintTheme.Swatch(bar, "Color" + swatchName, swatchColor, swatch, selectColor);
        var picker = PaintTheme.IconButton(bar, "ButtonColorPicker", "paint-color", ToolButton, painter.buttonBoxBlue, openPicker).button;
        caption?.Invoke(picker, "PainterColorPicker", CaptionSide.Right);
        return bar;
    }

    /// <summary>The wide layout's three alignment buttons, the left one marked as the alignment in use.</summary>
    private static void AlignmentButtons(UiBuilder bar, PSPaintMenu painter, PainterControls controls, CaptionMaker caption)
    {
        PaintTheme.Rule(bar, upright: true, ToolButton);
        (string Name, string Icon, string Caption)[] buttons =
        [
            ("ButtonAlignLeft", "align-left", "PainterAlignLeft"),
            ("ButtonAlignCenter", "align-center", "PainterAlignCenter"),
            ("ButtonAlignRight", "align-right", "PainterAlignRight"),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            // A copy for each pass: a handler that captured i itself would see 3 after the loop,
            // whichever button was pressed.
            var value = i;
            var (button, box, icon) = PaintTheme.IconButton(bar, buttons[i].Name, buttons[i].Icon, ToolButton, i == 0 ? painter.buttonBoxOrange : painter.buttonBoxBlue,
                () => painter.SelectNewTextAlignment(value));
            if (i == 0) icon.color = Color.white;
            // Boxes and icons are added in the same order as the buttons, so an index in either
            // list equals the alignment value: 0 left, 1 centre, 2 right.
            controls.alignmentBoxes.Add(box);
            controls.alignmentIcons.Add(icon);
            caption(button, buttons[i].Caption, CaptionSide.Right);
        }
    }

    /// <summary>
    /// "Left", out of view past the left edge until its tool is picked: a card a margin in from the edge with the
    /// more button, the upright size slider "Slider" and the less button.
    /// </summary>
    private static RectTransform SizeBar(UiBuilder group, CaptionMaker caption, Sprite? box, float min, float max, float size, Action selectSize, Action more,
        Action less, out Slider slider)
    {
        // The four paddings fall above the upper button, on either side of the slider, and below
        // the lower button.
        var height = 2 * ToolButton + SliderHeight + 4 * PaintTheme.CardPadding;
        // The margin is part of this object's width, which is why its shown position can be x = 0
        // with the card still standing clear of the edge.
        var left = group.Child("Left").Anchor(Anchor.Left).Size(LeftInset + LeftWidth, height).Position(PanelHiddenOffset, 0);
        left.Panel("Card", Color.white, ShellTheme.style.boxSprite).Inset(LeftInset, 0, 0, 0).Outline();
        // The inset is on the left only, so the card's centre lies half of it right of the
        // object's centre. With an inset of 30 and a card 100 wide, say, the centres are at 80 and
        // 65, a shift of 15.
        var middle = LeftInset / 2;
        var moreButton = PaintTheme.IconButton(left, "ButtonMore", "size-more", ToolButton, box, more).button.Anchor(Anchor.Top)
            .Position(middle, -PaintTheme.CardPadding);
        caption(moreButton, "PainterMoreSize", CaptionSide.Right);
        // The strip is 60 wide, 8 more than the handle on each side, which makes it easier to
        // grab.
        var bar = VerticalSlider(left, "Slider", min, max, size).Anchor(Anchor.Center).Size(HandleSize + 16, SliderHeight).Position(middle, 0);
        // Attached only after VerticalSlider has set range and value, so building the slider calls
        // no handler. The passed value is ignored because the painter's handler reads the slider
        // itself, through controls that are assigned only once the panel is complete.
        bar.OnValueChanged(_ => selectSize());
        slider = bar.Get<Slider>();
        var lessButton = PaintTheme.IconButton(left, "ButtonLess", "size-less", ToolButton, box, less).button.Anchor(Anchor.Bottom)
            .Position(middle, PaintTheme.CardPadding);
        caption(lessButton, "PainterLessSize", CaptionSide.Right);
        return left.rectTransform;
    }

    /// <summary>A slider from the bottom up: a track, the fill up to the value and a round handle.</summary>
    private static UiBuilder VerticalSlider(UiBuilder parent, string name, float min, float max, float value)
    {
        var child = parent.Child(name);
        // The whole strip takes the pointer, not just the thin track.
        child.gameObject.AddComponent<Image>().color = Color.clear;
        var style = ShellTheme.style;
        // On the stretched axis the size is relative to the parent: -44 leaves the track 22 short
        // at each end, half a handle.
        child.Panel("Track", style.trackColor, style.boxSprite).Anchor(Anchor.StretchCenter).Size(TrackWidth, -HandleSize).Get<Image>().raycastTarget = false;
        var fillArea = child.Child("Fill Area").Anchor(Anchor.StretchCenter).Size(TrackWidth, -HandleSize);
        var fill = fillArea.Panel("Fill", style.accentColor, style.boxSprite).Anchor(Anchor.Fill);
        fill.Get<Image>().raycastTarget = false;
        // The handle's centre travels the track from end to end; the slider stretches it across this strip.
        var handleArea = child.Child("Handle Area").Anchor(Anchor.StretchCenter).Size(HandleSize, -HandleSize);
        // A width of 0 on the stretched axis means the full width of the handle strip, so the
        // handle comes out 44 by 44.
        var handle = handleArea.Panel("Handle", style.accentColor, style.boxSprite).Anchor(Anchor.StretchMiddle).Size(0, HandleSize);
        // Sits on the same object as the clear image, so a press anywhere on the strip reaches the
        // slider.
        var slider = child.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle.Get<Image>();
        slider.colors = style.colors;
        // Upwards is larger, matching the more button above and the less button below.
        slider.direction = Slider.Direction.BottomToTop;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        // The range comes before the value, since a slider holds its value within its limits: a
        // text size of 100 set against a smaller range would be cut down.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return child;
    }
}
