using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// What helps a user find the way around the viewer, added to the built layouts without moving any of their
/// controls: the structure search in each layout, the name under the resting pointer in the wide one, the keys and
/// the list of them.
/// </summary>
internal static class ViewerAidsBuilder
{
    public const string PartCaptionName = "PartCaption";

    /// <summary>The layer of the controls' own captions: over the popups' veils, under the transient messages.</summary>
    private const int CaptionOrder = 3500;

    public static void Build(UiBuilder menu, HSMainMenu screen, HumanSceneController human)
    {
        if (screen.desktopLayout is { } desktop)
        {
            var root = new UiBuilder((RectTransform)desktop.root.transform, ShellTheme.style);
            screen.desktopSearch = SearchPanelBuilder.Build(root, human, SearchPanelBuilder.Wide);
            BuildHover(root, menu, screen, human);
        }
        if (screen.mobileLayout is { } mobile)
            screen.mobileSearch = SearchPanelBuilder.Build(new UiBuilder((RectTransform)mobile.root.transform, ShellTheme.style), human, SearchPanelBuilder.Tall);
        screen.shortcutList = ShortcutListBuilder.Build(menu, screen);
        menu.gameObject.AddComponent<ViewerShortcuts>().screen = screen;
    }

    private static void BuildHover(UiBuilder layoutRoot, UiBuilder menu, HSMainMenu screen, HumanSceneController human)
    {
        var chip = ViewerControls.OwnLayer(layoutRoot.Panel(PartCaptionName, ConstTexts.colorBlue1, ShellTheme.style.boxSprite), CaptionOrder)
            .Anchor(Anchor.Center).Row(padding: new RectOffset(18, 18, 10, 10), alignment: TextAnchor.MiddleCenter).FitContent(width: true, height: true);
        chip.Get<Image>().raycastTarget = false;
        var text = chip.Label("Text", "", 24, TextAnchor.MiddleCenter, Color.white).Get<Text>();
        chip.Active(false);
        var hover = menu.gameObject.AddComponent<PartHover>();
        hover.screen = screen;
        hover.humanSceneController = human;
        hover.caption = chip.rectTransform;
        hover.captionText = text;
    }
}
