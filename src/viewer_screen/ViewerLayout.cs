using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.ViewerScreen;

/// <summary>
/// What one layout of the viewer screen is made of, as its builder made it: the controls of the table with their boxes
/// and icons, its panels, the region choice and the breadcrumb rows, and how its region choice and selection tools slide.
/// The screen redraws through these handles; it never looks its controls up again.
/// </summary>
public sealed class ViewerLayout
{
    private readonly Dictionary<string, GameObject> _controls = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _panels = new(StringComparer.Ordinal);
    private readonly GameObject?[] _systemButtons = new GameObject?[ViewerControlTable.Systems.Count];
    private readonly List<RectTransform> _selectionTools = new();
    private readonly List<RectTransform> _rows = new();
    private readonly Slides _slides;

    internal ViewerLayout(GameObject root, Slides slides)
    {
        this.root = root;
        _slides = slides;
    }

    /// <summary>Where a layout's region choice stands open and closed (along X or Y), and where its selection tools stand in view.</summary>
    internal sealed record Slides(bool ModelOnX, float ModelOpen, float ModelClosed, float ToolsIn);

    public GameObject root { get; }

    /// <summary>The system buttons in the order of the table; a layout may leave one out.</summary>
    public IReadOnlyList<GameObject?> systemButtons => _systemButtons;

    public Image? genderIcon { get; private set; }

    public RectTransform? modelSubPanel { get; internal set; }

    public Image? multiselectionBox { get; private set; }

    public Image? multiselectionIcon { get; private set; }

    /// <summary>The selection tools and their separators, which slide together.</summary>
    public IReadOnlyList<RectTransform> selectionTools => _selectionTools;

    public Image? viewIcon { get; private set; }

    public Image? undoBox { get; private set; }

    public Image? undoIcon { get; private set; }

    public Image? redoBox { get; private set; }

    public Image? redoIcon { get; private set; }

    /// <summary>The breadcrumb rows: the main row, then Top1 to Top6.</summary>
    public IReadOnlyList<RectTransform> rows => _rows;

    /// <summary>A control of the table by its name, "SkeletalButton".</summary>
    public GameObject Control(string name) =>
        _controls.TryGetValue(name, out var control) ? control : throw new KeyNotFoundException($"The viewer's {root.name} has no control {name}");

    public bool HasControl(string name) => _controls.ContainsKey(name);

    /// <summary>A panel of the layout by its name, "LeftPanel" or "AriadnaSubPanel".</summary>
    public GameObject Panel(string name) =>
        _panels.TryGetValue(name, out var panel) ? panel : throw new KeyNotFoundException($"The viewer's {root.name} has no panel {name}");

    /// <summary>A slide that starts from wherever an earlier one left the panel.</summary>
    public void SlideModelSubPanel(bool open, float duration)
    {
        if (modelSubPanel is null) return;
        Tweens.Kill(modelSubPanel);
        var target = open ? _slides.ModelOpen : _slides.ModelClosed;
        if (_slides.ModelOnX) modelSubPanel.TweenAnchorPosX(target, duration);
        else modelSubPanel.TweenAnchorPosY(target, duration);
    }

    public void SlideSelectionTools(bool shown)
    {
        var x = shown ? _slides.ToolsIn : HSMainMenu.SelectionToolsOutX;
        foreach (var tool in _selectionTools) tool.TweenAnchorPosX(x, HSMainMenu.SelectionToolsTime);
    }

    /// <summary>Keeps a control the builder made from the table, with its box and icon, where the screen redraws it.</summary>
    internal void Add(ViewerControl control, GameObject made, Image? box, Image? icon)
    {
        _controls[control.Name] = made;
        var system = IndexOf(ViewerControlTable.Systems, control);
        if (system >= 0) _systemButtons[system] = made;
        if (IndexOf(ViewerControlTable.SelectionTools, control) >= 0) _selectionTools.Add((RectTransform)made.transform);
        if (ReferenceEquals(control, ViewerControlTable.Gender)) genderIcon = icon;
        else if (ReferenceEquals(control, ViewerControlTable.Multiselection)) (multiselectionBox, multiselectionIcon) = (box, icon);
        else if (ReferenceEquals(control, ViewerControlTable.View)) viewIcon = icon;
        else if (ReferenceEquals(control, ViewerControlTable.Undo)) (undoBox, undoIcon) = (box, icon);
        else if (ReferenceEquals(control, ViewerControlTable.Redo)) (redoBox, redoIcon) = (box, icon);
    }

    internal void AddPanel(GameObject panel) => _panels[panel.name] = panel;

    internal void AddRow(RectTransform row) => _rows.Add(row);

    private static int IndexOf(IReadOnlyList<ViewerControl> list, ViewerControl control)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], control)) return i;
        return -1;
    }
}
