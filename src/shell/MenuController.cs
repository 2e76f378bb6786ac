using System.Collections;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// Moves the user between menus, within a scene or across a scene load, keeps the visited menus as a stack
/// for the back action, and opens and closes popups over the current menu. Menus animate through their
/// <see cref="ShowHideAnimation"/> elements, transitions hold the input lock, scenes change behind the loading screen.
/// </summary>
public sealed class MenuController : Component
{
    public const string StartSceneName = "InitScene";

    /// <summary>An anchored position that tells <see cref="OpenPopup"/> to leave the panel where it is.</summary>
    public static readonly Vector2 KeepPosition = new(12345679, 12345679);

    private const float PollTime = 0.1f;

    public static MenuController? instance { get; private set; }

    public TouchController? touchController;
    public Commons? commons;

    /// <summary>The menu stack: the oldest entry first, the menu now shown last.</summary>
    public List<MenusStructure> previousMenus = new();

    /// <summary>The navigation requested last; the next one waits for it to end.</summary>
    private Routine? _lastNavigation;

    public override void Awake()
    {
        if (!instance.Exists()) instance = this;
    }

    public override void Start()
    {
        touchController = TouchController.instance;
        commons = Commons.instance;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void GoToNewMenu(MenusStructure toMenu)
    {
        ArgumentNullException.ThrowIfNull(toMenu);
        _lastNavigation = StartRoutine(Navigate(toMenu, _lastNavigation));
    }

    /// <summary>Returns to the menu below the top of the stack; with one entry or none, does nothing.</summary>
    public void GoToBackMenu()
    {
        if (previousMenus.Count > 1) GoToNewMenu(previousMenus[^2]);
    }

    public void EmptyMenuStack() => previousMenus = new List<MenusStructure>();

    /// <summary>
    /// The object named <paramref name="menuName"/> at or below the first active object named
    /// <paramref name="canvasName"/>, inactive ones included, depth first; null when either is missing.
    /// </summary>
    public static GameObject? FindMenuInCanvas(string? canvasName, string? menuName)
    {
        if (string.IsNullOrEmpty(canvasName) || menuName is null) return null;
        var canvas = GameObject.Find(canvasName);
        return canvas is null ? null : FindBelow(canvas.transform, menuName);
    }

    public void OpenPopup(GameObject newPopupObject, MenuAnimationType newMenuAnimationType, float newFadeTime, Vector2 newAnchoredPosition,
        LOCKTYPE newLockType = LOCKTYPE.SHOWLOCK)
    {
        ArgumentNullException.ThrowIfNull(newPopupObject);
        Touch?.EnableShowLockPopup(newPopupObject, newFadeTime, newLockType, true);
        var rect = (RectTransform)newPopupObject.transform;
        // A close still sliding ends now, switching the panel off, so that the opening starts from the beginning.
        rect.KillTweens(complete: true);
        if (Vector2.DistanceSquared(newAnchoredPosition, KeepPosition) >= 1e-10f) rect.anchoredPosition = newAnchoredPosition;
        var width = Width;
        switch (newMenuAnimationType)
        {
            case MenuAnimationType.Scale:
                rect.localScale = Vector3.Zero;
                newPopupObject.SetActive(true);
                rect.TweenScale(Vector3.One, newFadeTime);
                break;
            case MenuAnimationType.MoveScale:
            case MenuAnimationType.Move:
                var x = rect.anchoredPosition.X;
                if (newMenuAnimationType == MenuAnimationType.MoveScale) rect.localScale = Vector3.Zero;
                rect.anchoredPosition = new Vector2(x + width, 0);
                newPopupObject.SetActive(true);
                if (newMenuAnimationType == MenuAnimationType.MoveScale) rect.TweenScale(Vector3.One, newFadeTime);
                rect.TweenLocalMoveX(rect.anchoredPosition.X - width, newFadeTime);
                break;
        }
    }

    /// <summary>Closes a popup; the caller passes the kind and time it opened it with.</summary>
    public void ClosePopup(GameObject newPopupObject, MenuAnimationType newMenuAnimationType, float newFadeTime)
    {
        ArgumentNullException.ThrowIfNull(newPopupObject);
        Touch?.DisableShowLockPopup(newPopupObject, newFadeTime, true);
        var rect = (RectTransform)newPopupObject.transform;
        var panel = newPopupObject;
        switch (newMenuAnimationType)
        {
            case MenuAnimationType.Scale:
                rect.TweenScale(Vector3.Zero, newFadeTime).OnComplete(() => panel.SetActive(false));
                break;
            case MenuAnimationType.MoveScale:
            case MenuAnimationType.Move:
                if (newMenuAnimationType == MenuAnimationType.MoveScale) rect.TweenScale(Vector3.Zero, newFadeTime);
                rect.TweenLocalMoveX(rect.anchoredPosition.X - Width, newFadeTime).OnComplete(() => panel.SetActive(false));
                break;
        }
    }

    /// <summary>Locks input at once for the wait and a little more, then opens the popup.</summary>
    public void OpenPopupWithWaitingTime(GameObject newPopupObject, float waitingTime, MenuAnimationType newMenuAnimationType, float newFadeTime,
        Vector2 newAnchoredPosition, LOCKTYPE newLockType = LOCKTYPE.SHOWLOCK)
    {
        ArgumentNullException.ThrowIfNull(newPopupObject);
        Touch?.AddLockCounterTime(waitingTime + 0.1f);
        StartRoutine(OpenAfter(newPopupObject, waitingTime, newMenuAnimationType, newFadeTime, newAnchoredPosition, newLockType));
    }

    private TouchController? Touch => touchController.Exists() ? touchController : touchController = TouchController.instance;

    private float Width => (commons.Exists() ? commons : commons = Commons.instance)?.widthScreen ?? 0;

    private IEnumerator OpenAfter(GameObject popup, float waitingTime, MenuAnimationType type, float fadeTime, Vector2 position, LOCKTYPE lockType)
    {
        yield return new WaitForSeconds(waitingTime);
        if (popup.Exists()) OpenPopup(popup, type, fadeTime, position, lockType);
    }

    private IEnumerator Navigate(MenusStructure toMenu, Routine? previous)
    {
        var touch = Touch;
        touch?.AddLockCounter();
        // Navigations run in turn: two at once would each hide the same old menu and both show and push their own.
        if (previous is { isFinished: false }) yield return previous;
        var loading = LoadingController.instance;
        var sameScene = MenusStructure.Same(toMenu.sceneName, loading?.currentScene);

        if (previousMenus.Count > 0)
        {
            var top = previousMenus[^1];
            var oldMenu = FindMenuInCanvas(top.canvasName, top.menuName);
            // A menu that can no longer be found (its scene was replaced behind this controller's back) has nothing to hide.
            var t = 0f;
            Routine? hiding = null;
            if (oldMenu is not null)
            {
                hiding = StartRoutine(ShowHideAnimation.HideObjectAndCallAction(oldMenu, sameScene, null, toMenu, null));
                t = ShowHideAnimation.GetMaxFadeTime(oldMenu);
            }
            if (!string.IsNullOrEmpty(top.commonsName) && FindMenuInCanvas(top.canvasName, top.commonsName) is { } shared)
                StartRoutine(ShowHideAnimation.HideCommonsObjectAndCallAction(shared, top, toMenu, null));
            if (sameScene)
            {
                yield return new WaitForSeconds(t);
                // The hide switches the old menu off when it ends; that must not land after the new menu (maybe the same one) is shown.
                if (hiding is { isFinished: false }) yield return hiding;
            }
            else
            {
                yield return new WaitForSeconds(t * 0.5f);
                loading?.EnableLoadingScreen(toMenu.sceneName ?? "");
                yield return WaitForScene(toMenu.sceneName);
            }
        }
        else if (!sameScene)
        {
            loading?.EnableLoadingScreen(toMenu.sceneName ?? "");
            yield return WaitForScene(toMenu.sceneName);
        }

        var fromMenu = previousMenus.Count > 0 ? previousMenus[^1] : new MenusStructure();
        var index = previousMenus.FindIndex(toMenu.IsSameMenu);
        if (index >= 0) previousMenus.RemoveRange(index, previousMenus.Count - index);
        previousMenus.Add(toMenu);

        var newMenu = FindMenuInCanvas(toMenu.canvasName, toMenu.menuName);
        if (newMenu is null)
        {
            Log.Warning("No se ha encontrado el menu " + toMenu.menuName + " al que se dirige el usuario. Se ha producido un fallo o se ha redirigido desde otro lado a otra escena o menu.");
            Release(touch, toMenu);
            yield break;
        }
        newMenu.SetActive(true);
        StartRoutine(ShowHideAnimation.ShowObjectAndCallAction(newMenu, toMenu, null));
        if (!string.IsNullOrEmpty(toMenu.commonsName) && FindMenuInCanvas(toMenu.canvasName, toMenu.commonsName) is { } sharedNew)
        {
            sharedNew.SetActive(true);
            StartRoutine(ShowHideAnimation.ShowCommonsObjectAndCallAction(sharedNew, fromMenu, toMenu, null));
        }
        yield return new WaitForSeconds(ShowHideAnimation.GetMaxFadeTime(newMenu));
        Release(touch, toMenu);
    }

    private void Release(TouchController? touch, MenusStructure toMenu)
    {
        touch?.SubtractLockCounter();
        // Returning to the start scene forgets all history.
        if (toMenu.sceneName == StartSceneName) EmptyMenuStack();
    }

    private static IEnumerator WaitForScene(string? sceneName)
    {
        var wait = new WaitForSeconds(PollTime);
        while (!MenusStructure.Same(sceneName, LoadingController.instance?.currentScene)) yield return wait;
    }

    private static GameObject? FindBelow(Transform node, string name)
    {
        if (node.name == name) return node.gameObject;
        foreach (var child in node)
        {
            var found = FindBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
