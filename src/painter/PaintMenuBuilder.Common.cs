/*
 * Builds the controls that stay up in every paint mode: a vertical and a horizontal tool bar and
 * the back button, grouped under one screen-filling object. ToolBar makes either bar from the
 * Tools table and wires its buttons to the painter's methods. The images it stores in
 * PainterToolBar are what the painter's per-frame update recolours for undo and redo. Slide reads
 * a bar's resting place from its current position, so it has to run after anchoring and
 * positioning. Box sprites are read from the painter during the build and must be set before it.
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
    /// Far enough to clear the edge: the desktop bar starts 260 to the right of its resting x, the
    /// mobile bar 260 above its resting y.
    /// </summary>
    private const float BarSlide = 260;
    private const float MenuSlideTime = 0.5f;

    /// <summary>The tools in the order of both bars.</summary>
    private static readonly (PaintModes Mode, string Icon, string Caption)[] Tools =
    [
        (PaintModes.PENCIL, "paint-pencil", "PainterPencil"),
        (PaintModes.ARROW, "paint-arrow", "PainterArrow"),
        (PaintModes.TEXT, "paint-text", "PainterText"),
        (PaintModes.ERASER, "paint-eraser", "PainterEraser"),
    ];

    /// <summary>
    /// "CommonPanels", as large as the screen and grown from its middle while a picture is saved, so that its bars
    /// leave the screen then: the wide layout's bar "Desktop" down the right edge, the tall layout's "Mobile" along
    /// the top, and "BackButton" at the top left.
    /// </summary>
    private static (PainterToolBar desktop, PainterToolBar mobile, RectTransform back) BuildCommonPanels(UiBuilder menu, PSPaintMenu painter,
        CaptionMaker caption, out GameObject common)
    {
        var panels = menu.Child("CommonPanels").Anchor(Anchor.Fill);
        common = panels.gameObject;
        var (desktopCard, desktop) = ToolBar(panels, "Desktop", painter, vertical: true, caption);
        Slide(desktopCard.Anchor(Anchor.Right).Position(-Margin, 0), new Vector2(BarSlide, 0));
        // A null caption maker leaves this bar without captions, since each call in ToolBar is
        // conditional.
        var (mobileCard, mobile) = ToolBar(panels, "Mobile", painter, vertical: false, caption: null);
        Slide(mobileCard.Anchor(Anchor.TopRight).Position(-TallMargin, -TallMargin), new Vector2(0, BarSlide));

        var back = panels.Panel("BackButton", Color.white, painter.buttonBoxBlue).Anchor(Anchor.TopLeft).Size(100, 100).Position(30, -30);
        back.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors;
        // The inset is 21 on each side, leaving a 58 wide icon in the 100 wide box. The icon is no
        // pointer target, so the press lands on the panel that carries the Button.
        back.Image("Icon", ShellTheme.Icon("back"), ConstTexts.colorBlue1).Inset(0.21f * 100).Get<Image>().raycastTarget = false;
        back.OnClick(painter.GoToBack);
        caption(back, "PainterBack", CaptionSide.Right);

        return (desktop, mobile, back.rectTransform);
    }

    /// <summary>The four tools, then undo, redo and clear, then save, on a white card.</summary>
    private static (UiBuilder card, PainterToolBar bar) ToolBar(UiBuilder panels, string name, PSPaintMenu painter, bool vertical, CaptionMaker? caption)
    {
        // A vertical bar stacks its card as a column, and its dividing rules then lie flat; both
        // follow from the one flag.
        var card = PaintTheme.Card(panels, name, row: !vertical, ToolSpacing);
        var bar = new PainterToolBar(card.rectTransform);
        var side = CaptionSide.Left;
        foreach (var (mode, icon, key) in Tools)
        {
            // SelectNewPaintMode takes the mode's name as text. The local belongs to one pass of
            // the loop, so each button's handler keeps its own mode.
            var tool = mode.ToString();
            var (button, box, image) = PaintTheme.IconButton(card, "Button" + Capitalised(tool), icon, ToolButton, painter.buttonBoxBlue,
                () => painter.SelectNewPaintMode(tool));
            bar.AddTool(mode, box, image);
            caption?.Invoke(button, key, side);
        }
        PaintTheme.Rule(card, upright: !vertical, ToolButton);
        // Undo and redo start grey and stay so until the surface is initialised; from then on
        // ShowHistoryAvailability sets box and icon every frame.
        var undo = PaintTheme.IconButton(card, "ButtonUndo", "undo", ToolButton, painter.buttonBoxGray, painter.Undo);
        (bar.undoBox, bar.undoIcon) = (undo.box, undo.icon);
        undo.icon.color = ConstTexts.colorGray1;
        caption?.Invoke(undo.button, "PainterUndo", side);
        var redo = PaintTheme.IconButton(card, "ButtonRedo", "redo", ToolButton, painter.buttonBoxGray, painter.Redo);
        (bar.redoBox, bar.redoIcon) = (redo.box, redo.icon);
        redo.icon.color = ConstTexts.colorGray1;
        caption?.Invoke(redo.button, "PainterRedo", side);
        // Only opens the confirmation; the clearing itself hangs on the popup's accept button.
        var clear = PaintTheme.IconButton(card, "ButtonClear", "paint-clear", ToolButton, painter.buttonBoxBlue, painter.OpenClearPopup);
        caption?.Invoke(clear.button, "PainterClear", side);
        PaintTheme.Rule(card, upright: !vertical, ToolButton);
        var save = PaintTheme.IconButton(card, "ButtonSave", "paint-save", ToolButton, painter.buttonBoxBlue, painter.SaveScreenshot);
        caption?.Invoke(save.button, "PainterSave", side);
        return (card, bar);
    }

    /// <summary>Slides a bar in from <paramref name="offset"/> away when the painter shows, and back out when it hides.</summary>
    private static void Slide(UiBuilder bar, Vector2 offset)
    {
        var animation = bar.gameObject.AddComponent<ShowHideAnimation>();
        // Taken once, so a bar moved later would still slide to this place. Start and end are the
        // same point, which makes the bar leave the way it came.
        var home = bar.rectTransform.anchoredPosition;
        animation.animLocalPosition = true;
        animation.fromLocalPosition = home + offset;
        animation.toLocalPosition = home;
        animation.endLocalPosition = home + offset;
        animation.fadeTime = MenuSlideTime;
        animation.endAnimation = true;
        animation.lastButtonTransition = Selectable.Transition.ColorTint;
    }

    /// <summary>
    /// Turns "PENCIL" into "Pencil" for the object name "ButtonPencil". Invariant casing keeps the
    /// names equal under every culture, Turkish included. An empty string would throw, but enum
    /// names are not empty.
    /// </summary>
    private static string Capitalised(string upper) => upper[..1] + upper[1..].ToLowerInvariant();
}
