/*
 * Checks the guided tour: how its steps are shown in turn, how highlighted objects are lifted
 * above the dark background, and how the viewer's controls are taken away and given back. The
 * shell is started first, then a separate canvas gets two panels to highlight and a tutorial of
 * its own, whose end event is counted in _ends. Tests start a list of steps and advance it with
 * NextStepTutorial. Lifting is checked after a frame has run, since it is not finished when
 * StartTutorial returns. The later tests cover layout, with pointers, screen shapes and long
 * texts.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;
using TutorialStep = Ombrel.Shell.TutorialController.TutorialStep;

namespace Ombrel.Tests.Shell;

public sealed class TutorialControllerTests : IDisposable
{
    private readonly ShellWorld _shell = new();
    private readonly UiBuilder _ui;
    private readonly TutorialController _tutorial;
    private readonly GameObject _lightA;
    private readonly GameObject _lightB;
    private int _ends;

    public TutorialControllerTests()
    {
        // The shell's own tour is skipped here, so it does not hold the viewer's controls when a
        // test starts another.
        _shell.Start();
        _ui = UiBuilder.Canvas("TutorialCanvas", style: ShellTheme.style);
        _lightA = _ui.Panel("LightA").Anchor(Anchor.TopLeft).Size(100, 100).Position(50, -50).gameObject;
        _lightB = _ui.Panel("LightB").Anchor(Anchor.BottomRight).Size(100, 100).gameObject;
        _tutorial = TutorialPanelBuilder.Build(_ui);
        _tutorial.callOnEnd.AddListener(() => _ends++);
        // Lets the new canvas and panels go through a frame before a test uses them.
        _shell.Host.Frame();
    }

    public void Dispose() => _shell.Dispose();

    private static Commons Commons => Commons.instance!;

    private GameObject Background => _tutorial.panelBackground!;

    [Fact]
    public void StepsDrawTwoOrdersApartAboveTheBackgroundAndTheEndGivesTheViewerBack()
    {
        var steps = Steps(3);
        steps[0].stepLightPanels.Add(_lightA);
        // LightA belongs to the first two steps and LightB only to the second, which tests both an
        // object that stays lifted and one that joins later.
        steps[1].stepLightPanels.AddRange([_lightA, _lightB]);
        var loads = 0;
        steps[1].callOnLoad = new UIEvent();
        steps[1].callOnLoad!.AddListener(() => loads++);

        _tutorial.StartTutorial(steps);
        Assert.False(Commons.letPartSelection || Commons.letRotateTranslateAndZoom);
        Assert.True(Background.activeSelf && _tutorial.IsInTutorial());
        _shell.Host.Frame();
        // The panel and its highlighted object share one sorting order per step: 2001, then 2003,
        // then 2005.
        Assert.Equal(2001, Order(steps[0].stepMainPanel!));
        Assert.Equal(2001, Order(_lightA));
        // LightB is not part of this step, so it must not have been given a canvas yet.
        Assert.Null(_lightB.GetComponent<Canvas>());

        _tutorial.NextStepTutorial();
        Assert.True(AudioController.instance!.normalFxSource!.isPlaying);
        Assert.False(steps[0].stepMainPanel!.activeSelf);
        Assert.Equal(1, loads);
        _shell.Host.Frame();
        Assert.Equal(2003, Order(steps[1].stepMainPanel!));
        // LightA was lifted by the step before as well, and must move up with the new step instead
        // of keeping 2001.
        Assert.Equal(2003, Order(_lightA));
        Assert.Equal(2003, Order(_lightB));

        _tutorial.NextStepTutorial();
        _shell.Host.Frame();
        Assert.Equal(2005, Order(steps[2].stepMainPanel!));
        // Once no step needs it, a lifted object loses the added canvas and sorts with its parent
        // again, but it stays active.
        Assert.Null(_lightA.GetComponent<Canvas>());
        Assert.True(_lightA.activeSelf && _lightB.activeSelf);
        Assert.Equal(0, _ends);

        // Advancing past the last step ends the tour, which raises the end event once and hands
        // the controls back.
        _tutorial.NextStepTutorial();
        Assert.False(Background.activeSelf || _tutorial.IsInTutorial());
        Assert.True(Commons.letPartSelection && Commons.letRotateTranslateAndZoom);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void AnEmptyTutorialShowsNothingAndLeavesTheViewerAlone()
    {
        // Set to false beforehand so that a start or an end that touched the controls would show:
        // selection has to stay off and rotation on.
        Commons.letPartSelection = false;
        var none = new List<TutorialStep>();

        _tutorial.StartTutorial(none);

        Assert.Same(none, _tutorial.currentTutorialSteps);
        Assert.False(Commons.letPartSelection);
        Assert.True(Commons.letRotateTranslateAndZoom);
        Assert.False(Background.activeSelf || _tutorial.IsInTutorial());
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void AFinishActionThatExitsMakesItsStepTheLast()
    {
        var steps = Steps(3);
        steps[0].callOnFinish = new UIEvent();
        // The exit comes from inside the step's own finish event, while NextStepTutorial is
        // running. It has to take effect in that same call, so the second step never appears.
        steps[0].callOnFinish!.AddListener(_tutorial.ExitTutorial);

        _tutorial.StartTutorial(steps);
        _tutorial.NextStepTutorial();

        Assert.False(steps[1].stepMainPanel!.activeSelf);
        Assert.False(_tutorial.IsInTutorial());
        Assert.True(Commons.letPartSelection);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void SkippingFromAPanelEndsTheTutorialWithoutLeavingThePanelUp()
    {
        var steps = Steps(3);
        steps[1].stepLightPanels.Add(_lightA);
        _tutorial.StartTutorial(steps);
        _tutorial.NextStepTutorial();
        _shell.Host.Frame();

        // Presses the button on the second step's panel, with LightA lifted, so the skip also has
        // to lower what the current step had raised.
        Press(steps[1].stepMainPanel!, "SkipButton");

        Assert.False(_tutorial.IsInTutorial() || Background.activeSelf);
        Assert.Null(_lightA.GetComponent<Canvas>());
        Assert.Equal(1, _ends);
        Assert.DoesNotContain(_shell.Logged, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("Linux PC", 720, 1280, true, false)]
    [InlineData("Android", 1280, 720, false, true)]
    [InlineData("Android", 720, 1280, false, false)]
    public void TheFifthStepFollowsThePlatformAndTheOthersTheScreensShape(string platform, int width, int height, bool fifthDesktop, bool othersDesktop)
    {
        // Platform and window size are set before the steps are started, since the choice of
        // variant depends on them.
        PlatformController.instance!.platformName = platform;
        _shell.Host.Resize(width, height);
        _shell.Host.Frame();
        var steps = Enumerable.Range(0, 6)
            .Select(i => TutorialPanelBuilder.StepWithVariants(_ui, _tutorial, "Step" + i, "Title", "Wide", "Narrow")).ToList();

        _tutorial.StartTutorial(steps);
        var shown = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            shown.Add(Variant(steps[i], "Desktop"));
            // Exactly one of the two variants may be active in each step.
            Assert.NotEqual(Variant(steps[i], "Desktop"), Variant(steps[i], "Mobile"));
            _tutorial.NextStepTutorial();
        }

        // The fifth step is the one at index 4.
        Assert.Equal([othersDesktop, othersDesktop, othersDesktop, othersDesktop, fifthDesktop, othersDesktop], shown);
    }

    [Fact]
    public void ALiftedObjectDestroyedBeforeTheEndOfTheFrameIsSkipped()
    {
        var steps = Steps(2);
        steps[0].stepLightPanels.Add(_lightB);

        _tutorial.StartTutorial(steps);
        // The object goes away after the start but before the frame that would lift it. The step's
        // list still holds it, so both the lifting and the later move to the next step have to
        // pass over it.
        EngineObject.DestroyImmediate(_lightB);
        _shell.Host.Frame();
        _tutorial.NextStepTutorial();

        Assert.True(steps[1].stepMainPanel!.activeSelf);
        Assert.DoesNotContain(_shell.Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void APointerLandsOnItsTargetWhenShownAndStaysThere()
    {
        // A screen built and started within one frame, before its canvas has been scaled to the window.
        var ui = UiBuilder.Canvas("FreshCanvas", style: ShellTheme.style);
        var target = ui.Panel("Target").Anchor(Anchor.TopLeft).Size(100, 100).Position(60, -200).gameObject;
        var tutorial = TutorialPanelBuilder.Build(ui);
        var step = TutorialPanelBuilder.Step(ui, tutorial, "Step", "Title", "Text", Anchor.Center, Vector2.Zero, target);
        var pointer = TutorialPanelBuilder.Pointer(step, target);

        // No frame runs between building and starting, so a position worked out at once would rest
        // on the unscaled canvas.
        tutorial.StartTutorial([step]);
        _shell.Host.Frame();
        var landed = target.transform.position;
        Assert.True(Vector3.Distance(landed, pointer.rectTransform.position) < 0.01f);

        ((RectTransform)target.transform).anchoredPosition += new Vector2(300, 0);
        // Only the target is moved by 300; the pointer must keep the place it took when shown and
        // not follow.
        _shell.Host.Frame();
        Assert.True(Vector3.Distance(landed, pointer.rectTransform.position) < 0.01f);
    }

    /// <summary>Cards placed as the viewer's tour places them, on the window shape they are shown on.</summary>
    [Theory]
    [InlineData(1280, 720, Anchor.Center, 0f, 5, 100_000)]
    [InlineData(1280, 720, Anchor.TopRight, -200f, 100_000, 100_000)]
    [InlineData(720, 1280, Anchor.Bottom, 430f, 5, 100_000)]
    [InlineData(1280, 720, Anchor.Center, 0f, 30, 320)]
    public void ALongTextWrapsInItsCardAndIsCutSoTheButtonsStayOnScreen(int width, int height, Anchor anchor, float y, int titleLength, int textLength)
    {
        _shell.Host.Resize(width, height);
        _shell.Host.Frame();
        // The sentence is 40 characters long with its space, so length / 40 + 1 copies are always
        // enough to cut from: for 320 that is 9 copies, or 360 characters.
        string Words(int length) => string.Concat(Enumerable.Repeat("Every word of this explanation matters. ", length / 40 + 1))[..length];
        var (title, text) = (Words(titleLength), Words(textLength));
        var step = TutorialPanelBuilder.Step(_ui, _tutorial, "Long", title, text, anchor, new Vector2(0, y));

        _tutorial.StartTutorial([step]);
        _shell.Host.Frame();
        _shell.Host.Frame();

        var card = step.stepMainPanel!.transform.Find("Card")!.gameObject;
        Assert.True(Inside(Bounds(card), new Rect(0, 0, width, height)));
        // The buttons must lie within the card, which itself lies within the window, so the user
        // can always go on or skip.
        foreach (var button in card.GetComponentsInChildren<Button>()) Assert.True(Inside(Bounds(button.gameObject), Bounds(card)));
        foreach (var (name, full) in new[] { ("Title", title), ("Text", text) })
        {
            var label = card.transform.Find(name)!.GetComponent<Text>()!;
            Assert.True(Inside(Bounds(label.gameObject), Bounds(card)));
            // The lengths in use are at most 320 or exactly 100,000, so this limit separates texts
            // that must be whole from those that must be cut.
            if (full.Length < 1000)
            {
                Assert.Equal(full, label.text);
                continue;
            }
            // A cut text ends in an ellipsis, and what stands before it must be an unchanged
            // beginning of the full text.
            Assert.EndsWith("\u2026", label.text, StringComparison.Ordinal);
            Assert.StartsWith(label.text[..^1], full, StringComparison.Ordinal);
            Assert.True(label.lineCount > 1);
            // The wrapped lines must fit the label's own height, with half a unit allowed for
            // rounding; otherwise they would run over what lies below.
            Assert.True(label.preferredHeight <= label.rectTransform.rect.height + 0.5f);
        }
    }

    /// <summary>
    /// Makes plain centred steps without highlighted objects or events; tests add these to single
    /// steps as needed.
    /// </summary>
    private List<TutorialStep> Steps(int count) => Enumerable.Range(0, count)
        .Select(i => TutorialPanelBuilder.Step(_ui, _tutorial, "Step" + i, "Title", "Text", Anchor.Center, Vector2.Zero)).ToList();

    /// <summary>
    /// Gives the sorting order of a lifted object, after checking that its canvas overrides the
    /// parent's sorting and that it has a raycaster, without which its buttons would get no clicks.
    /// </summary>
    private static int Order(GameObject lifted)
    {
        var canvas = lifted.GetComponent<Canvas>()!;
        Assert.True(canvas.overrideSorting);
        Assert.NotNull(lifted.GetComponent<GraphicRaycaster>());
        return canvas.sortingOrder;
    }

    /// <summary>The element's rectangle on the screen, from the bottom left as the engine counts.</summary>
    private static Rect Bounds(GameObject element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element.transform).GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, which is enough for an upright
        // rectangle.
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Allows half a unit on each side, so that rounding in the layout does not fail the check.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    private static bool Variant(TutorialStep step, string name) => step.stepMainPanel!.transform.Find(name)!.gameObject.activeSelf;

    /// <summary>
    /// Single makes the test fail if the panel has no button of that name or more than one.
    /// </summary>
    private static void Press(GameObject panel, string button) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.name == button).Press();
}
