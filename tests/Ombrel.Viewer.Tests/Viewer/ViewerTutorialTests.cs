/*
 * Drives the viewer's guided tour through the opened scene and checks what each step shows, lifts
 * above the dimmed view and blocks. Each test builds its own ViewerWorld, which has to come first
 * because the tour controller and the shared input flags are read through static members that the
 * opened scene fills. Steps then advance either by pointer presses on a card's buttons or by
 * direct calls to the controller, and the assertions read the resulting panels, canvas orders and
 * flags. The helpers at the end turn interface elements into screen rectangles, so that cards,
 * pointers and controls can be compared by position.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using Ombrel.ViewerScreen;
using static Ombrel.Tests.Viewer.ViewerWorld;

namespace Ombrel.Tests.Viewer;

/// <summary>The viewer's tour over the real man, as a user meets it at the scene's start and replays it from the options.</summary>
public sealed class ViewerTutorialTests
{
    /// <summary>
    /// Looked up again on each access, so it follows the scene of the current test; reading it
    /// before a ViewerWorld exists would give null.
    /// </summary>
    private static TutorialController Tour => TutorialController.instance!;

    private static Commons Commons => Commons.instance!;

    /// <summary>
    /// True as soon as either flag is on, so asserting it false proves both are off. The opposite
    /// check needs both flags joined with &amp;&amp;, which is why the tests spell that one out.
    /// </summary>
    private static bool ViewerInput => Commons.letPartSelection || Commons.letRotateTranslateAndZoom;

    [Fact]
    public void TheTourStartsWithTheSceneOnItsFirstStepOverAViewThatNeitherPicksNorTurns()
    {
        using var world = new ViewerWorld(tour: true);
        Assert.Same(world.Screen.tutorialSteps, Tour.currentTutorialSteps);
        Assert.True(world.Screen.tutorialSteps.Count >= 6);
        Assert.Equal(0, Tour.currentStep);
        // Exactly one panel may be active: with six steps the expected list is true followed by
        // five falses.
        Assert.Equal([true, .. Enumerable.Repeat(false, world.Screen.tutorialSteps.Count - 1)],
            world.Screen.tutorialSteps.Select(s => s.stepMainPanel!.activeSelf));
        Assert.True(Tour.panelBackground!.activeSelf);
        Assert.False(Commons.letPartSelection);
        Assert.False(Commons.letRotateTranslateAndZoom);

        Assert.Equal(0, world.Human.GetNumberSelectedParts());
        // The last argument rounds to one decimal place, so small float errors in the layout do
        // not fail the comparison.
        Assert.Equal(60, Anchored(world.D("RightPanel/CenterButton")).X, 1);
        Assert.Equal(80, Anchored(world.M("RightPanel/PubMedButton")).X, 1);

        var pivot = world.Human.rotateController!.targetObjectRotate!.transform;
        // Angles are taken from both the pivot and its first child, so a turn applied to either
        // one shows up in the comparison after the drag.
        var still = (pivot.localEulerAngles, pivot.GetChild(0).localEulerAngles);
        world.Host.Click(640, 330);
        world.Host.PointerDown(640, 330);
        for (var x = 660; x <= 740; x += 20)
        {
            // A frame runs before each of the five moves, so the drag reaches the scene as gradual
            // motion rather than one jump.
            world.Host.Frame();
            world.Host.PointerMove(x, 360);
        }
        world.Host.PointerUp(740, 360);
        world.Host.Frame();
        Assert.Equal(0, world.Human.GetNumberSelectedParts());
        Assert.Equal(still, (pivot.localEulerAngles, pivot.GetChild(0).localEulerAngles));
    }

    /// <summary>French has the longest texts, so the tallest cards.</summary>
    [Theory]
    [InlineData(1280, 720, ConstTexts.ENGLISH)]
    [InlineData(1280, 720, ConstTexts.FRENCH)]
    [InlineData(720, 1280, ConstTexts.ENGLISH)]
    [InlineData(720, 1280, ConstTexts.FRENCH)]
    public void NextWalksEveryStepLiftingItsControlsAtItsOwnOrderBesideACardInTheWindow(int width, int height, string language)
    {
        using var world = new ViewerWorld(width, height, language: language, tour: true);
        var steps = world.Screen.tutorialSteps;
        var window = new Rect(0, 0, width, height);
        // Landscape windows show the desktop layout and portrait ones the mobile layout; 720 by
        // 1280 therefore checks the mobile controls.
        var layout = width > height ? world.Desktop : world.Mobile;
        for (var n = 0; n < steps.Count; n++)
        {
            world.Host.Frame();
            var step = steps[n];
            Assert.Equal(n, Tour.currentStep);
            Assert.True(step.stepMainPanel!.activeSelf);
            // Orders rise by two per step: the third step, n = 2, sits at the first order plus 4.
            var order = TutorialController.FirstStepSortingOrder + 2 * n;
            foreach (var lifted in step.stepLightPanels.Prepend(step.stepMainPanel))
                Assert.Equal((true, order), (lifted.GetComponent<Canvas>()!.overrideSorting, lifted.GetComponent<Canvas>()!.sortingOrder));
            // Controls that two neighbouring steps share are left out, since the current step
            // still holds them up.
            if (n > 0) Assert.All(steps[n - 1].stepLightPanels.Except(step.stepLightPanels), l => Assert.True(Lowered(l), $"{l.name} stays lifted"));

            var card = ShownCard(step.stepMainPanel);
            Assert.True(Inside(Bounds(card), window), $"the card of step {n} leaves the window");
            // A step may list controls of both layouts, but only those under the visible one can
            // be hidden by its card.
            var shownControls = step.stepLightPanels.Where(l => l.transform.IsChildOf(layout.transform)).ToList();
            Assert.True(n == 0 || shownControls.Count > 0, $"step {n} lifts no control of the layout on show");
            foreach (var drawn in shownControls.SelectMany(c => c.GetComponentsInChildren<Graphic>()))
                Assert.False(Overlap(Bounds(drawn.gameObject), Bounds(card)), $"the card of step {n} covers {drawn.name}");
            // The pointer is a sibling of the card and optional, so steps without one skip these
            // checks.
            if (card.transform.parent!.Find("Pointer") is { } pointer)
            {
                Assert.True(Inside(Bounds(pointer.gameObject), window), $"the pointer of step {n} leaves the window");
                Assert.False(Overlap(Bounds(pointer.gameObject), Bounds(card)), $"the pointer of step {n} is under its card");
            }
            // On the last pass this press has no further step to open and ends the tour, which the
            // assertions after the loop rely on.
            world.Press(Below(card, "Buttons/NextButton"));
        }

        Assert.False(Tour.IsInTutorial());
        Assert.False(Tour.panelBackground!.activeSelf);
        Assert.True(Commons.letPartSelection && Commons.letRotateTranslateAndZoom);
        // Covers the shared controls that the check inside the loop passed over.
        Assert.All(steps.SelectMany(s => s.stepLightPanels), l => Assert.True(Lowered(l), $"{l.name} stays lifted"));
        // Hidden breadcrumb rows stay hidden after their container was lifted and put back.
        Assert.False(world.D("TopPanel/AriadnaSubPanel/Top1").activeSelf);
        world.Host.Step(0.3);
        Assert.Equal(HSMainMenu.SelectionToolsOutX, Anchored(world.D("RightPanel/CenterButton")).X, 1);
        Assert.Equal(HSMainMenu.SelectionToolsOutX, Anchored(world.M("RightPanel/CenterButton")).X, 1);
    }

    [Theory]
    [InlineData("Linux PC", 720, 1280, "Desktop")]
    [InlineData("WebGL PC", 1280, 720, "Desktop")]
    [InlineData("WebGL Mobile Android", 1280, 720, "Mobile")]
    [InlineData("Android", 720, 1280, "Mobile")]
    public void TheFifthStepShowsTheGesturesOfTheDeviceWhateverTheWindowsShape(string platform, int width, int height, string variant)
    {
        // Set before the world is built, so the scene already starts on the chosen platform.
        PlatformController.platformOverride = platform;
        using var world = new ViewerWorld(width, height, tour: true);
        var wide = width > height;
        for (var n = 0; n < 4; n++)
        {
            // These earlier steps follow the window's shape, unlike the fifth. For "Linux PC" at
            // 720 by 1280 their desktop variant must be hidden, while the fifth step must still
            // show its own.
            if (world.Screen.tutorialSteps[n].stepMainPanel!.transform.Find("Desktop") is { } desktop) Assert.Equal(wide, desktop.gameObject.activeSelf);
            Tour.NextStepTutorial();
        }
        var camera = world.Screen.tutorialSteps[4].stepMainPanel!;
        Assert.Equal(4, Tour.currentStep);
        Assert.True(Below(camera, variant).activeSelf);
        Assert.False(Below(camera, variant == "Desktop" ? "Mobile" : "Desktop").activeSelf);
        var text = Below(camera, $"{variant}/Card/Text").GetComponent<Text>()!.text;
        Assert.Contains(variant == "Desktop" ? "mouse" : "finger", text);
    }

    [Fact]
    public void SkipEndsTheTourFromAnyStepAndGivesTheViewItsPicksBack()
    {
        using var world = new ViewerWorld(tour: true);
        Tour.NextStepTutorial();
        Tour.NextStepTutorial();
        // Lets a frame pass on the newly shown step before its button is located and pressed.
        world.Host.Frame();
        world.Press(Below(world.Screen.tutorialSteps[2].stepMainPanel!, "Desktop/Card/Buttons/SkipButton"));

        Assert.False(Tour.IsInTutorial());
        Assert.False(Tour.panelBackground!.activeSelf);
        Assert.True(Commons.letPartSelection && Commons.letRotateTranslateAndZoom);
        world.Host.Step(0.3);
        Assert.Equal(HSMainMenu.SelectionToolsOutX, Anchored(world.D("RightPanel/HideSelectedButton")).X, 1);
        // The same spot that picked nothing while the tour ran now selects a part.
        world.Host.Click(640, 330);
        Assert.Equal(1, world.Human.GetNumberSelectedParts());
    }

    [Fact]
    public void TheOptionsReplayTheTourFromItsFirstStepWithPickingStillOffAndTheToolsBackInView()
    {
        using var world = new ViewerWorld();
        Assert.False(Tour.IsInTutorial());
        world.Host.Step(0.3);
        Assert.Equal(HSMainMenu.SelectionToolsOutX, Anchored(world.D("RightPanel/CenterButton")).X, 1);

        world.Press(world.D("RightPanel/OptionsButton"));
        // Gives the popup time to open, as a press needs its target active and aims at its current
        // position.
        world.Host.Step(0.7);
        world.Press(Below(world.Screen.optionsPopup!, "Tutorial/Button"));
        Assert.Equal(0, Tour.currentStep);
        Assert.True(world.Screen.tutorialSteps[0].stepMainPanel!.activeSelf);
        Assert.False(ViewerInput);
        world.Host.Step(0.7);
        Assert.False(world.Screen.optionsPopup!.activeSelf);
        // Back from the slid-out position asserted above to the place the tools hold during a
        // tour.
        Assert.Equal(60, Anchored(world.D("RightPanel/CenterButton")).X, 1);

        while (Tour.IsInTutorial())
        {
            // Checked before each advance, so input must stay off on every step, not just the
            // first.
            Assert.False(ViewerInput);
            Tour.NextStepTutorial();
        }
        Assert.True(Commons.letPartSelection && Commons.letRotateTranslateAndZoom);
    }

    /// <summary>The card of the variant on show, or the step's only card.</summary>
    private static GameObject ShownCard(GameObject panel)
    {
        // The pattern fails both for a missing variant and for a hidden one, so either case moves
        // on to the next name and finally to the panel's own card.
        foreach (var variant in new[] { "Desktop", "Mobile" })
            if (panel.transform.Find(variant) is { gameObject.activeSelf: true } shown) return Below(shown.gameObject, "Card");
        return Below(panel, "Card");
    }

    /// <summary>The element's rectangle on the screen, from the bottom left as the engine counts.</summary>
    private static Rect Bounds(GameObject element)
    {
        // Corners run clockwise from the bottom left, so indexes 0 and 2 are opposite ends of the
        // diagonal and give the minimum and maximum.
        var corners = new Vector3[4];
        ((RectTransform)element.transform).GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>Drawn in its normal place again: without a layer of its own, or with its own layer's order back.</summary>
    private static bool Lowered(GameObject control) =>
        control.GetComponent<Canvas>() is not { overrideSorting: true } layer || layer.sortingOrder < TutorialController.FirstStepSortingOrder;

    /// <summary>
    /// Touching the outer edge still counts as inside, so a card flush with the window's border
    /// passes.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    /// <summary>Rectangles that share more than an edge.</summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
