/*
 * Checks how menu elements slide, tint and switch off when a menu is shown, hidden or exchanged
 * for another. Each test builds bare objects under one canvas, starts the static transition
 * routines on a small component or calls Show and Hide directly, then steps the headless clock and
 * reads positions. No shell is started, so timing depends only on the waits and fades given to
 * each element. Elements made by the helper run from x = -50 through 0 to x = 50, so the x value
 * alone tells which phase an element has reached.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class ShowHideAnimationTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;
    private readonly Runner _runner;

    public ShowHideAnimationTests()
    {
        _canvas = UiObject.Create("Canvas");
        _canvas.AddComponent<Canvas>();
        // Routines need a component to run on, and this one sits on the canvas so that it stays
        // active while menus are switched off.
        _runner = _canvas.AddComponent<Runner>();
    }

    public void Dispose()
    {
        EngineObject.DestroyImmediate(_canvas);
        _host.Dispose();
    }

    private GameObject Object(string name, Transform? parent = null) => UiObject.Create(name, parent ?? _canvas.transform);

    /// <summary>
    /// Gives the element a start of -50, a resting place of 0 and an end of 50 on x. The menus in
    /// sharedWith are those whose transitions should treat the element as common to both sides.
    /// </summary>
    private static ShowHideAnimation Element(GameObject on, float wait = 0, float fade = 0.5f, bool end = true, params GameObject[] sharedWith)
    {
        on.AddComponent<Image>();
        var element = on.AddComponent<ShowHideAnimation>();
        element.animLocalPosition = true;
        element.fromLocalPosition = new Vector2(-50, 0);
        element.toLocalPosition = Vector2.Zero;
        element.endLocalPosition = new Vector2(50, 0);
        element.waitingTime = wait;
        element.fadeTime = fade;
        element.endAnimation = end;
        element.automaticCommonsWithThisMenus.AddRange(sharedWith);
        return element;
    }

    private static Vector2 At(ShowHideAnimation element) => ((RectTransform)element.transform).anchoredPosition;

    [Fact]
    public void TheLongestWaitPlusFadeIsTheMenusTransitionTime()
    {
        // A takes 0.2 + 0.5 = 0.7 s and B takes 0 + 1 = 1 s, so B decides. The hidden element
        // would give 6 s, but inactive elements must not count.
        var menu = Object("Menu");
        Element(Object("A", menu.transform), wait: 0.2f, fade: 0.5f);
        Element(Object("B", menu.transform), wait: 0, fade: 1f);
        var hidden = Object("Hidden", menu.transform);
        Element(hidden, wait: 3, fade: 3);
        hidden.SetActive(false);

        Assert.Equal(1f, ShowHideAnimation.GetMaxFadeTime(menu));
        // A menu without elements has nothing to wait for and gives zero.
        Assert.Equal(0f, ShowHideAnimation.GetMaxFadeTime(Object("Empty")));
    }

    [Fact]
    public void AHideWithoutEndAnimationSwitchesTheElementOffForTheNextAutomaticShow()
    {
        var menu = Object("Menu");
        var element = Element(Object("Panel", menu.transform), end: false);

        _runner.StartRoutine(ShowHideAnimation.HideObjectAndCallAction(menu, disableFirst: false));
        // No time has been stepped yet: without an end animation the element goes off as soon as
        // the routine starts.
        Assert.False(element.gameObject.activeSelf);
        _runner.StartRoutine(ShowHideAnimation.ShowObjectAndCallAction(menu, new MenusStructure("S", "Canvas", "Menu")));
        _host.Step(1);

        // The automatic show passes over an element that is inactive, so even a full second later
        // it is still off.
        Assert.False(element.gameObject.activeSelf);
    }

    [Fact]
    public void ButtonsComeBackWithTheTransitionOfTheLastButtonHidden()
    {
        var element = Element(Object("Panel"));
        var first = Object("First", element.transform).AddComponent<Button>();
        // The two buttons start with different transitions so that the result shows which one was
        // remembered: after the show both have SpriteSwap, and the first one's ColorTint is gone.
        first.transition = Selectable.Transition.ColorTint;
        var second = Object("Second", element.transform).AddComponent<Button>();
        second.transition = Selectable.Transition.SpriteSwap;

        element.Hide();
        Assert.All(new[] { first, second }, b => Assert.False(b.interactable));
        Assert.All(new[] { first, second }, b => Assert.Equal(Selectable.Transition.None, b.transition));
        element.Show();

        Assert.All(new[] { first, second }, b => Assert.True(b.interactable));
        Assert.All(new[] { first, second }, b => Assert.Equal(Selectable.Transition.SpriteSwap, b.transition));
    }

    [Fact]
    public void AnInstantHideLandsOnTheEndValuesInTheSameFrame()
    {
        var element = Element(Object("Panel"));
        element.animImageColor = true;
        element.endColor = Red;

        element.Show();
        // The show has only just begun when the instant hide comes, so the hide must also stop the
        // running slide.
        element.Hide(instant: true);

        Assert.Equal(new Vector2(50, 0), At(element));
        Assert.Equal(Red, element.GetComponent<Image>()!.color);
        // A show still running in the background would move the element back to 0 within this
        // second.
        _host.Step(1);
        Assert.Equal(new Vector2(50, 0), At(element));
    }

    [Fact]
    public void AShowSlidesAndTintsAfterItsDelay()
    {
        var element = Element(Object("Panel"), wait: 0.2f, fade: 0.5f);
        element.animImageColor = true;
        element.fromColor = Red;
        element.toColor = Blue;

        element.Show();
        // This uses up the wait exactly, so position and colour must still be the start values;
        // the next 0.5 s cover the whole fade.
        _host.Step(0.2);
        Assert.Equal(new Vector2(-50, 0), At(element));
        Assert.Equal(Red, element.GetComponent<Image>()!.color);
        _host.Step(0.5);
        Assert.Equal(Vector2.Zero, At(element));
        Assert.Equal(Blue, element.GetComponent<Image>()!.color);
    }

    [Fact]
    public void ASharedObjectAnimatesOnlyWhatTheTwoMenusDoNotShare()
    {
        var menuA = Object("MenuA");
        var menuB = Object("MenuB");
        var shared = Object("Shared");
        // The three elements cover the cases of a change from MenuA to MenuB: common to both,
        // needed by the new menu only, and needed by the old menu only.
        var both = Element(Object("Both", shared.transform), sharedWith: [menuA, menuB]);
        var onlyB = Element(Object("OnlyB", shared.transform), sharedWith: [menuB]);
        var onlyA = Element(Object("OnlyA", shared.transform), sharedWith: [menuA]);
        // Puts the element at its end place, as it would be while MenuA is on show, so that its
        // later jump to -50 can be seen.
        onlyB.Hide(instant: true);
        var from = new MenusStructure("S", "Canvas", "MenuA", "Shared");
        var to = new MenusStructure("S", "Canvas", "MenuB", "Shared");

        _runner.StartRoutine(ShowHideAnimation.HideCommonsObjectAndCallAction(shared, from, to));
        _host.Step(0.25);
        // Half of the 0.5 s fade has passed, so the element is about halfway from 0 to 50. The
        // tolerance of 1 allows for frame timing.
        Assert.Equal(25f, At(onlyA).X, 1f);
        Assert.Equal(Vector2.Zero, At(both));

        // The show starts while the hide is only half done: the leaving element must jump to its
        // end at 50 and the arriving one to its start at -50, both before any further step.
        _runner.StartRoutine(ShowHideAnimation.ShowCommonsObjectAndCallAction(shared, from, to));
        Assert.Equal(new Vector2(50, 0), At(onlyA));
        Assert.Equal(new Vector2(-50, 0), At(onlyB));
        _host.Step(0.5);
        Assert.Equal(Vector2.Zero, At(onlyB));
        Assert.Equal(Vector2.Zero, At(both));
        Assert.Equal(new Vector2(50, 0), At(onlyA));
    }

    [Fact]
    public void LeavingAMenuSparesTheElementsSharedWithTheNextOneAndSwitchesTheMenuOffAtTheEnd()
    {
        var menu = Object("MenuA");
        var next = Object("MenuB");
        var kept = Element(Object("Kept", menu.transform), sharedWith: [next]);
        var leaving = Element(Object("Leaving", menu.transform), fade: 0.5f);
        var done = false;

        _runner.StartRoutine(ShowHideAnimation.HideObjectAndCallAction(menu, true, null, new MenusStructure("S", "Canvas", "MenuB"), () => done = true));
        // The fade lasts 0.5 s, so at 0.45 s the menu must still be on and the callback not yet
        // called; the next 0.1 s carries it past the end.
        _host.Step(0.45);
        Assert.True(menu.activeSelf);
        Assert.False(done);
        _host.Step(0.1);

        Assert.False(menu.activeSelf);
        Assert.True(done);
        // The next menu, named by its structure, is in this element's shared list, so the element
        // stays at rest instead of sliding out.
        Assert.Equal(Vector2.Zero, At(kept));
        Assert.Equal(new Vector2(50, 0), At(leaving));
    }

    private sealed class Runner : Component
    {
    }
}
