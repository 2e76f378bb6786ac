/*
 * Drives text labels through the painter's buttons, the keyboard and the pointer, and checks which
 * label is current, what it looks like and where the panels stand. Each test starts in text mode
 * in a world of its own. NewLabel makes and types a label and Tap presses one, while Drag reaches
 * the component that holds its text, input field and lock. Much depends on the current label: a
 * new label becomes current, confirming or deleting lets it go, and a short tap on a kept one
 * takes it up again.
 */
using System.Numerics;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using static Ombrel.Painter.PSPaintMenu;

namespace Ombrel.Tests.Painter;

/// <summary>Text labels: made, typed, confirmed or removed, tapped current again, dragged, aligned, sized and coloured.</summary>
public sealed class LabelTests : IDisposable
{
    private readonly PainterWorld _world = new();

    public LabelTests()
    {
        _world.OpenPainter();
        _world.Press("CommonPanels/Desktop/ButtonText");
        _world.Host.Step(0.6);
    }

    public void Dispose() => _world.Dispose();

    private PSPaintMenu Painter => _world.Painter;

    /// <summary>
    /// Inactive children are searched as well, so the component is found whatever parts of the
    /// label are switched off.
    /// </summary>
    private static TextDrag Drag(GameObject label) => label.GetComponentInChildren<TextDrag>(includeInactive: true)!;

    /// <summary>
    /// Labels already marked for destruction are left out, since they can still be children of the
    /// panel after their removal was asked for.
    /// </summary>
    private List<GameObject> Labels() => Painter.textObjectsPanel!.transform.Cast<Transform>().Where(t => !t.gameObject.IsPendingDestroy)
        .Select(t => t.gameObject).ToList();

    /// <summary>Makes a label with the button, types into it and, when asked, confirms it with its own button.</summary>
    private GameObject NewLabel(string text, bool confirm = true)
    {
        _world.Press("TextNewButtonPanel/ButtonNewText");
        // Kept before the confirm button is pressed, because confirming clears the current label
        // and the caller still needs this one.
        var label = Painter.currentTextObject!;
        _world.Host.Type(text);
        _world.Host.Frame();
        if (confirm)
        {
            _world.Press(PainterWorld.Below(label, "TextLock/ButtonConfirm"));
            _world.Host.Step(0.6);
        }
        return label;
    }

    /// <summary>The pointer down on the label's text, held for <paramref name="seconds"/>, then up.</summary>
    private void Tap(GameObject label, double seconds = 0)
    {
        // The pointer moves, presses and releases with a frame after each step, so that the label
        // sees them as separate events. With seconds at 0 only one frame lies between press and
        // release, which counts as a tap.
        var input = _world.Host.World.Input;
        input.MovePointer(PainterWorld.Centre(Drag(label).gameObject));
        _world.Host.Frame();
        input.SetButton(0, true);
        _world.Host.Frame();
        if (seconds > 0) _world.Host.Step(seconds);
        input.SetButton(0, false);
        _world.Host.Frame();
    }

    [Fact]
    public void ANewLabelStandsInTheMiddleInTheLabelSettingsBeingEdited()
    {
        // The settings are changed before the label exists, so the test shows that a new label
        // takes them over. The size 72.5 arrives as 72 points, because a half is rounded to the
        // even number.
        Painter.currentTextSize = 72.5f;
        Painter.currentTextColor = Color.blue;
        Painter.SelectNewTextAlignment(1);
        _world.Press("TextNewButtonPanel/ButtonNewText");
        _world.Host.Step(0.6);

        var label = Assert.Single(Labels());
        var drag = Drag(label);
        Assert.Same(label, Painter.GetCurrentTextObject());
        Assert.Equal(Vector2.Zero, ((RectTransform)label.transform).anchoredPosition);
        Assert.Equal((72, Color.blue, TextAnchor.MiddleCenter), (drag.label!.fontSize, drag.label.color, drag.label.alignment));
        Assert.True(drag.field!.isFocused);
        Assert.True(drag.textLock!.activeSelf);
        Assert.Equal(BottomShownY, Painter.controls!.text!.bottomDesktop!.anchoredPosition.Y);
        Assert.Equal(LeftShownX, Painter.controls.text.left.anchoredPosition.X);
        // While a label is edited the common panels stand at index 1 among their siblings; after
        // confirming they are last again.
        Assert.Equal(1, Painter.commonPanels!.transform.GetSiblingIndex());
        // Typing goes to the label being edited.
        _world.Host.Type("Femur");
        _world.Host.Frame();
        Assert.Equal("Femur", drag.field.text);
        // No on-screen keyboard was opened: the typing came from the host's keys.
        Assert.Null(Painter.keyboard);
    }

    [Theory]
    [InlineData("   ", false)]
    [InlineData("", false)]
    [InlineData("A", true)]
    public void ConfirmingABlankLabelRemovesIt(string text, bool kept)
    {
        // NewLabel also presses the confirm button, so the label has been judged by the time it
        // returns. Three spaces count as blank and the label goes, while "A" is enough to keep it.
        var label = NewLabel(text);

        Assert.Equal(kept, Labels().Contains(label));
        Assert.Null(Painter.GetCurrentTextObject());
        if (kept) Assert.False(Drag(label).textLock!.activeSelf);
        Assert.Equal(PanelHiddenOffset, Painter.controls!.text!.bottomDesktop!.anchoredPosition.Y);
        Assert.Equal(Painter.commonPanels!.transform.parent!.childCount - 1, Painter.commonPanels.transform.GetSiblingIndex());
    }

    [Fact]
    public void TheReturnKeyConfirmsAndTheDeleteButtonRemoves()
    {
        var first = NewLabel("Tibia", confirm: false);
        _world.Host.Key(Platform.Core.KeyCode.Return);
        _world.Host.Frame();
        Assert.Null(Painter.GetCurrentTextObject());
        Assert.Contains(first, Labels());

        var second = NewLabel("Fibula", confirm: false);
        _world.Press(PainterWorld.Below(second, "TextLock/ButtonDelete"));
        Assert.DoesNotContain(second, Labels());
        Assert.Contains(first, Labels());
    }

    [Fact]
    public void ATapMakesAKeptLabelCurrentAndAHoldDoesNot()
    {
        var label = NewLabel("Radius");

        // Held for 0.3 seconds, the press is too long for a tap, so the label is not selected on
        // release.
        Tap(label, seconds: 0.3);
        Assert.Null(Painter.GetCurrentTextObject());

        Tap(label);
        Assert.Same(label, Painter.GetCurrentTextObject());
        Assert.True(Drag(label).textLock!.activeSelf);
        Assert.True(Drag(label).field!.isFocused);
        _world.Host.Step(0.6);
        Assert.Equal(BottomShownY, Painter.controls!.text!.bottomDesktop!.anchoredPosition.Y);
        // A press on a label opens the paint gate, unlike a press on a button.
        Assert.True(Painter.allowPaint);
    }

    [Fact]
    public void TappingAnotherLabelWhileOneIsCurrentEditsTheCurrentOneAgain()
    {
        var kept = NewLabel("Ulna");
        ((RectTransform)kept.transform).anchoredPosition = new Vector2(0, 300);
        // New labels appear in the middle, so the kept one was first moved 300 up; otherwise the
        // two would overlap and the tap could land on the wrong one.
        var current = NewLabel("Humerus", confirm: false);
        _world.Host.Step(0.6);
        // A press elsewhere ends the typing; the label stays the current one.
        _world.Press("TextPanels/BottomDesktop/ColorRed");
        Assert.False(Drag(current).field!.isFocused);

        // The tap lands on the kept label, but the one being edited stays current and gets the
        // focus back. Only one label is edited at a time, and the kept one's lock stays off.
        Tap(kept);

        Assert.Same(current, Painter.GetCurrentTextObject());
        Assert.True(Drag(current).field!.isFocused);
        Assert.False(Drag(kept).textLock!.activeSelf);
    }

    [Fact]
    public void ADragInTextModeMovesTheLabelWithThePointer()
    {
        var label = NewLabel("Scapula");
        var before = label.transform.position;
        // The drag starts at the centre of the label's text, so the press falls on the part that
        // can be grabbed.
        var start = PainterWorld.Centre(Drag(label).gameObject);
        _world.Line(start, start + new Vector2(200, -100), steps: 10);

        var moved = label.transform.position - before;
        // Compared to one decimal, because the label's position is the sum of ten small pointer
        // steps.
        Assert.Equal(200, moved.X, 1);
        Assert.Equal(-100, moved.Y, 1);
    }

    /// <summary>A press on a label in another mode grabs nothing: its drag does not move it, and its release selects nothing.</summary>
    [Fact]
    public void APressOnALabelInPencilModeNeitherMovesNorSelectsIt()
    {
        var label = NewLabel("Clavicle");
        _world.Press("CommonPanels/Desktop/ButtonPencil");
        var before = label.transform.position;
        var start = PainterWorld.Centre(Drag(label).gameObject);
        _world.Line(start, start + new Vector2(150, 0), steps: 6);
        // Compared exactly: the label must not shift at all in this mode.
        Assert.Equal(before, label.transform.position);

        // Even right after a press in text mode, a tap in another mode has nothing to select.
        Drag(label).lastTimeDown = Time.time;
        Tap(label);
        Assert.Null(Painter.GetCurrentTextObject());
        Assert.DoesNotContain(_world.Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void TheAlignmentCycleGoesRoundAndShowsItsIcon()
    {
        var label = NewLabel("Sternum", confirm: false);
        var mobileButton = Painter.controls!.alignmentButtonImage!;
        (int Start, int Next, TextAnchor Anchor, Func<Sprite?> Icon)[] steps =
        [
            (0, 1, TextAnchor.MiddleCenter, () => Painter.iconAlignmentCenter),
            (1, 2, TextAnchor.MiddleRight, () => Painter.iconAlignmentRight),
            (2, 0, TextAnchor.MiddleLeft, () => Painter.iconAlignmentLeft),
        ];
        // Each round asks for the next alignment with -1, so the index runs 0, 1, 2 and back to 0.
        // The label's anchor, the mobile button's icon and the highlighted box must all follow it,
        // which catches one that lags behind the others.
        foreach (var (start, next, anchor, icon) in steps)
        {
            Assert.Equal(start, Painter.currentTextAlignment);
            Painter.SelectNewTextAlignment(-1);
            Assert.Equal(next, Painter.currentTextAlignment);
            Assert.Equal(anchor, Drag(label).label!.alignment);
            Assert.Same(icon(), mobileButton.sprite);
            Assert.Same(Painter.buttonBoxOrange, Painter.controls.alignmentBoxes[next].sprite);
        }
        // The cycle has come back to 0 by now, and 7, which names no alignment, leaves it at 0.
        Painter.SelectNewTextAlignment(7);
        Assert.Equal(0, Painter.currentTextAlignment);
    }

    [Theory]
    [InlineData(72.5f, 72)]
    [InlineData(73.5f, 74)]
    [InlineData(40f, 40)]
    public void TheSizeSliderSetsTheCurrentLabelsPointSizeRoundedHalfToEven(float value, int pointSize)
    {
        var label = NewLabel("Pelvis", confirm: false);
        Painter.controls!.text!.slider.value = value;
        // The setting keeps the fraction and only the label's font size is rounded: 72.5 gives 72
        // and 73.5 gives 74, the even neighbour in both cases.
        Assert.Equal(value, Painter.currentTextSize);
        Assert.Equal(pointSize, Drag(label).label!.fontSize);
    }

    [Fact]
    public void AColourChangesTheCurrentLabelOnlyAndTheLabelsMadeAfter()
    {
        var kept = NewLabel("Patella");
        var current = NewLabel("Talus", confirm: false);
        _world.Host.Step(0.6);
        _world.Press("TextPanels/BottomDesktop/ColorGreen");
        // Read from the button itself, so the test does not depend on the exact shade of the
        // palette.
        var green = PainterWorld.Below(Painter.textPanels!, "BottomDesktop/ColorGreen").GetComponent<Image>()!.color;

        Assert.Equal(green, Drag(current).label!.color);
        // Black is the colour the kept label was made with; it is no longer current, so the press
        // passes it by.
        Assert.Equal(Color.black, Drag(kept).label!.color);
        Assert.All(Painter.controls!.text!.colorImages, image => Assert.Equal(green, image.color));
        _world.Press(PainterWorld.Below(current, "TextLock/ButtonConfirm"));
        // The colour was stored as a setting as well as put on the label, so the next label starts
        // out green.
        Assert.Equal(green, Drag(NewLabel("Calcaneus")).label!.color);
    }

    [Fact]
    public void AnotherModeKeepsTheEditGoingUntilItIsConfirmed()
    {
        var label = NewLabel("Carpal", confirm: false);
        // Leaving text mode does not confirm the label: it stays current although the mode is now
        // ARROW, so the mode alone does not tell whether a label is being edited.
        _world.Press("CommonPanels/Desktop/ButtonArrow");
        Assert.Same(label, Painter.GetCurrentTextObject());
        Assert.Equal(PaintModes.ARROW, Painter.currentPaintMode);
    }
}
