/*
 * Checks popups opened and closed through the MenuController: their animations, the background
 * that blocks input beneath them, their drawing order and the input lock. Opening a popup adds an
 * entry to the TouchController's popupStructures, tying the panel to its background, and closing
 * removes it once the animation is over. The tests step the host by the fade time, sometimes with
 * a small margin, and then read the panel's transform and its entry. The camera and gallery popups
 * serve as sample panels.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class PopupTests : IDisposable
{
    private const float Fade = 0.6f;
    private readonly ShellWorld _shell = new();
    private readonly GameObject _camera;
    private readonly GameObject _gallery;

    public PopupTests()
    {
        _shell.Start();
        _camera = _shell.Find("Commons/CameraPopup");
        _gallery = _shell.Find("Commons/GalleryPopup");
    }

    public void Dispose() => _shell.Dispose();

    private MenuController Menus => _shell.Menus;

    private static RectTransform Rect(GameObject panel) => (RectTransform)panel.transform;

    /// <summary>
    /// Finds the background through the panel's entry. Single throws if the panel has no entry or
    /// two, so using this also checks that the popup is registered once.
    /// </summary>
    private Image Background(GameObject panel) => _shell.Touch.popupStructures.Single(p => p.popupPanel == panel).backgroundShowLockImage.GetComponent<Image>()!;

    [Fact]
    public void AMovePopupSlidesInFromOneScreenWidthToTheRightAndOutToTheLeft()
    {
        var width = Commons.instance!.widthScreen;
        Assert.Equal(1920, width, 0.01f);

        Menus.OpenPopup(_camera, MenuAnimationType.Move, Fade, Vector2.Zero);
        Assert.True(_camera.activeSelf);
        // The start position is set within the call, before any frame runs, so the panel does not
        // flash at its final place.
        Assert.Equal(new Vector2(width, 0), Rect(_camera).anchoredPosition);
        _shell.Host.Step(Fade);
        Assert.Equal(Vector2.Zero, Rect(_camera).anchoredPosition);
        Assert.Equal(1f, Background(_camera).color.a);

        Menus.ClosePopup(_camera, MenuAnimationType.Move, Fade);
        // The margin lets the step that follows the slide run, which deactivates the panel and
        // drops its entry.
        _shell.Host.Step(Fade + 0.02);
        Assert.False(_camera.activeSelf);
        Assert.Equal(-width, Rect(_camera).anchoredPosition.X, 0.01f);
        Assert.Empty(_shell.Touch.popupStructures);
        // The canvas and raycaster exist on the panel just while it is open; closing takes them
        // away again.
        Assert.Null(_camera.GetComponent<Canvas>());
        Assert.Null(_camera.GetComponent<GraphicRaycaster>());
    }

    /// <summary>The slide moves the local position: a panel anchored off the centre still ends at local x 0, not at anchored x 0.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void AMovePopupSlidesItsLocalPositionBackToWhereItStarted(float anchorX)
    {
        var rect = Rect(_camera);
        rect.anchorMin = rect.anchorMax = new Vector2(anchorX, 0.5f);

        Menus.OpenPopup(_camera, MenuAnimationType.Move, Fade, Vector2.Zero);
        // The starting point is given as an anchored position whatever the anchor, while the end
        // is measured in local position, so the two agree for a centred anchor alone.
        Assert.Equal(new Vector2(Commons.instance!.widthScreen, 0), rect.anchoredPosition);
        _shell.Host.Step(Fade);

        Assert.Equal(0f, rect.localPosition.X, 0.01f);
    }

    [Theory]
    [InlineData(MenuAnimationType.Scale)]
    [InlineData(MenuAnimationType.MoveScale)]
    public void ScalingPopupsGrowFromNothingAndShrinkAway(MenuAnimationType kind)
    {
        Menus.OpenPopup(_camera, kind, Fade, new Vector2(40, 30));
        // The scale is zero as soon as the call returns, so growth starts from nothing on the
        // first frame.
        Assert.Equal(Vector3.Zero, _camera.transform.localScale);
        _shell.Host.Step(Fade);
        Assert.Equal(Vector3.One, _camera.transform.localScale);
        // Sliding in keeps the horizontal place given and drops the vertical one.
        Assert.Equal(kind == MenuAnimationType.Scale ? new Vector2(40, 30) : new Vector2(40, 0), Rect(_camera).anchoredPosition);

        Menus.ClosePopup(_camera, kind, Fade);
        _shell.Host.Step(Fade + 0.02);
        Assert.Equal(Vector3.Zero, _camera.transform.localScale);
        Assert.False(_camera.activeSelf);
    }

    [Fact]
    public void TheKeepSentinelLeavesThePanelWhereItIsAndAFadeOnlyFadesTheBackground()
    {
        Rect(_camera).anchoredPosition = new Vector2(15, 25);

        Menus.OpenPopup(_camera, MenuAnimationType.Fade, Fade, MenuController.KeepPosition);
        _shell.Host.Step(Fade);

        Assert.Equal(new Vector2(15, 25), Rect(_camera).anchoredPosition);
        // The Fade kind does not activate the panel: the entry and its background appear, and a
        // caller has to show the panel itself.
        Assert.False(_camera.activeSelf);
        Assert.Equal(1f, Background(_camera).color.a);
    }

    [Fact]
    public void StackedPopupsDrawInPairsFrom2000AndMessagesAbove3600()
    {
        var message = MessageController.instance!.instantMessage!;
        Menus.OpenPopup(_camera, MenuAnimationType.Move, Fade, Vector2.Zero);
        Menus.OpenPopup(_gallery, MenuAnimationType.Move, Fade, Vector2.Zero);
        Menus.OpenPopup(message, MenuAnimationType.Move, Fade, Vector2.Zero);

        // The order is a base plus twice the place in the stack, with the panel one above its
        // background. The message is third, at index 2, so it gets 3600 + 4 = 3604 for the
        // background and 3605 for the panel.
        Assert.Equal([2000, 2002, 3604], _shell.Touch.popupStructures.Select(p => p.backgroundShowLockImage.GetComponent<Canvas>()!.sortingOrder));
        Assert.Equal([2001, 2003, 3605], new[] { _camera, _gallery, message }.Select(p => p.GetComponent<Canvas>()!.sortingOrder));
        // The override takes effect a frame after opening, though the sorting order is already
        // set.
        Assert.False(_gallery.GetComponent<Canvas>()!.overrideSorting);
        _shell.Host.Frame();
        Assert.True(_gallery.GetComponent<Canvas>()!.overrideSorting);
    }

    [Fact]
    public void ReopeningWhileTheCloseSlidesRestartsTheOpeningAndKeepsTheBackground()
    {
        Menus.OpenPopup(_camera, MenuAnimationType.Move, Fade, Vector2.Zero);
        _shell.Host.Step(Fade + 0.02);
        var entry = _shell.Touch.popupStructures.Single();
        // Copied now because reopening changes the guid on the same entry object, which would make
        // a later comparison meaningless.
        var guid = entry.guid;

        Menus.ClosePopup(_camera, MenuAnimationType.Move, Fade);
        _shell.Host.Step(0.3);
        Menus.OpenPopup(_camera, MenuAnimationType.Move, Fade, Vector2.Zero);

        Assert.True(_camera.activeSelf);
        Assert.Equal(Commons.instance!.widthScreen, Rect(_camera).anchoredPosition.X);
        Assert.Same(entry, _shell.Touch.popupStructures.Single());
        Assert.NotEqual(guid, entry.guid);

        // Now 0.62 seconds after the close began, when it would have removed the entry had it not
        // been overtaken. The next step reaches 0.92, past the end of the reopening at 0.9.
        _shell.Host.Step(0.32);
        Assert.Same(entry, _shell.Touch.popupStructures.Single());
        Assert.Equal(1f, Background(_camera).color.a);
        _shell.Host.Step(0.3);
        Assert.True(_camera.activeSelf);
        Assert.Equal(0f, Rect(_camera).anchoredPosition.X, 0.01f);
    }

    /// <summary>
    /// The lock type given on reopening decides the background's alpha: 1 for SHOWLOCK and 0 for
    /// HIDELOCK, whatever the first opening used.
    /// </summary>
    [Theory]
    [InlineData(LOCKTYPE.SHOWLOCK, LOCKTYPE.HIDELOCK, 0f)]
    [InlineData(LOCKTYPE.HIDELOCK, LOCKTYPE.HIDELOCK, 0f)]
    [InlineData(LOCKTYPE.HIDELOCK, LOCKTYPE.SHOWLOCK, 1f)]
    public void AReopenedPopupKeepsTheVeilOfItsNewLock(LOCKTYPE opened, LOCKTYPE reopened, float veil)
    {
        Menus.OpenPopup(_camera, MenuAnimationType.Move, Fade, Vector2.Zero, opened);
        _shell.Host.Step(Fade + 0.02);
        Menus.ClosePopup(_camera, MenuAnimationType.Move, Fade);
        // Halfway through the close, so the background is caught in the middle of its own change.
        _shell.Host.Step(0.3);

        Menus.OpenPopup(_camera, MenuAnimationType.Move, Fade, Vector2.Zero, reopened);
        _shell.Host.Step(Fade + 0.02);

        Assert.True(_camera.activeSelf);
        Assert.Equal(veil, Background(_camera).color.a);
    }

    [Fact]
    public void AHideLockPopupBackgroundStaysClearYetCatchesThePointer()
    {
        var presses = 0;
        // A button stretched over the canvas, so that a click at 20, 20 hits it unless something
        // above takes the pointer.
        var under = UiObject.Create("Under", _shell.Find("HumanSceneCanvas").transform);
        ((RectTransform)under.transform).anchorMin = Vector2.Zero;
        ((RectTransform)under.transform).anchorMax = Vector2.One;
        under.AddComponent<Image>();
        under.AddComponent<Button>().onClick.AddListener(() => presses++);
        _shell.Host.Click(20, 20);
        // Proves that the button is reachable, without which the unchanged count at the end would
        // mean nothing.
        Assert.Equal(1, presses);

        Menus.OpenPopup(_camera, MenuAnimationType.Move, Fade, Vector2.Zero, LOCKTYPE.HIDELOCK);
        _shell.Host.Step(Fade);
        _shell.Host.Click(20, 20);

        // An alpha of zero hides the background but does not let the pointer through.
        Assert.Equal(0f, Background(_camera).color.a);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void AWaitedPopupLocksInputForTheWaitAndATenthMore()
    {
        Menus.OpenPopupWithWaitingTime(_camera, 0.5f, MenuAnimationType.Move, Fade, Vector2.Zero);

        // The lock is taken in the call itself, before the popup appears.
        Assert.Equal(1, _shell.Touch.lockCounter);
        _shell.Host.Step(0.55);
        Assert.True(_camera.activeSelf);
        Assert.Equal(1, _shell.Touch.lockCounter);
        // This reaches 0.61 seconds, just past 0.5 + 0.1. The slide runs on until about 1.1, so
        // the lock covers the wait and not the animation.
        _shell.Host.Step(0.06);
        Assert.Equal(0, _shell.Touch.lockCounter);
    }
}
