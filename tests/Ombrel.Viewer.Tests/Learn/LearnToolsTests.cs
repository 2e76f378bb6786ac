/*
 * Runs the fade, X-ray, section and quiz tools on a complete viewer screen, pressing their buttons
 * and keys as a user would. Each test builds a ViewerWorld over the same six parts, finds controls
 * by path below the tools' root and then compares the model with what the screen shows. Input
 * takes effect when the host runs a frame, so the helpers and tests step frames between actions.
 * Several tests also check the undo history, because fading and X-ray are recorded there while
 * sections and the quiz are not.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.Tests.AnatomyModel;
using Ombrel.Tests.Viewer;
using Ombrel.ViewerScreen;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.Tests.Learn;

/// <summary>The study tools on the real viewer screen over a small body: their buttons, their keys and the quiz card.</summary>
public sealed class LearnToolsTests
{
    /// <summary>
    /// Two pairs and two parts without a side: six separate entries, enough for the quiz to offer
    /// several choices and to move on to a different second question.
    /// </summary>
    private static readonly FixtureNode[] Body =
    [
        FixtureNode.At("A02_5_05_001_L", 0),
        FixtureNode.At("A02_5_05_001_R", 1),
        FixtureNode.At("A02_2_02_009", 2),
        FixtureNode.At("A04_1_00_001_L", 3),
        FixtureNode.At("A04_1_00_001_R", 4),
        FixtureNode.At("A05_1_00_001", 5),
    ];

    /// <summary>
    /// The path is relative to the tools' root object, so callers start with the button group, the
    /// section bar or the quiz panel.
    /// </summary>
    private static GameObject Tool(ViewerWorld world, string path) => ViewerWorld.Below(world.Screen.gameObject, $"{LearnToolsBuilder.RootName}/{path}");

    /// <summary>
    /// A modifier goes down before the key and is released only after a frame has run with both, so
    /// the tools see the combination. The last frame lets the release take effect before the caller
    /// goes on.
    /// </summary>
    private static void Key(ViewerWorld world, KeyCode key, KeyCode? held = null)
    {
        if (held is { } modifier) world.Host.KeyDown(modifier);
        world.Host.Key(key);
        world.Host.Frame();
        if (held is { } down) world.Host.KeyUp(down);
        world.Host.Frame();
    }

    [Theory]
    [InlineData("FadeButton", KeyCode.F, PartLooks.FADED)]
    [InlineData("XRayButton", KeyCode.X, PartLooks.XRAY)]
    public void TheFadeAndXRayButtonsAndKeysTakeOneHistoryStepEach(string button, KeyCode key, PartLooks look)
    {
        using var world = new ViewerWorld(body: Body);
        var model = world.Human;
        world.Select("A02_2_02_009");
        world.Press(Tool(world, $"{LearnToolsBuilder.ButtonsName}/{button}"));
        // Look and step count are compared together, so a button that changed the look but
        // recorded no step, or two, would fail.
        Assert.Equal((look, 1), (model.partsInfo.Single(p => p.name == "A02_2_02_009").look, model.GetUndoListCount()));

        // Takes the history back to zero, so the key has to produce the same look and the same
        // single step as the button did.
        model.Undo();
        world.Select("A02_2_02_009");
        Key(world, key);
        Assert.Equal((look, 1), (model.partsInfo.Single(p => p.name == "A02_2_02_009").look, model.GetUndoListCount()));
    }

    [Fact]
    public void AFadeWithNothingToActOnAsksForASelectionAndTakesNoStep()
    {
        using var world = new ViewerWorld(body: Body);
        world.Press(Tool(world, $"{LearnToolsBuilder.ButtonsName}/FadeButton"));
        Assert.Equal(0, world.Human.GetUndoListCount());
        // The refusal is visible to the user: the message must be active as well as hold the right
        // text.
        Assert.True(MessageController.instance!.instantMessage!.activeSelf);
        Assert.Equal("Select a structure first.", ViewerWorld.Below(MessageController.instance.instantMessage!, "Text").GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheSectionKeysAndButtonsTurnTheCutOnAndOffAndStepItsPlane()
    {
        using var world = new ViewerWorld(body: Body);
        var model = world.Human;
        var bar = Tool(world, LearnToolsBuilder.SectionBarName);
        var label = ViewerWorld.Below(bar, "PlaneButton/Label").GetComponent<Text>()!;
        var box = Tool(world, $"{LearnToolsBuilder.ButtonsName}/SectionButton").GetComponent<Image>()!;
        // The first press starts from no section and gives the sagittal plane, shows the bar and
        // turns the button's box orange.
        Key(world, KeyCode.S);
        Assert.Equal((SectionPlanes.SAGITTAL, true, "Sagittal"), (model.currentSectionPlane, bar.activeSelf, label.text));
        Assert.Same(world.Screen.buttonBoxOrange, box.sprite);

        // Shift with S and the plane button each move one plane on. Both have to work to get from
        // sagittal to transverse.
        Key(world, KeyCode.S, held: KeyCode.LeftShift);
        world.Press(ViewerWorld.Below(bar, "PlaneButton"));
        Assert.Equal((SectionPlanes.TRANSVERSE, "Transverse"), (model.currentSectionPlane, label.text));

        world.Press(Tool(world, $"{LearnToolsBuilder.ButtonsName}/SectionButton"));
        Assert.Equal((SectionPlanes.NONE, false), (model.currentSectionPlane, bar.activeSelf));
        Assert.Same(world.Screen.buttonBoxBlue, box.sprite);
        // Turning the section off does not forget its plane: the key brings back transverse, not
        // the sagittal of the first press.
        Key(world, KeyCode.S);
        Assert.Equal(SectionPlanes.TRANSVERSE, model.currentSectionPlane);
        // Turning sections on, off and through their planes leaves both the undo and the redo list
        // empty.
        Assert.Equal((0, 0), (model.GetUndoListCount(), model.GetRedoListCount()));
    }

    [Fact]
    public void AltWithTheWheelMovesThePlaneInsteadOfZooming()
    {
        using var world = new ViewerWorld(body: Body);
        var model = world.Human;
        var pivot = world.Human.rotateController!.targetObjectRotate!.transform;
        Key(world, KeyCode.S);
        // The pivot's scale stands for the zoom here: it must be untouched by the wheel with Alt
        // and changed by the wheel alone.
        var scale = pivot.localScale;
        world.Host.PointerMove(640, 360);
        // Alt gets a frame before the wheel turns, so it already counts as held when the wheel is
        // read.
        world.Host.KeyDown(KeyCode.LeftAlt);
        world.Host.Frame();
        world.Host.Wheel(-5);
        world.Host.Frame();
        world.Host.KeyUp(KeyCode.LeftAlt);
        world.Host.Frame();
        Assert.Equal(0.4f, model.sectionPosition, 3);
        Assert.Equal(0.4f, Tool(world, $"{LearnToolsBuilder.SectionBarName}/PositionSlider").GetComponent<Slider>()!.value, 3);
        Assert.Equal(scale, pivot.localScale);

        // With Alt released, the wheel zooms again and the plane keeps its 0.4. The half second
        // gives the zoom time to show.
        world.Host.Wheel(-1);
        world.Host.Step(0.5);
        Assert.NotEqual(scale, pivot.localScale);
        Assert.Equal(0.4f, model.sectionPosition, 3);
    }

    [Fact]
    public void TheQuizTintsItsQuestionJudgesTheAnswerAndLeavesSelectionAndHistoryAlone()
    {
        using var world = new ViewerWorld(body: Body);
        var model = world.Human;
        Key(world, KeyCode.Q);
        var card = Tool(world, QuizMenu.PanelName);
        var quiz = card.GetComponent<QuizMenu>()!;
        Assert.True(card.activeSelf);
        var round = quiz.round!;
        var asked = round.current!;
        // The question is matched by code and side together, since the left and right parts of a
        // pair share their code.
        var tinted = model.partsInfo.Where(p => p.anatomicalCode == asked.Code && p.side == asked.Side).ToList();
        Assert.All(tinted, p => Assert.Equal(QuizTint, p.sceneObject!.GetComponent<MeshRenderer>()!.material.GetColor(Material.SelectionColorProperty)));

        // Typing in the answer field is not a key for the tools.
        world.Press(ViewerWorld.Below(card, "Answer"));
        Key(world, KeyCode.F);
        Key(world, KeyCode.Q);
        Assert.True(card.activeSelf);
        // The choice buttons are numbered by position in the round's list, so the right one is
        // found by looking up the asked item there.
        world.Press(ViewerWorld.Below(card, $"Choice{round.choices.ToList().IndexOf(asked)}"));
        Assert.Equal($"Right! It is {asked.Name}.", ViewerWorld.Below(card, "Verdict").GetComponent<Text>()!.text);
        Assert.Equal("Question 1 of 10 · Score 1", ViewerWorld.Below(card, "Progress").GetComponent<Text>()!.text);

        world.Press(ViewerWorld.Below(card, "NextButton"));
        var second = round.current!;
        Assert.NotEqual(asked, second);
        world.Press(ViewerWorld.Below(card, "Answer"));
        // The second question is answered through the text field, with Return as the submit key,
        // and a wrong text must reveal the name that was asked.
        world.Host.Type("no such bone");
        world.Host.Frame();
        world.Host.Key(KeyCode.Return);
        world.Host.Frame();
        Assert.Equal($"Wrong: it is {second.Name}.", ViewerWorld.Below(card, "Verdict").GetComponent<Text>()!.text);
        // Two questions asked and one point: the wrong answer moves the count on but not the
        // score.
        Assert.Equal((2, 1), (round.asked, round.score));

        world.Press(ViewerWorld.Below(card, "CloseButton"));
        Assert.False(card.activeSelf);
        Assert.Null(model.quizTinted);
        // White is the untinted colour. Checking the whole body also catches a tint left over from
        // the first question.
        Assert.All(model.partsInfo, p => Assert.Equal(Color.white, p.sceneObject!.GetComponent<MeshRenderer>()!.material.GetColor(Material.SelectionColorProperty)));
        Assert.Equal((0, 0, 0), (model.GetNumberSelectedParts(), model.GetUndoListCount(), model.partsInfo.Count(p => p.look != PartLooks.SOLID)));
    }

    [Fact]
    public void AQuestionUnderWayTakesTheNewLanguageWithItsScore()
    {
        using var world = new ViewerWorld(body: Body);
        Key(world, KeyCode.Q);
        var card = Tool(world, QuizMenu.PanelName);
        var round = card.GetComponent<QuizMenu>()!.round!;
        var asked = round.current!;
        // Answering before the language changes puts a verdict on the card, so that text has to be
        // translated too, not just the question.
        world.Press(ViewerWorld.Below(card, $"Choice{round.choices.ToList().IndexOf(asked)}"));

        LocalizationController.instance!.ChangeLanguage(ConstTexts.SPANISH);
        // The parts take their new names in this call, and the frame after it lets the card
        // follow.
        world.Human.RefreshLocalization();
        world.Host.Frame();
        var spanish = world.Human.partsInfo.First(p => p.anatomicalCode == asked.Code && p.side == asked.Side).localization!;
        // A prefix is enough because the quiz name can carry a side after the part's name, as in
        // "Ulna (Left)".
        Assert.StartsWith(spanish, round.current!.Name);
        Assert.NotEqual(asked.Name, round.current.Name);
        Assert.Equal((1, 1), (round.asked, round.score));
        Assert.Equal("Pregunta 1 de 10 · Puntuación 1", ViewerWorld.Below(card, "Progress").GetComponent<Text>()!.text);
        Assert.Equal($"¡Correcto! Es {round.current.Name}.", ViewerWorld.Below(card, "Verdict").GetComponent<Text>()!.text);
        // This compares whole texts, so the verdict sentence that contains the name does not
        // satisfy it. Some text on the card must be exactly the new name, as a choice is.
        Assert.Contains(round.current.Name, card.GetComponentsInChildren<Text>().Select(t => t.text));
    }
}
