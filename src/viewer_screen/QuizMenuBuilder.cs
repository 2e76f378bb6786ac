/*
 * Lays out the quiz card and wires it to a QuizMenu component on the card's own object. Build adds
 * that component first, because the buttons bind to its methods, then works downward with a
 * running y that Place lowers after each full-width row. Rows holding two controls are positioned
 * by hand and lower y themselves. The component keeps references to the texts and buttons it
 * changes later, while fixed wording is bound to its localization key here.
 */
using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The quiz's card: a title with its close button, the limits, the progress, the question, four names to choose, a
/// field for a typed name, the verdict and the next question. It stands between the body and the right-hand tools in a
/// wide window, and at the top between the two columns of tools in a tall one, so no control of the viewer is covered.
/// </summary>
internal static class QuizMenuBuilder
{
    public const float Width = 560;
    /// <summary>
    /// Fixed, not measured from the rows: with four choices the next button ends 816 units below
    /// the top, so a taller or additional row needs a larger height.
    /// </summary>
    public const float Height = 820;
    private const float Padding = 28;
    private const float Gap = 10;
    private const int FontSize = 26;

    /// <summary>Clear of the wide layout's right-hand column of tools.</summary>
    public static readonly Vector2 WidePosition = new(-184, -24);

    public static readonly Vector2 TallPosition = new(0, -24);

    /// <summary>
    /// Returns the quiz with its card switched off. The child names looked up along the way,
    /// "Label" and "Text Area/Placeholder", must match what the builder creates, or the lookup
    /// yields null and the build fails.
    /// </summary>
    public static QuizMenu Build(UiBuilder menu, HumanSceneController human, HSMainMenu screen)
    {
        var card = ViewerControls.OwnLayer(menu.Panel(QuizMenu.PanelName, Color.white.WithAlpha(0.96f), ShellTheme.style.boxSprite), 50)
            .Anchors(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)).Size(Width, Height).Position(WidePosition.X, WidePosition.Y);
        card.Outline();
        var quiz = card.gameObject.AddComponent<QuizMenu>();
        quiz.humanSceneController = human;
        quiz.screen = screen;
        quiz.panel = card.gameObject;

        var y = -Padding;
        var inner = Width - 2 * Padding;
        ShellTheme.Localized(Place(card.Label("Title", "", 34, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold), inner, 48, ref y), "QuizTitle");
        card.Button("CloseButton", icon: ShellTheme.Icon("close"), color: ConstTexts.colorBlue3, textColor: ConstTexts.colorBlue1)
            .Anchors(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)).Size(48, 48).Position(-Padding, -Padding).OnClick(quiz.Close);

        ShellTheme.Localized(Place(card.Label("LimitsCaption", "", 22, TextAnchor.MiddleLeft, ConstTexts.colorBlue1), inner, 30, ref y), "QuizLimits");
        // Two chips and one gap fill the row: (504 - 10) / 2 = 247 each, so the second starts at
        // 28 + 247 + 10 = 285.
        var half = (inner - Gap) / 2;
        var system = Chip(card, "SystemButton", half, Padding, y, quiz.NextSystemLimit);
        quiz.systemText = system.text;
        var region = Chip(card, "RegionButton", half, Padding + half + Gap, y, quiz.NextRegionLimit);
        quiz.regionText = region.text;
        // Kept as an object, since the quiz hides the whole button when the model is not the
        // complete body.
        quiz.regionButton = region.button;
        // Chip leaves y alone because both chips share it; this steps past their 52 units and a
        // double gap.
        y -= 52 + 2 * Gap;

        quiz.progressText = Place(card.Label("Progress", "", 22, TextAnchor.MiddleLeft, ConstTexts.colorBlue1), inner, 32, ref y).Get<Text>();
        ShellTheme.Localized(Place(card.Label("Prompt", "", FontSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold, wrap: true), inner, 70, ref y),
            "QuizPrompt");

        for (var i = 0; i < QuizRound.Choices; i++)
        {
            // The handler needs its own copy: a for loop has one i, which would equal
            // QuizRound.Choices by the time of any click.
            var index = i;
            var choice = Place(card.Button($"Choice{i}", "", color: ConstTexts.colorBlue3, textColor: ConstTexts.colorBlue1), inner, 60, ref y)
                .OnClick(() => quiz.Choose(index));
            quiz.choiceButtons.Add(choice.Get<Button>());
            var label = choice.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
            label.fontSize = FontSize;
            // Buttons and texts are added in step, as QuizMenu.Refresh reads both lists with the
            // same index.
            quiz.choiceTexts.Add(label);
        }

        const float checkWidth = 150;
        // The field takes 504 - 150 - 10 = 344 units, leaving a gap before the check button, which
        // is anchored to the right edge.
        var field = card.InputField("Answer").Anchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)).Size(inner - checkWidth - Gap, 56)
            .Position(Padding, y - 4);
        // The event's text is ignored: EndTyping looks for Return, and CheckTyped then reads
        // answerField.
        field.OnEndEdit(_ => quiz.EndTyping());
        quiz.answerField = field.Get<InputField>();
        ShellTheme.Localized(field.gameObject.transform.Find("Text Area/Placeholder")!.gameObject, "QuizTypeHint");
        var check = card.Button("CheckButton", "", color: ConstTexts.colorBlue1, textColor: Color.white)
            .Anchors(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)).Size(checkWidth, 56).Position(-Padding, y - 4).OnClick(quiz.CheckTyped);
        ShellTheme.Localized(check.gameObject.transform.Find("Label")!.gameObject, "QuizCheck");
        quiz.checkButton = check.Get<Button>();
        // Covers the height, the 4 units both controls were lowered by, and the gap.
        y -= 56 + 4 + Gap;

        quiz.verdictText = Place(card.Label("Verdict", "", FontSize, TextAnchor.MiddleLeft, ConstTexts.colorBlue1, FontStyle.Bold, wrap: true), inner, 76, ref y)
            .Get<Text>();
        var next = Place(card.Button("NextButton", "", color: ConstTexts.colorBlue1, textColor: Color.white), inner, 60, ref y).OnClick(quiz.Next);
        quiz.nextButton = next.Get<Button>();
        // No key is bound here, because Refresh switches the wording between the next question and
        // another round.
        quiz.nextText = next.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>();
        card.Active(false);
        return quiz;
    }

    /// <summary>
    /// Here y is the element's top edge, zero or below; it leaves lowered by height and Gap, ready
    /// for the next row.
    /// </summary>
    private static UiBuilder Place(UiBuilder element, float width, float height, ref float y)
    {
        element.Anchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)).Size(width, height).Position(Padding, y);
        y -= height + Gap;
        return element;
    }

    private static (Text text, GameObject button) Chip(UiBuilder card, string name, float width, float x, float y, Action onClick)
    {
        var chip = card.Button(name, "", color: ConstTexts.colorBlue3, textColor: ConstTexts.colorBlue1)
            .Anchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)).Size(width, 52).Position(x, y).OnClick(onClick);
        var text = chip.gameObject.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        text.fontSize = 22;
        return (text, chip.gameObject);
    }
}
