using Ombrel.Platform.UI;

namespace Ombrel.Painter;

/// <summary>
/// The settings of one tool as its builder made them: the colour bars of both layouts ("BottomDesktop",
/// "BottomMobile"; the eraser has none), the size bar "Left" with its slider, and the images that show the tool's colour.
/// </summary>
public sealed class PainterToolPanel
{
    private readonly List<Image> _colorImages = new();

    public PainterToolPanel(RectTransform? bottomDesktop, RectTransform? bottomMobile, RectTransform left, Slider slider)
    {
        this.bottomDesktop = bottomDesktop;
        this.bottomMobile = bottomMobile;
        this.left = left;
        this.slider = slider;
    }

    public RectTransform? bottomDesktop { get; }

    public RectTransform? bottomMobile { get; }

    public RectTransform left { get; }

    public Slider slider { get; }

    /// <summary>"BottomDesktop/CurrentColor/Color" and "BottomMobile/CurrentColor/Color".</summary>
    public IReadOnlyList<Image> colorImages => _colorImages;

    /// <summary>The bars that slide up from the bottom, those of both layouts.</summary>
    public IEnumerable<RectTransform> bottoms => new[] { bottomDesktop, bottomMobile }.OfType<RectTransform>();

    internal void AddColorImage(Image image) => _colorImages.Add(image);
}
