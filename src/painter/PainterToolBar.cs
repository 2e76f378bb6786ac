using Ombrel.Platform.UI;

namespace Ombrel.Painter;

/// <summary>
/// One of the painter's two tool bars ("Desktop" or "Mobile"), as its builder made it: the four tool buttons, undo
/// and redo, each with the box and the icon whose looks the painter changes.
/// </summary>
public sealed class PainterToolBar
{
    private readonly Dictionary<PSPaintMenu.PaintModes, (Image box, Image icon)> _tools = new();

    public PainterToolBar(RectTransform root) => this.root = root;

    public RectTransform root { get; }

    public Image? undoBox { get; internal set; }

    public Image? undoIcon { get; internal set; }

    public Image? redoBox { get; internal set; }

    public Image? redoIcon { get; internal set; }

    /// <summary>The tools in the order of the bar.</summary>
    public IEnumerable<PSPaintMenu.PaintModes> tools => _tools.Keys;

    public (Image box, Image icon) Tool(PSPaintMenu.PaintModes mode) =>
        _tools.TryGetValue(mode, out var tool) ? tool : throw new KeyNotFoundException($"The tool bar {root.name} has no {mode} button");

    internal void AddTool(PSPaintMenu.PaintModes mode, Image box, Image icon) => _tools[mode] = (box, icon);
}
