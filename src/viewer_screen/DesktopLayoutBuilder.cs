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
/// down the right edge, with the snapshot for the painter. Every icon names itself in a caption while the pointer rests on it.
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

    /// <summary>The region choice flies out to X 30 beside its button and hides at −300; the selection tools come in to X 60.</summary>
    private static readonly ViewerLayout.Slides Slides = new(ModelOnX: true, ModelOpen: 30, ModelClosed: -300, ToolsIn: 60);

    public static ViewerLayout Build(UiBuilder menu, HSMainMenu screen)
    {
        var root = menu.Child(RootName).Anchor(Anchor.Fill);
        var layout = new ViewerLayout(root.gameObject, Slides);
        BuildLeftPanel(root, screen, layout);
        BuildTopPanel(root, screen, layout);
        BuildRightPanel(root, screen, layout);
        return layout;
    }

    /// <summary>The twelve systems, then the gender and the region, whose models fly out beside it from under the panel.</summary>
    private static void BuildLeftPanel(UiBuilder root, HSMainMenu screen, ViewerLayout layout)
    {
        // Packed to the bottom, so that the region button, and the models flying out above it, stay low and clear
        // of the breadcrumb whatever systems the region has.
        const float height = 14 * ButtonSize + 14 * Spacing + SeparatorHeight;
        var panel = root.Child("LeftPanel").Anchor(Anchor.TopLeft).Position(Margin, -Margin).Size(ButtonSize, height)
            .Column(Spacing, alignment: TextAnchor.LowerLeft);
        layout.AddPanel(panel.gameObject);
        foreach (var system in ViewerControlTable.Systems) Captioned(Square(IconButton(panel, system, screen, ButtonSize, layout)), system, HoverCaption.Side.Right);
        Separator(panel, "Line1", ButtonSize, SeparatorHeight).LayoutSize(ButtonSize, SeparatorHeight);

        Captioned(Square(IconButton(panel, ViewerControlTable.Gender, screen, ButtonSize, layout)), ViewerControlTable.Gender, HoverCaption.Side.Right);
        var model = Square(IconButton(panel, ViewerControlTable.Model, screen, ButtonSize, layout));
        // Below, where the models flying out beside the button leave room for it.
        Captioned(model, ViewerControlTable.Model, HoverCaption.Side.Below);

        // Bottom-aligned with its button and drawn under the panels, so that it slides out from behind them.
        var subPanel = OwnLayer(model.Child("SubPanel"), -1).Anchors(new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero)
            .Size(ButtonSize, 5 * ButtonSize + 4 * Spacing).Position(-300, 0).Column(Spacing, alignment: TextAnchor.LowerLeft);
        layout.modelSubPanel = subPanel.rectTransform;
        layout.AddPanel(subPanel.gameObject);
        foreach (var region in ViewerControlTable.Regions) Captioned(Square(IconButton(subPanel, region, screen, ButtonSize, layout)), region, HoverCaption.Side.Right);
        SlideWithMenu(panel, new Vector2(-200, 0));
    }

    /// <summary>Undo and redo, and under them the breadcrumb chips: the selected part first, its ancestors below it.</summary>
    private static void BuildTopPanel(UiBuilder root, HSMainMenu screen, ViewerLayout layout)
    {
        var left = Margin + ButtonSize + Margin;
        var panel = root.Child("TopPanel").Anchor(Anchor.TopLeft).Position(left, -Margin).Size(BreadcrumbWidth, 520);
        layout.AddPanel(panel.gameObject);
        Captioned(IconButton(panel, ViewerControlTable.Undo, screen, ButtonSize, layout).Anchor(Anchor.TopLeft), ViewerControlTable.Undo, HoverCaption.Side.Below);
        Captioned(IconButton(panel, ViewerControlTable.Redo, screen, ButtonSize, layout).Anchor(Anchor.TopLeft).Position(ButtonSize + Spacing, 0),
            ViewerControlTable.Redo, HoverCaption.Side.Below);

        var rows = panel.Child("AriadnaSubPanel").Anchor(Anchor.TopLeft).Position(0, -(ButtonSize + 2 * Spacing))
            .Size(BreadcrumbWidth, 7 * 56).Column(Spacing, alignment: TextAnchor.UpperLeft)
            .With<VerticalLayoutGroup>(column => column.childForceExpandWidth = false);
        layout.AddPanel(rows.gameObject);
        layout.AddRow(Row(rows, "AriadnaMain", screen, main: true));
        for (var level = 1; level < HSMainMenu.BreadcrumbRows; level++) layout.AddRow(Row(rows, $"Top{level}", screen, main: false));
        SlideWithMenu(panel, new Vector2(0, 160));
    }

    /// <summary>
    /// A row is its own label on a chip fitted to the name; its child "Button" takes the press. The main row shows a
    /// hint while nothing is selected; the ancestor rows light up under the pointer.
    /// </summary>
    private static RectTransform Row(UiBuilder rows, string name, HSMainMenu screen, bool main)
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
            chip.hint = ShellTheme.Localized(hint, "ViewerBreadcrumbHint").Get<Text>();
        }

        var press = row.Panel("Button", Color.clear).Anchor(Anchor.Fill);
        var button = press.gameObject.AddComponent<Button>();
        button.targetGraphic = chipImage;
        if (main)
        {
            button.transition = Selectable.Transition.None;
            return row.rectTransform;
        }
        button.colors = ShellTheme.style.colors with { highlightedColor = ConstTexts.colorBlue3, pressedColor = ConstTexts.colorBlue2, selectedColor = Color.white };
        press.OnClick(() => screen.SelectPartFromAriadna(row.gameObject));
        return row.rectTransform;
    }

    /// <summary>Options, multiple selection and the view at the top; the selection tools below, out of view until a part is selected.</summary>
    private static void BuildRightPanel(UiBuilder root, HSMainMenu screen, ViewerLayout layout)
    {
        var panel = root.Child("RightPanel").Anchor(Anchor.TopRight).Position(0, -Margin).Size(RightPanelWidth, 1080 - 2 * Margin);
        layout.AddPanel(panel.gameObject);
        var y = 0f;
        Place(panel, ViewerControlTable.Options, screen, layout, 60, ref y);
        y -= GroupGap - Spacing;
        Place(panel, ViewerControlTable.Multiselection, screen, layout, 60, ref y);
        Place(panel, ViewerControlTable.View, screen, layout, 60, ref y);
        Place(panel, ViewerControlTable.Paint, screen, layout, 60, ref y);
        y -= GroupGap - Spacing;
        foreach (var tool in ViewerControlTable.SelectionTools) Place(panel, tool, screen, layout, HSMainMenu.SelectionToolsOutX, ref y);
        SlideWithMenu(panel, new Vector2(200, 0));
    }

    private static void Place(UiBuilder panel, ViewerControl control, HSMainMenu screen, ViewerLayout layout, float x, ref float y)
    {
        var topLeft = new Vector2(0, 1);
        if (control.IsSeparator)
        {
            Separator(panel, control, ButtonSize, SeparatorHeight, layout).Anchors(topLeft, topLeft, topLeft).Position(x, y);
            y -= SeparatorHeight + Spacing;
            return;
        }
        var button = IconButton(panel, control, screen, ButtonSize, layout).Anchors(topLeft, topLeft, topLeft).Position(x, y);
        Captioned(button, control, HoverCaption.Side.Left);
        y -= ButtonSize + Spacing;
    }

    private static UiBuilder Captioned(UiBuilder button, ViewerControl control, HoverCaption.Side side)
    {
        HoverCaption.Add(button, control.CaptionKey, side, ViewerShortcutTable.KeysOf(control));
        return button;
    }

    private static UiBuilder Square(UiBuilder button) => button.LayoutSize(ButtonSize, ButtonSize);
}
