using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Painter;

public sealed partial class PSPaintMenu
{
    private static readonly Vector2 WideBackButtonSize = new(100, 100);
    private static readonly Vector2 WideBackButtonPosition = new(30, -30);
    private static readonly Vector2 TallBackButtonSize = new(90, 90);
    private static readonly Vector2 TallBackButtonPosition = new(15, -15);

    /// <summary>
    /// The tool buttons call it with the name of their tool. The button of the selected tool deselects it; any other
    /// name keeps the mode and enters it again.
    /// </summary>
    public void SelectNewPaintMode(string newPaintMode)
    {
        Click1();
        allowPaint = false;
        FinishStroke();
        PointerInput(false);
        CloseToolPanels();
        ResetToolButtons();
        currentPaintMode = newPaintMode switch
        {
            nameof(PaintModes.PENCIL) => Toggled(PaintModes.PENCIL),
            nameof(PaintModes.ERASER) => Toggled(PaintModes.ERASER),
            nameof(PaintModes.TEXT) => Toggled(PaintModes.TEXT),
            nameof(PaintModes.ARROW) => Toggled(PaintModes.ARROW),
            _ => currentPaintMode,
        };
        EnterMode(currentPaintMode);
    }

    /// <summary>Every tool panel slides out of view, from wherever it is now; the label button goes.</summary>
    public void CloseToolPanels()
    {
        if (controls is not null)
        {
            foreach (var panel in controls.panels)
            {
                foreach (var bottom in panel.bottoms)
                {
                    bottom.KillTweens();
                    bottom.TweenAnchorPosY(PanelHiddenOffset, PanelTime);
                }
                panel.left.KillTweens();
                panel.left.TweenAnchorPosX(PanelHiddenOffset, PanelTime);
            }
        }
        textNewButtonPanel?.SetActive(false);
    }

    /// <summary>Every tool button of both bars in its normal look.</summary>
    public void ResetToolButtons()
    {
        if (controls is null) return;
        foreach (var bar in controls.toolBars)
        {
            foreach (var mode in bar.tools)
            {
                var (box, icon) = bar.Tool(mode);
                box.sprite = buttonBoxBlue;
                icon.color = ConstTexts.colorBlue1;
            }
        }
    }

    private PaintModes Toggled(PaintModes tool) => currentPaintMode == tool ? PaintModes.NONE : tool;

    private void EnterMode(PaintModes mode)
    {
        switch (mode)
        {
            case PaintModes.PENCIL:
                OpenToolPanel(controls?.pencil);
                Highlight(mode);
                PointerInput(true);
                SetUpBrush(PaintTool.Brush, currentPencilColor, currentPencilAlpha, currentPencilSize, currentPencilHardness);
                break;
            case PaintModes.ERASER:
                OpenToolPanel(controls?.eraser);
                Highlight(mode);
                PointerInput(true);
                SetUpBrush(PaintTool.Erase, currentEraserColor, currentEraserAlpha, currentEraserSize, currentEraserHardness);
                break;
            case PaintModes.TEXT:
                Highlight(mode);
                textNewButtonPanel?.SetActive(true);
                break;
            case PaintModes.ARROW:
                OpenToolPanel(controls?.arrow);
                Highlight(mode);
                PointerInput(true);
                SetUpBrush(PaintTool.Brush, currentArrowColor, currentArrowAlpha, currentArrowSize, currentArrowHardness);
                break;
        }
    }

    /// <summary>The tool's colour bars rise to their place above the bottom edge and its size bar comes in from the left.</summary>
    private static void OpenToolPanel(PainterToolPanel? panel)
    {
        if (panel is null) return;
        foreach (var bottom in panel.bottoms) bottom.TweenAnchorPosY(BottomShownY, PanelTime);
        panel.left.TweenAnchorPosX(LeftShownX, PanelTime);
    }

    private void Highlight(PaintModes mode)
    {
        if (controls is null) return;
        foreach (var bar in controls.toolBars)
        {
            var (box, icon) = bar.Tool(mode);
            box.sprite = buttonBoxOrange;
            icon.color = Color.white;
        }
    }

    /// <summary>The kit has one brush for every tool: entering a tool writes the tool's own settings into it.</summary>
    private void SetUpBrush(PaintTool tool, Color color, float alpha, float size, float hardness)
    {
        if (currentPaintManager is not { } surface) return;
        surface.controller.tool = tool;
        surface.brush.SetColor(color with { a = alpha }, render: true, notify: true);
        surface.brush.size = size;
        surface.brush.hardness = hardness;
    }

    /// <summary>A layout is applied only when the screen's shape changed; a square screen keeps the last one.</summary>
    private void FollowScreenShape()
    {
        if (controls?.pencil is not { bottomDesktop: { } desktop, bottomMobile: { } mobile }) return;
        var wide = ScreenIsWide();
        if (wide && !desktop.gameObject.activeSelf) ApplyLayout(wide: true);
        else if (!wide && !mobile.gameObject.activeSelf) ApplyLayout(wide: false);
    }

    /// <summary>
    /// The bar that a turn of the window brings out takes the state of the one it replaces: on show while the painter
    /// is, put away while the painter slides out. The menu slides in and out only the bar that is out at the time, so
    /// the other would otherwise come back as an earlier leaving put it: out of view, its buttons not answering.
    /// </summary>
    private static void SwitchBars(PainterToolBar outgoing, PainterToolBar incoming)
    {
        var wasOut = outgoing.root.gameObject.activeSelf;
        outgoing.root.gameObject.SetActive(false);
        if (incoming.root.gameObject.activeSelf) return;
        if (!wasOut || incoming.root.GetComponent<ShowHideAnimation>() is not { } slide)
        {
            incoming.root.gameObject.SetActive(true);
            return;
        }
        if (Answers(outgoing)) slide.Show();
        else
        {
            incoming.root.gameObject.SetActive(true);
            if (Answers(incoming)) slide.Hide(instant: true);
        }
    }

    private static bool Answers(PainterToolBar bar) => bar.root.GetComponentsInChildren<Button>(includeInactive: true).All(button => button.interactable);

    /// <summary>The tool bar, the colour bars and the back button of the wide layout, or of the tall one.</summary>
    private void ApplyLayout(bool wide)
    {
        if (controls is null) return;
        foreach (var panel in new[] { controls.pencil, controls.text, controls.arrow })
        {
            panel?.bottomDesktop?.gameObject.SetActive(wide);
            panel?.bottomMobile?.gameObject.SetActive(!wide);
        }
        if (wide) SwitchBars(controls.mobile, controls.desktop);
        else SwitchBars(controls.desktop, controls.mobile);
        var back = controls.backButton;
        back.sizeDelta = wide ? WideBackButtonSize : TallBackButtonSize;
        back.anchoredPosition = wide ? WideBackButtonPosition : TallBackButtonPosition;
        if (textNewButtonPanel?.transform is RectTransform newButton)
            newButton.anchoredPosition = new Vector2(0, wide ? PainterLayout.NewTextWideY : PainterLayout.NewTextTallY);
    }
}
