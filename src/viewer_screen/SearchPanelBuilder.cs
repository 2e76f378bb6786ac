using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The structure search of one layout: a field at the top of the screen, where no control of the layout stands
/// (right of the breadcrumb and left of the right-hand column in the wide layout, between the two columns in the tall
/// one), and under it a card of answers that shows while something is typed.
/// </summary>
internal static class SearchPanelBuilder
{
    public const string PanelName = "SearchPanel";
    public const string FieldName = "SearchField";
    public const string ResultsName = "Results";
    public const string NoResultsName = "NoResults";
    public const string PlaceholderKey = "SearchPlaceholder";
    public const string NoResultsKey = "SearchNoResults";

    /// <summary>Above the layouts' panels and under the popups (2000 and up), so an open popup covers the answers.</summary>
    private const int SortingOrder = 50;

    /// <summary>Where and how large each layout has room for it, in its canvas units.</summary>
    internal sealed record Room(Anchor Anchor, Vector2 Position, float Width, float FieldHeight, int FontSize);

    public static Room Wide { get; } = new(Anchor.TopRight, new Vector2(-168, -24), 560, 60, 26);

    public static Room Tall { get; } = new(Anchor.Top, new Vector2(0, -40), 640, 76, 30);

    public static StructureSearchPanel Build(UiBuilder layoutRoot, HumanSceneController human, Room room)
    {
        var panel = ViewerControls.OwnLayer(layoutRoot.Child(PanelName), SortingOrder).Anchor(room.Anchor).Size(room.Width, room.FieldHeight)
            .Position(room.Position.X, room.Position.Y);
        var search = panel.gameObject.AddComponent<StructureSearchPanel>();
        search.humanSceneController = human;

        var field = panel.InputField(FieldName).Anchor(Anchor.Fill);
        var input = field.Get<InputField>();
        input.characterLimit = 60;
        SetFont(input.textComponent, room.FontSize);
        SetFont(input.placeholder as Text, room.FontSize);
        if (input.placeholder is { } hint) ShellTheme.Localized(hint.gameObject, PlaceholderKey);
        field.OnTextChanged(search.Refresh);
        search.field = input;

        var rowHeight = room.FontSize * 2.6f;
        var card = panel.Panel(ResultsName, Color.white, ShellTheme.style.boxSprite)
            .Anchors(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1)).Position(0, -8)
            .Column(2, new RectOffset(8, 8, 8, 8)).FitContent(height: true).Clip();
        search.resultsCard = card.gameObject;
        var none = ShellTheme.Localized(card.Label(NoResultsName, "", room.FontSize - 4, TextAnchor.MiddleCenter, ConstTexts.colorGray1), NoResultsKey)
            .LayoutSize(preferredHeight: rowHeight);
        search.noResults = none.gameObject;
        for (var i = 0; i < StructureSearchPanel.MaxResults; i++) search.rows.Add(Row(card, search, i, rowHeight, room.FontSize));
        card.Active(false);
        return search;
    }

    private static SearchResultRow Row(UiBuilder card, StructureSearchPanel search, int index, float height, int fontSize)
    {
        var row = card.Panel($"Result{index + 1}", Color.clear, ShellTheme.style.boxSprite).LayoutSize(preferredHeight: height, flexibleWidth: 1);
        var button = row.gameObject.AddComponent<Button>();
        button.colors = ShellTheme.style.colors;
        row.OnClick(() => search.Choose(index));
        var result = row.gameObject.AddComponent<SearchResultRow>();
        result.background = row.Get<Image>();
        result.nameLabel = row.Label("Name", "", fontSize, TextAnchor.UpperLeft, ConstTexts.colorBlue1, FontStyle.Bold)
            .Anchor(Anchor.Fill).Inset(16, 0, 16, 6).Get<Text>();
        result.detailLabel = row.Label("Detail", "", fontSize - 8, TextAnchor.LowerLeft, ConstTexts.colorGray1)
            .Anchor(Anchor.Fill).Inset(16, 6, 16, 0).Get<Text>();
        row.Active(false);
        return result;
    }

    private static void SetFont(Text? text, int size)
    {
        if (text is not null) text.fontSize = size;
    }
}
