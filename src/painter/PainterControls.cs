using Ombrel.Platform.Painting;
using Ombrel.Platform.UI;

namespace Ombrel.Painter;

/// <summary>The painter's controls as its builder made them, for the screen to drive without finding them again.</summary>
public sealed class PainterControls
{
    public PainterControls(PainterToolBar desktop, PainterToolBar mobile, RectTransform backButton)
    {
        this.desktop = desktop;
        this.mobile = mobile;
        this.backButton = backButton;
    }

    public PainterToolBar desktop { get; }

    public PainterToolBar mobile { get; }

    public IReadOnlyList<PainterToolBar> toolBars => [desktop, mobile];

    public RectTransform backButton { get; }

    /// <summary>The raw image that shows the snapshot, which the painting surface paints on.</summary>
    public RawImage? rawImage { get; internal set; }

    public PainterToolPanel? pencil { get; internal set; }

    public PainterToolPanel? eraser { get; internal set; }

    public PainterToolPanel? text { get; internal set; }

    public PainterToolPanel? arrow { get; internal set; }

    /// <summary>The alignment button of the tall layout's label bar, whose picture follows the alignment.</summary>
    public Image? alignmentButtonImage { get; internal set; }

    /// <summary>The boxes and icons of the wide layout's left, centre and right alignment buttons, in that order.</summary>
    public List<Image> alignmentBoxes { get; } = new();

    public List<Image> alignmentIcons { get; } = new();

    public ColorWheel? pickerWheel { get; internal set; }

    public Image? pickerPreview { get; internal set; }

    /// <summary>The four tool panel groups, the eraser's included.</summary>
    public IEnumerable<PainterToolPanel> panels => new[] { pencil, eraser, text, arrow }.OfType<PainterToolPanel>();
}
