using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Painter;

/// <summary>
/// Builds the painter's menu "PSPaintMenu" under a canvas, switched off as menus wait to be shown: the snapshot
/// on a white ground with the painting surface on it, the labels' layer, the tool panels, the common controls on
/// top, and the colour picker and the clear confirmation above everything.
/// </summary>
/// <remarks>
/// Children of the menu, in drawing order: "Picture", "TextObjects", "PencilPanels", "EraserPanels", "TextPanels",
/// "ArrowPanels", "TextNewButtonPanel", "CommonPanels", "ColorPickerPanels", "ConfirmClearPopup". While a label is
/// edited the common controls move to the second place, under the labels, and come back on top when the edit ends.
/// </remarks>
public static partial class PaintMenuBuilder
{
    public const string MenuName = "PSPaintMenu";
    public const string PictureName = "PaintImage";

    /// <param name="captions">Names the wide layout's icons under the pointer; none leaves them without captions.</param>
    public static PSPaintMenu Build(UiBuilder canvas, CaptionMaker? captions = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var menu = canvas.Child(MenuName).Anchor(Anchor.Fill);
        var painter = menu.gameObject.AddComponent<PSPaintMenu>();
        SetSprites(painter);
        var caption = captions ?? ((_, _, _) => { });

        var ground = menu.Panel("Picture", Color.white).Anchor(Anchor.Fill);
        var picture = ground.Child(PictureName).Anchor(Anchor.Fill);
        var raw = picture.gameObject.AddComponent<RawImage>();
        picture.KeepAspect(AspectRatioFitter.AspectMode.FitInParent, 16 / 9f).Get<AspectRatioFitter>().enabled = false;
        // The gate opens before the surface hears the press, and the arrow heads follow the surface's strokes.
        picture.gameObject.AddComponent<PaintGate>();
        var surface = picture.gameObject.AddComponent<PaintSurface>();
        picture.gameObject.AddComponent<ArrowStroke>();
        painter.currentPaintManager = surface;

        painter.textObjectsPanel = menu.Child("TextObjects").Anchor(Anchor.Fill).gameObject;
        painter.textTemplate = LabelTemplateBuilder.Build(caption);

        var (desktop, mobile, back) = BuildCommonPanels(menu, painter, caption, out var common);
        var controls = new PainterControls(desktop, mobile, back) { rawImage = raw };
        painter.controls = controls;
        BuildToolPanels(menu, painter, controls, caption);
        painter.textNewButtonPanel = BuildNewTextPanel(menu, painter);
        common.transform.SetAsLastSibling();
        painter.commonPanels = common;
        painter.colorPickerPanels = BuildColorPicker(menu, painter, controls);
        painter.confirmClearPopup = BuildConfirmClearPopup(menu, painter);

        menu.Active(false);
        return painter;
    }

    private static void SetSprites(PSPaintMenu painter)
    {
        painter.buttonBoxBlue = PaintTheme.Box(ConstTexts.colorBlue3, "box-blue");
        painter.buttonBoxGray = PaintTheme.Box(ConstTexts.colorGray2, "box-gray");
        painter.buttonBoxOrange = PaintTheme.Box(ConstTexts.colorOrange, "box-orange");
        painter.iconAlignmentLeft = ShellTheme.Icon("align-left");
        painter.iconAlignmentCenter = ShellTheme.Icon("align-center");
        painter.iconAlignmentRight = ShellTheme.Icon("align-right");
    }
}
