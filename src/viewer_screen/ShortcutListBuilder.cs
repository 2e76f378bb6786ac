using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The list of the viewer's keys that "?" or F1 opens: a card in two columns over a veil, each line the keys in a dark
/// chip and what they do in the current language. A click anywhere, Escape, "?" or F1 closes it.
/// </summary>
internal static class ShortcutListBuilder
{
    public const string ListName = "ShortcutList";
    public const string TitleKey = "ShortcutListTitle";

    /// <summary>Over the popups (2000 and up), under the captions (3500) and the transient messages (3600).</summary>
    private const int SortingOrder = 2900;

    /// <summary>Share of the screen's width left free on each side of the card.</summary>
    private const float SideMargin = 0.06f;

    private const float RowHeight = 34;
    private const float KeyWidth = 250;
    private const int FontSize = 21;

    public static GameObject Build(UiBuilder menu, HSMainMenu screen)
    {
        var list = ViewerControls.OwnLayer(menu.Panel(ListName, new Color(0, 0, 0, 0.45f)), SortingOrder).Anchor(Anchor.Fill);
        list.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
        list.OnClick(screen.ShowHideShortcutList);

        var shortcuts = ViewerShortcutTable.All;
        var perColumn = (shortcuts.Count + 1) / 2;
        // As wide as the screen allows, so the longer descriptions of some languages fit beside their keys.
        var card = list.Panel("Card", Color.white, ShellTheme.style.boxSprite)
            .Anchors(new Vector2(SideMargin, 0.5f), new Vector2(1 - SideMargin, 0.5f)).Size(0, perColumn * RowHeight + 130);
        card.Get<Image>().raycastTarget = false;
        ShellTheme.Localized(card.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold)
            .Anchor(Anchor.StretchTop).Size(-56, 60).Position(0, -24), TitleKey);
        for (var column = 0; column < 2; column++)
        {
            var lines = card.Child($"Column{column + 1}").Anchors(new Vector2(column * 0.5f, 1), new Vector2(column * 0.5f + 0.5f, 1), new Vector2(0, 1))
                .Size(-56, perColumn * RowHeight).Position(28, -100).Column(0).Clip();
            foreach (var shortcut in shortcuts.Skip(column * perColumn).Take(perColumn)) Line(lines, shortcut);
        }
        return list.Active(false).gameObject;
    }

    private static void Line(UiBuilder lines, ViewerShortcut shortcut)
    {
        var line = lines.Child(shortcut.DescriptionKey).LayoutSize(preferredHeight: RowHeight, flexibleWidth: 1);
        var chip = line.Panel("Keys", ConstTexts.colorBlue1, ShellTheme.style.boxSprite).Anchor(Anchor.Left)
            .Size(KeyWidth, RowHeight - 6);
        chip.Get<Image>().raycastTarget = false;
        chip.Label("Text", shortcut.Keys, FontSize - 3, TextAnchor.MiddleCenter, Color.white, FontStyle.Bold).Anchor(Anchor.Fill);
        ShellTheme.Localized(line.Label("Description", "", FontSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1)
            .Anchor(Anchor.Fill).Inset(KeyWidth + 14, 0, 0, 0), shortcut.DescriptionKey);
    }
}
