using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Shell;

/// <summary>
/// Builds a screen's tutorial: the controller with its background layer, and step panels (white cards with a
/// title, a paragraph and the buttons that move on or skip the rest), optionally in a wide and a narrow variant.
/// </summary>
public static class TutorialPanelBuilder
{
    /// <summary>Over the screen's own interface and under every step.</summary>
    public const int BackgroundSortingOrder = TutorialController.FirstStepSortingOrder - 1;

    public const string BackgroundName = "TutorialBackground";

    private const float CardWidth = 760;
    private const float CardPadding = 40;
    private const float ButtonWidth = 310;
    private const float PointerSize = 72;

    /// <summary>
    /// The tallest a card's title and paragraph may wrap to (about three and eleven lines): the tallest card then
    /// stays on a 16:9 window wherever the viewer's tour hangs it, and on any window taller than wide.
    /// </summary>
    private const float TitleMaxHeight = 150;
    private const float TextMaxHeight = 440;

    /// <summary>Adds the controller to the screen's canvas, with a dimming veil that takes every press while a step is up.</summary>
    public static TutorialController Build(UiBuilder canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var background = canvas.Canvas(BackgroundName, BackgroundSortingOrder).With<Image>(image =>
        {
            image.sprite = ShellTheme.DimSprite();
            image.color = Color.white;
        });
        background.Active(false);
        var controller = canvas.gameObject.AddComponent<TutorialController>();
        controller.panelBackground = background.gameObject;
        return controller;
    }

    /// <summary>A step whose single card hangs at <paramref name="anchor"/>, <paramref name="position"/> in from it.</summary>
    public static TutorialController.TutorialStep Step(UiBuilder parent, TutorialController controller, string name, string titleKey, string textKey,
        Anchor anchor, Vector2 position, params GameObject[] lightPanels)
    {
        var panel = parent.Child(name).Anchor(Anchor.Fill);
        Card(panel, controller, "Card", titleKey, textKey).Anchor(anchor).Position(position.X, position.Y);
        return Hidden(panel, lightPanels);
    }

    /// <summary>
    /// A step with a card for wide screens ("Desktop", at the right) and one for narrow screens ("Mobile", at the
    /// bottom); the controller shows the one that fits.
    /// </summary>
    public static TutorialController.TutorialStep StepWithVariants(UiBuilder parent, TutorialController controller, string name, string titleKey,
        string desktopTextKey, string mobileTextKey, params GameObject[] lightPanels)
    {
        var panel = parent.Child(name).Anchor(Anchor.Fill);
        Card(panel, controller, "Desktop", titleKey, desktopTextKey).Anchor(Anchor.Right).Position(-CardPadding, 0);
        Card(panel, controller, "Mobile", titleKey, mobileTextKey).Anchor(Anchor.Bottom).Position(0, CardPadding);
        return Hidden(panel, lightPanels);
    }

    /// <summary>
    /// A pointer that lands on <paramref name="target"/> each time the step is shown. It hangs from the step's
    /// screen-wide panel rather than from a card, so that a card fitting itself to its text cannot carry it off.
    /// </summary>
    public static UiBuilder Pointer(TutorialController.TutorialStep step, GameObject target)
    {
        ArgumentNullException.ThrowIfNull(step.stepMainPanel);
        var panel = new UiBuilder((RectTransform)step.stepMainPanel.transform, ShellTheme.style);
        var pointer = panel.Image("Pointer", ShellTheme.Icon("paint-arrow"), ConstTexts.colorOrange).Size(PointerSize, PointerSize);
        pointer.Get<Image>().raycastTarget = false;
        pointer.gameObject.AddComponent<TutorialArrowPosition>().objectToCopyPosition = target;
        return pointer;
    }

    private static TutorialController.TutorialStep Hidden(UiBuilder panel, GameObject[] lightPanels)
    {
        panel.Active(false);
        return new TutorialController.TutorialStep { stepMainPanel = panel.gameObject, stepLightPanels = lightPanels.ToList() };
    }

    private static UiBuilder Card(UiBuilder parent, TutorialController controller, string name, string titleKey, string textKey)
    {
        var card = parent.Panel(name, Color.white, ShellTheme.style.boxSprite).Size(CardWidth, 0)
            .Column(ShellTheme.Gap * 0.75f, RectOffset.All((int)CardPadding)).FitContent(width: false, height: true);
        var title = ShellTheme.Localized(card.Label("Title", "", ShellTheme.TitleSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold, wrap: true), titleKey);
        title.gameObject.AddComponent<TutorialCardText>().maxHeight = TitleMaxHeight;
        var text = ShellTheme.Localized(card.Label("Text", "", ShellTheme.BodySize, TextAnchor.UpperLeft, ConstTexts.colorGray1, wrap: true), textKey);
        text.Get<Text>().lineSpacing = 1.15f;
        text.gameObject.AddComponent<TutorialCardText>().maxHeight = TextMaxHeight;
        var buttons = card.Child("Buttons").Row(20, alignment: TextAnchor.MiddleRight).LayoutSize(preferredHeight: ShellTheme.ButtonHeight);
        var skip = buttons.Button("SkipButton", "", color: ConstTexts.colorGray2, textColor: ConstTexts.colorBlue1).LayoutSize(preferredWidth: ButtonWidth)
            .OnClick(controller.ExitTutorial).OnClick(controller.NextStepTutorial);
        ShellTheme.Localized(skip.rectTransform.Find("Label")!.gameObject, "TutorialSkip");
        var next = buttons.Button("NextButton", "", color: ConstTexts.colorOrange).LayoutSize(preferredWidth: ButtonWidth).OnClick(controller.NextStepTutorial);
        var nextLabel = next.rectTransform.Find("Label")!.gameObject;
        ShellTheme.Localized(nextLabel, "TutorialNext");
        nextLabel.GetComponent<Text>()!.fontStyle = FontStyle.Bold;
        return card;
    }
}
