using Ombrel.Atlas;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Every control of the viewer's two layouts, grouped as the layouts place them. The layouts decide where a control
/// stands; what it is called, shows, does and says comes from here, so the two can never disagree.
/// </summary>
internal static class ViewerControlTable
{
    /// <summary>The twelve systems, in the order of their buttons; each button's name holds its system's word.</summary>
    public static IReadOnlyList<ViewerControl> Systems { get; } = AtlasCode.SystemsInButtonOrder.Select(system =>
    {
        var word = AtlasCode.SystemWord(system);
        return new ViewerControl(word + "Button", Icon("system-" + word.ToLowerInvariant()), s => s.ChangeSystemState, $"Viewer{word}", $"Viewer{word}Short");
    }).ToArray();

    public static ViewerControl Gender { get; } = new("GenderButton", s => s.iconMale, s => s.ChangeGender, "ViewerGender", "ViewerGender");

    public static ViewerControl Model { get; } = new("ModelButton", Icon("model-body"), s => s.OpenCloseModelSubPanel, "ViewerModel", "ViewerModelShort");

    /// <summary>The region buttons, numbered as the anatomy controller reads them: the whole body, head, thorax, arm and leg.</summary>
    public static IReadOnlyList<ViewerControl> Regions { get; } =
        new[] { "model-body", "model-head", "model-thorax", "model-arm", "model-leg" }
            .Select((icon, i) => new ViewerControl($"Model{i + 1}Button", Icon(icon), s => s.ChangeModel, $"ViewerModel{i + 1}", $"ViewerModel{i + 1}"))
            .ToArray();

    public static ViewerControl Undo { get; } = new("UndoButton", Icon("undo"), s => s.Undo, "ViewerUndo", null, Gray: true);

    public static ViewerControl Redo { get; } = new("RedoButton", Icon("redo"), s => s.Redo, "ViewerRedo", null, Gray: true);

    public static ViewerControl Options { get; } = new("OptionsButton", Icon("options"), s => s.ShowOptions, "ViewerOptions", "ViewerOptions");

    public static ViewerControl Multiselection { get; } =
        new("MultiselectionButton", Icon("multiselection"), s => s.ChangeLetMultiselection, "ViewerMultiselection", "ViewerMultiselectionShort");

    public static ViewerControl View { get; } = new("ViewButton", s => s.IconViewFront, s => s.ChangeView, "ViewerView", "ViewerViewShort");

    /// <summary>Takes a snapshot of the view into the painter.</summary>
    public static ViewerControl Paint { get; } = new("PaintButton", Icon("snapshot"), s => s.GoToPaint, "ViewerPaint", "ViewerPaintShort");

    /// <summary>The tools for the selection, which slide in while something is selected, with their separators.</summary>
    public static IReadOnlyList<ViewerControl> SelectionTools { get; } =
    [
        new("HideSelectedButton", Icon("hide"), s => s.HideSelectedParts, "ViewerHideSelected", "ViewerHideSelectedShort"),
        new("HideUnselectedButton", Icon("isolate"), s => s.HideUnselectedParts, "ViewerHideUnselected", "ViewerHideUnselectedShort"),
        Separator("Line3"),
        new("CenterButton", Icon("centre"), s => s.CenterSelection, "ViewerCenter", "ViewerCenterShort"),
        Separator("Line4"),
        new("GoogleButton", Icon("search-literature"), s => s.GoogleSearch, "ViewerGoogle", "ViewerGoogleShort"),
        new("PubMedButton", Icon("search-pubmed"), s => s.PubMedSearch, "ViewerPubMed", "ViewerPubMedShort"),
    ];

    private static Func<HSMainMenu, Sprite?> Icon(string name) => _ => ShellTheme.Icon(name);

    private static ViewerControl Separator(string name) => new(name, _ => null, null, "", null);
}
