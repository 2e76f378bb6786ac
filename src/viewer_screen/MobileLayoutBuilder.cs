using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;
using static Ombrel.ViewerScreen.ViewerControls;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The viewer's layout for windows taller than wide, on the 1080 × 1920 canvas: the systems down the left edge, the
/// selection and search tools down the right one, and at the bottom a bar with the gender, the region and the
/// options, with the breadcrumb and the region choice rising above it. Controls carry short captions.
/// </summary>
/// <remarks>
/// The breadcrumb rows form a chain: each ancestor row hangs from the row before it, rests exactly behind it while
/// the chain is closed and stands just above it while open. Every ancestor draws in a layer below its parent's,
/// so a closed row (or one without content) is covered by the row it hangs from; the main row hides under the bar.
/// </remarks>
internal static class MobileLayoutBuilder
{
    public const string RootName = "MobileScreen";

    private const float Margin = 24;
    private const float ButtonSize = 84;
    private const float CaptionGap = 8;
    private const int CaptionSize = 20;
    private const float CaptionRoom = CaptionGap + CaptionSize + 16;
    private const float Spacing = 14;

    /// <summary>So narrow that the selection tools' X of 200 puts them, captions included, past the screen's edge.</summary>
    private const float RightPanelWidth = 184;

    private const float BarHeight = 176;

    /// <summary>Room above the bar where the main breadcrumb row stands when it has content.</summary>
    private const float AboveBar = 86;

    private const float RowWidth = 760;

    /// <summary>Rows sit 70 apart when open (open Y −80, closed −150): 64 high with a gap of 6.</summary>
    private const float RowHeight = 64;

    /// <summary>
    /// The region choice's anchor above the panel's top: open (Y −50) it stands 8 above the main breadcrumb row, and
    /// closed (Y −450) its top edge is the screen's bottom edge.
    /// </summary>
    private const float ModelSubPanelLift = 52;

    private const float ModelSubPanelHeight = 136;
    private const float RegionButtonSize = 72;

    /// <summary>As wide as the breadcrumb rows, between the two columns of buttons and their captions.</summary>
    private const float ModelSubPanelWidth = RowWidth;

    /// <summary>Opaque, since a closed row must hide the rows resting behind it.</summary>
    private static readonly Color AncestorChip = new(0.9f, 0.95f, 0.97f, 1);

    /// <summary>The region choice rises to Y −50 above the bar and sinks to −450 under it; the selection tools come in to X 80.</summary>
    private static readonly ViewerLayout.Slides Slides = new(ModelOnX: false, ModelOpen: -50, ModelClosed: -450, ToolsIn: 80);

    public static ViewerLayout Build(UiBuilder menu, HSMainMenu screen)
    {
        var root = menu.Child(RootName).Anchor(Anchor.Fill);
        var layout = new ViewerLayout(root.gameObject, Slides);
        BuildLeftPanel(root, screen, layout);
        BuildRightPanel(root, screen, layout);
        BuildBottomPanel(root, screen, layout);
        return layout;
    }

    private static void BuildLeftPanel(UiBuilder root, HSMainMenu screen, ViewerLayout layout)
    {
        var panel = root.Child("LeftPanel").Anchor(Anchor.TopLeft).Position(Margin + 8, -40).Size(ButtonSize, 1600)
            .Column(CaptionRoom, alignment: TextAnchor.UpperLeft);
        layout.AddPanel(panel.gameObject);
        foreach (var system in ViewerControlTable.Systems)
            Captioned(IconButton(panel, system, screen, ButtonSize, layout).LayoutSize(ButtonSize, ButtonSize), system, CaptionGap);
        SlideWithMenu(panel, new Vector2(-200, 0));
    }

    private static void BuildRightPanel(UiBuilder root, HSMainMenu screen, ViewerLayout layout)
    {
        var panel = root.Child("RightPanel").Anchor(Anchor.TopRight).Position(0, -40).Size(RightPanelWidth, 1600);
        layout.AddPanel(panel.gameObject);
        var y = 0f;
        const float shownX = 80;
        foreach (var control in new[] { ViewerControlTable.Multiselection, ViewerControlTable.View, ViewerControlTable.Paint, ViewerControlTable.Undo, ViewerControlTable.Redo })
            Place(panel, control, screen, layout, shownX, ref y);
        y -= Spacing;
        foreach (var tool in ViewerControlTable.SelectionTools) Place(panel, tool, screen, layout, HSMainMenu.SelectionToolsOutX, ref y);
        SlideWithMenu(panel, new Vector2(220, 0));
    }

    /// <summary>
    /// In drawing order: the breadcrumb chain and the region choice, then the bar that covers them when they are put
    /// away, then the bar's buttons.
    /// </summary>
    private static void BuildBottomPanel(UiBuilder root, HSMainMenu screen, ViewerLayout layout)
    {
        var panel = root.Child("BottomPanel").Anchor(Anchor.StretchBottom).Size(0, BarHeight + AboveBar);
        layout.AddPanel(panel.gameObject);
        BuildBreadcrumb(panel, screen, layout);

        var modelsAnchor = new Vector2(0.5f, 1 + ModelSubPanelLift / (BarHeight + AboveBar));
        var models = panel.Panel("ModelSubPanel", Color.white, ShellTheme.style.boxSprite).Anchors(modelsAnchor, modelsAnchor, new Vector2(0.5f, 0))
            .Size(ModelSubPanelWidth, ModelSubPanelHeight).Position(0, -450).Row(0, new RectOffset(24, 24, 16, 0), TextAnchor.UpperCenter)
            .With<HorizontalLayoutGroup>(row => row.childForceExpandWidth = true).Outline();
        layout.modelSubPanel = models.rectTransform;
        layout.AddPanel(models.gameObject);
        for (var i = 0; i < ViewerControlTable.Regions.Count; i++)
        {
            var region = ViewerControlTable.Regions[i];
            var cell = models.Child($"Slot{i + 1}").LayoutSize(preferredHeight: RegionButtonSize, flexibleWidth: 1);
            Captioned(IconButton(cell, region, screen, RegionButtonSize, layout).Anchor(Anchor.Top), region, 6);
        }

        var bar = panel.Panel("Bar", Color.white).Anchor(Anchor.StretchBottom).Size(0, BarHeight);
        bar.Panel("Rule", ConstTexts.colorGray2).Anchor(Anchor.StretchTop).Size(0, 2).Get<Image>().raycastTarget = false;
        BarButton(panel, ViewerControlTable.Gender, screen, layout, 1 / 6f);
        BarButton(panel, ViewerControlTable.Model, screen, layout, 0.5f);
        BarButton(panel, ViewerControlTable.Options, screen, layout, 5 / 6f);
        SlideWithMenu(panel, new Vector2(0, -(BarHeight + AboveBar)));
    }

    private static void BuildBreadcrumb(UiBuilder panel, HSMainMenu screen, ViewerLayout layout)
    {
        var main = panel.Panel("AriadnaSubPanel", ConstTexts.colorBlue1, ShellTheme.style.boxSprite)
            .Anchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0)).Size(RowWidth, RowHeight).Position(0, HSMainMenu.RowHiddenY);
        layout.AddPanel(main.gameObject);
        layout.AddRow(main.rectTransform);
        main.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors;
        main.OnClick(screen.OpenCloseAriadnaSubPanel);
        var hint = Localized(main.Label("Hint", "", 24, TextAnchor.MiddleCenter, Color.white.WithAlpha(0.8f)).Inset(56, 0, 56, 0), "ViewerBreadcrumbHint");
        var label = main.Label("Text", "", 28, TextAnchor.MiddleCenter, Color.white, FontStyle.Bold).Inset(56, 0, 56, 0);
        var chip = main.gameObject.AddComponent<BreadcrumbChip>();
        chip.fitsWidth = false;
        chip.label = label.Get<Text>();
        chip.hint = hint.Get<Text>();
        main.Image("Chevron", ShellTheme.Icon("chevron-up"), Color.white).Anchor(Anchor.Right).Size(36, 36).Position(-18, 0)
            .Get<Image>().raycastTarget = false;

        var parent = main;
        for (var level = 1; level < HSMainMenu.BreadcrumbRows; level++)
        {
            // Anchored 150 above the parent's bottom: Y −150 rests on the parent, Y −80 stands 6 above it.
            var anchor = new Vector2(0.5f, -HSMainMenu.RowHiddenY / RowHeight);
            var row = OwnLayer(parent.Panel($"Top{level}", AncestorChip, ShellTheme.style.boxSprite), -level)
                .Anchors(anchor, anchor, new Vector2(0.5f, 0)).Size(RowWidth, RowHeight).Position(0, HSMainMenu.RowHiddenY);
            row.gameObject.AddComponent<Button>().colors = ShellTheme.style.colors with { pressedColor = ConstTexts.colorBlue3 };
            var rowObject = row.gameObject;
            row.OnClick(() => screen.SelectPartFromAriadna(rowObject));
            row.Label("Text", "", 26, TextAnchor.MiddleCenter, ConstTexts.colorBlue1).Inset(24, 0, 24, 0);
            layout.AddRow(row.rectTransform);
            parent = row;
        }
    }

    /// <summary>A button of the bar, its centre at <paramref name="across"/> of the bar's width.</summary>
    private static void BarButton(UiBuilder panel, ViewerControl control, HSMainMenu screen, ViewerLayout layout, float across) =>
        Captioned(IconButton(panel, control, screen, ButtonSize, layout).Anchors(new Vector2(across, 0), new Vector2(across, 0), new Vector2(0.5f, 0))
            .Position(0, 62), control, CaptionGap);

    private static void Place(UiBuilder panel, ViewerControl control, HSMainMenu screen, ViewerLayout layout, float x, ref float y)
    {
        var topLeft = new Vector2(0, 1);
        if (control.IsSeparator)
        {
            Separator(panel, control, ButtonSize, 2 * Spacing, layout).Anchors(topLeft, topLeft, topLeft).Position(x, y + Spacing);
            y -= Spacing;
            return;
        }
        Captioned(IconButton(panel, control, screen, ButtonSize, layout).Anchors(topLeft, topLeft, topLeft).Position(x, y), control, CaptionGap);
        y -= ButtonSize + (control.ShortCaptionKey is null ? Spacing : CaptionRoom);
    }

    /// <summary>The control's short caption under it, when it has one.</summary>
    private static UiBuilder Captioned(UiBuilder button, ViewerControl control, float gap)
    {
        if (control.ShortCaptionKey is { } key) CaptionBelow(button, key, CaptionSize, gap);
        return button;
    }
}
