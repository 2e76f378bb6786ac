using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;
using static Ombrel.ViewerScreen.ViewerControls;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The viewer's layout for windows wider than tall, on the 1920 × 1080 canvas: the systems, the gender and the
/// region down the left edge, the history and the breadcrumb at the top left, the view, selection and search tools
/// down the right edge. Every icon names itself in a caption while the pointer rests on it.
/// </summary>
internal static class DesktopLayoutBuilder
{
    public const string RootName = "DesktopScreen";

    private const float Margin = 24;
    private const float ButtonSize = 60;
    private const float Spacing = 8;
    private const float GroupGap = 28;
    private const float SeparatorHeight = 12;

    /// <summary>Wide enough for the selection tools' X of 60 to show them and 200 to put them past the window's edge.</summary>
    private const float RightPanelWidth = 144;

    private const float BreadcrumbWidth = 1000;
    private const int MainRowFontSize = 30;
    private const int AncestorRowFontSize = 26;

    /// <summary>A pale teal that sets the ancestor chips off a white background and lets a dark one show through a little.</summary>
    private static readonly Color AncestorChip = new(0.9f, 0.95f, 0.97f, 0.94f);

    public static GameObject Build(UiBuilder menu, HSMainMenu screen)
    {
        var root = menu.Child(RootName).Anchor(Anchor.Fill);
        BuildLeftPanel(root, screen);
        BuildTopPanel(root, screen);
        BuildRightPanel(root, screen);
        return root.gameObject;
    }

    /// <summary>The twelve systems, then the gender and the region, whose models fly out beside it from under the panel.</summary>
    private static void BuildLeftPanel(UiBuilder root, HSMainMenu screen)
    {
        // Packed to the bottom, so that the region button, and the models flying out above it, stay low and clear
        // of the breadcrumb whatever systems the region has.
        const float height = 14 * ButtonSize + 14 * Spacing + SeparatorHeight;
        var panel = root.Child("LeftPanel").Anchor(Anchor.TopLeft).Position(Margin, -Margin).Size(ButtonSize, height)
            .Column(Spacing, alignment: TextAnchor.LowerLeft);
        foreach (var system in HSMainMenu.SystemsInButtonOrder)
        {
            var word = HSMainMenu.SystemWord(system);
            var button = Square(IconButton(panel, word + "Button", "system-" + word.ToLowerInvariant(), screen.buttonBoxBlue, ButtonSize, screen.ChangeSystemState));
            HoverCaption.Add(button, $"Viewer{word}", HoverCaption.Side.Right);
        }
        Separator(panel, "Line1", ButtonSize, SeparatorHeight).LayoutSize(ButtonSize, SeparatorHeight);

        var gender = Square(IconButton(panel, "GenderButton", screen.iconMale, screen.buttonBoxBlue, ButtonSize, screen.ChangeGender));
        HoverCaption.Add(gender, "ViewerGender", HoverCaption.Side.Right);
        var model = Square(IconButton(panel, "ModelButton", "model-body", screen.buttonBoxBlue, ButtonSize, screen.OpenCloseModelSubPanel));
        // Below, where the models flying out beside the button leave room for it.
        HoverCaption.Add(model, "ViewerModel", HoverCaption.Side.Below);

        // Bottom-aligned with its button and drawn under the panels, so that it slides out from behind them.
        var subPanel = OwnLayer(model.Child("SubPanel"), -1).Anchors(new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero)
            .Size(ButtonSize, 5 * ButtonSize + 4 * Spacing).Position(-300, 0).Column(Spacing, alignment: TextAnchor.LowerLeft);
        foreach (var (index, icon) in ModelIcons())
        {
            var region = Square(IconButton(subPanel, $"Model{index}Button", icon, screen.buttonBoxBlue, ButtonSize, screen.ChangeModel));
            HoverCaption.Add(region, $"ViewerModel{index}", HoverCaption.Side.Right);
        }
        SlideWithMenu(panel, new Vector2(-200, 0));
    }

    /// <summary>Undo and redo, and under them the breadcrumb chips: the selected part first, its ancestors below it.</summary>
    private static void BuildTopPanel(UiBuilder root, HSMainMenu screen)
    {
        var left = Margin + ButtonSize + Margin;
        var panel = root.Child("TopPanel").Anchor(Anchor.TopLeft).Position(left, -Margin).Size(BreadcrumbWidth, 520);
        var undo = IconButton(panel, "UndoButton", "undo", screen.buttonBoxGray, ButtonSize, screen.Undo).Anchor(Anchor.TopLeft);
        HoverCaption.Add(undo, "ViewerUndo", HoverCaption.Side.Below);
        var redo = IconButton(panel, "RedoButton", "redo", screen.buttonBoxGray, ButtonSize, screen.Redo).Anchor(Anchor.TopLeft)
            .Position(ButtonSize + Spacing, 0);
        HoverCaption.Add(redo, "ViewerRedo", HoverCaption.Side.Below);

        var rows = panel.Child("AriadnaSubPanel").Anchor(Anchor.TopLeft).Position(0, -(ButtonSize + 2 * Spacing))
            .Size(BreadcrumbWidth, 7 * 56).Column(Spacing, alignment: TextAnchor.UpperLeft)
            .With<VerticalLayoutGroup>(column => column.childForceExpandWidth = false);
        Row(rows, "AriadnaMain", screen, main: true);
        for (var level = 1; level < HSMainMenu.BreadcrumbRows; level++) Row(rows, $"Top{level}", screen, main: false);
        SlideWithMenu(panel, new Vector2(0, 160));
    }

    /// <summary>
    /// A row is its own label on a chip fitted to the name; its child "Button" takes the press. The main row shows a
    /// hint while nothing is selected; the ancestor rows light up under the pointer.
    /// </summary>
    private static void Row(UiBuilder rows, string name, HSMainMenu screen, bool main)
    {
        var row = rows.Panel(name, main ? ConstTexts.colorBlue1 : AncestorChip, ShellTheme.style.boxSprite);
        var chipImage = row.Get<Image>();
        chipImage.raycastTarget = false;
        var label = row.gameObject.AddComponent<Text>();
        if (ShellTheme.style.font is { } font) label.font = font;
        label.fontSize = main ? MainRowFontSize : AncestorRowFontSize;
        label.fontStyle = main ? FontStyle.Bold : FontStyle.Normal;
        label.color = main ? Color.white : ConstTexts.colorBlue1;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        var chip = row.gameObject.AddComponent<BreadcrumbChip>();
        chip.label = label;
        chip.height = main ? 60 : 50;
        chip.padding = main ? 26 : 20;
        if (main)
        {
            var hint = row.Label("Hint", "", AncestorRowFontSize, TextAnchor.MiddleCenter, Color.white.WithAlpha(0.8f)).Anchor(Anchor.Fill);
            chip.hint = Localized(hint, "ViewerBreadcrumbHint").Get<Text>();
        }

        var press = row.Panel("Button", Color.clear).Anchor(Anchor.Fill);
        var button = press.gameObject.AddComponent<Button>();
        button.targetGraphic = chipImage;
        if (main)
        {
            button.transition = Selectable.Transition.None;
            return;
        }
        button.colors = ShellTheme.style.colors with { highlightedColor = ConstTexts.colorBlue3, pressedColor = ConstTexts.colorBlue2, selectedColor = Color.white };
        press.OnClick(() => screen.SelectPartFromAriadna(row.gameObject));
    }

    /// <summary>Options, multiple selection and the view at the top; the selection tools below, out of view until a part is selected.</summary>
    private static void BuildRightPanel(UiBuilder root, HSMainMenu screen)
    {
        var panel = root.Child("RightPanel").Anchor(Anchor.TopRight).Position(0, -Margin).Size(RightPanelWidth, 1080 - 2 * Margin);
        var y = 0f;
        Place(panel, IconButton(panel, "OptionsButton", "options", screen.buttonBoxBlue, ButtonSize, screen.ShowOptions), "ViewerOptions", 60, ref y);
        y -= GroupGap - Spacing;
        Place(panel, IconButton(panel, "MultiselectionButton", "multiselection", screen.buttonBoxBlue, ButtonSize, screen.ChangeLetMultiselection),
            "ViewerMultiselection", 60, ref y);
        Place(panel, IconButton(panel, "ViewButton", screen.IconViewFront, screen.buttonBoxBlue, ButtonSize, screen.ChangeView), "ViewerView", 60, ref y);
        y -= GroupGap - Spacing;

        var x = HSMainMenu.SelectionToolsOutX;
        Place(panel, IconButton(panel, "HideSelectedButton", "hide", screen.buttonBoxBlue, ButtonSize, screen.HideSelectedParts), "ViewerHideSelected", x, ref y);
        Place(panel, IconButton(panel, "HideUnselectedButton", "isolate", screen.buttonBoxBlue, ButtonSize, screen.HideUnselectedParts),
            "ViewerHideUnselected", x, ref y);
        PlaceLine(panel, "Line3", x, ref y);
        Place(panel, IconButton(panel, "CenterButton", "centre", screen.buttonBoxBlue, ButtonSize, screen.CenterSelection), "ViewerCenter", x, ref y);
        PlaceLine(panel, "Line4", x, ref y);
        Place(panel, IconButton(panel, "GoogleButton", "search-literature", screen.buttonBoxBlue, ButtonSize, screen.GoogleSearch), "ViewerGoogle", x, ref y);
        Place(panel, IconButton(panel, "PubMedButton", "search-pubmed", screen.buttonBoxBlue, ButtonSize, screen.PubMedSearch), "ViewerPubMed", x, ref y);
        SlideWithMenu(panel, new Vector2(200, 0));
    }

    private static void Place(UiBuilder panel, UiBuilder button, string captionKey, float x, ref float y)
    {
        button.Anchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)).Position(x, y);
        HoverCaption.Add(button, captionKey, HoverCaption.Side.Left);
        y -= ButtonSize + Spacing;
    }

    private static void PlaceLine(UiBuilder panel, string name, float x, ref float y)
    {
        Separator(panel, name, ButtonSize, SeparatorHeight).Anchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)).Position(x, y);
        y -= SeparatorHeight + Spacing;
    }

    private static UiBuilder Square(UiBuilder button) => button.LayoutSize(ButtonSize, ButtonSize);

    /// <summary>The region buttons, numbered as the anatomy controller reads them: the whole body, head, thorax, arm and leg.</summary>
    internal static IEnumerable<(int Index, string Icon)> ModelIcons() =>
        [(1, "model-body"), (2, "model-head"), (3, "model-thorax"), (4, "model-arm"), (5, "model-leg")];
}
