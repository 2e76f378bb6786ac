using System.Collections;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// How one element of a menu enters and leaves the screen: a slide of its anchored position and a change of
/// its image's colour, each after a delay and over a duration. The menu stack shows and hides whole menus
/// through the class-level routines here and learns from <see cref="GetMaxFadeTime"/> when a transition is over.
/// </summary>
public sealed class ShowHideAnimation : Component
{
    public bool animLocalPosition;
    public Vector2 fromLocalPosition;
    public Vector2 toLocalPosition;
    public Vector2 endLocalPosition;
    public bool animImageColor;
    public Color fromColor = Color.clear;
    public Color toColor = Color.clear;
    public Color endColor = Color.clear;
    public float waitingTime;
    public float fadeTime = 1f;

    /// <summary>True: a hide animates to the end values and leaves the object active; false: a hide switches it off at once.</summary>
    public bool endAnimation;

    public bool changeButtonStatus = true;
    public bool automaticShowHide = true;

    /// <summary>Menus this element is shared with; only their names count, compared with the target menu's name.</summary>
    public List<GameObject> automaticCommonsWithThisMenus = new();

    public Selectable.Transition lastButtonTransition = Selectable.Transition.None;

    private float totalTime => waitingTime + fadeTime;

    public void Show()
    {
        transform.KillTweens();
        if (changeButtonStatus)
        {
            foreach (var button in Buttons())
            {
                // Transition first, so that becoming interactable redraws the button in its restored look.
                button.transition = lastButtonTransition;
                button.interactable = true;
            }
        }
        if (animLocalPosition) Rect.anchoredPosition = fromLocalPosition;
        var image = animImageColor ? GetComponent<Image>() : null;
        if (image is not null) image.color = fromColor;
        gameObject.SetActive(true);
        if (animLocalPosition) Rect.TweenAnchorPos(toLocalPosition, fadeTime).SetDelay(waitingTime);
        image?.TweenColor(toColor, fadeTime).SetDelay(waitingTime);
    }

    public void Hide(bool instant = false)
    {
        transform.KillTweens();
        if (changeButtonStatus)
        {
            foreach (var button in Buttons())
            {
                lastButtonTransition = button.transition;
                button.transition = Selectable.Transition.None;
                button.interactable = false;
            }
        }
        if (!endAnimation)
        {
            gameObject.SetActive(false);
            return;
        }
        if (animLocalPosition)
        {
            if (instant) Rect.anchoredPosition = endLocalPosition;
            else Rect.TweenAnchorPos(endLocalPosition, fadeTime).SetDelay(waitingTime);
        }
        if (animImageColor && GetComponent<Image>() is { } image)
        {
            if (instant) image.color = endColor;
            else image.TweenColor(endColor, fadeTime).SetDelay(waitingTime);
        }
    }

    /// <summary>The longest delay plus duration of the elements below <paramref name="target"/>; 0 without any.</summary>
    public static float GetMaxFadeTime(GameObject? target)
    {
        var longest = 0f;
        foreach (var element in ElementsBelow(target)) longest = MathF.Max(longest, element.totalTime);
        return longest;
    }

    /// <summary>Hides the elements of the menu being left, except those shared with the menu being entered.</summary>
    public static IEnumerator HideObjectAndCallAction(GameObject target, bool disableFirst = true, GameObject? secondObject = null,
        MenusStructure? toMenu = null, Action? action = null)
    {
        var t = 0f;
        foreach (var element in ElementsBelow(target))
        {
            if (element.automaticCommonsWithThisMenus.Count > 0 && element.IsListedFor(toMenu?.menuName)) continue;
            element.Hide();
            t = MathF.Max(t, element.totalTime);
        }
        yield return new WaitForSeconds(t);
        if (disableFirst && target.Exists()) target.SetActive(false);
        if (secondObject.Exists()) secondObject.SetActive(false);
        action?.Invoke();
    }

    /// <summary>Shows the elements of the menu being entered that take part in automatic showing.</summary>
    public static IEnumerator ShowObjectAndCallAction(GameObject target, MenusStructure? toMenu, Action? action = null)
    {
        var t = 0f;
        foreach (var element in ElementsBelow(target))
        {
            if (!element.automaticShowHide) continue;
            if (element.automaticCommonsWithThisMenus.Count > 0 && !element.IsListedFor(toMenu?.menuName)) continue;
            element.Show();
            t = MathF.Max(t, element.totalTime);
        }
        yield return new WaitForSeconds(t);
        action?.Invoke();
    }

    /// <summary>Hides the elements of a shared object that the menu being entered does not use.</summary>
    public static IEnumerator HideCommonsObjectAndCallAction(GameObject shared, MenusStructure fromMenu, MenusStructure toMenu, Action? action = null)
    {
        var sameCommons = MenusStructure.Same(fromMenu.commonsName, toMenu.commonsName);
        var t = 0f;
        foreach (var element in ElementsBelow(shared))
        {
            if (!element.automaticShowHide) continue;
            var listed = element.automaticCommonsWithThisMenus.Count > 0;
            if (sameCommons && !listed) continue;
            if (!sameCommons || !element.IsListedFor(toMenu.menuName)) element.Hide();
            t = MathF.Max(t, element.totalTime);
        }
        yield return new WaitForSeconds(t);
        action?.Invoke();
    }

    /// <summary>Shows the elements of a shared object that the menu being entered uses, and puts away the others at once.</summary>
    public static IEnumerator ShowCommonsObjectAndCallAction(GameObject shared, MenusStructure fromMenu, MenusStructure toMenu, Action? action = null)
    {
        var sameCommons = MenusStructure.Same(fromMenu.commonsName, toMenu.commonsName);
        var t = 0f;
        foreach (var element in ElementsBelow(shared))
        {
            if (!element.automaticShowHide) continue;
            var listed = element.automaticCommonsWithThisMenus.Count > 0;
            if (!listed)
            {
                if (sameCommons) continue;
                element.Show();
                t = MathF.Max(t, element.totalTime);
                continue;
            }
            var inTo = element.IsListedFor(toMenu.menuName);
            if (!inTo)
            {
                element.Hide(instant: true);
                continue;
            }
            // Shared by both menus of the same shared object: it is on screen already.
            if (sameCommons && element.IsListedFor(fromMenu.menuName)) continue;
            element.Show();
            t = MathF.Max(t, element.totalTime);
        }
        yield return new WaitForSeconds(t);
        action?.Invoke();
    }

    private RectTransform Rect => (RectTransform)transform;

    private bool IsListedFor(string? menuName)
    {
        foreach (var menu in automaticCommonsWithThisMenus)
            if (menu is not null && MenusStructure.Same(menu.name, menuName)) return true;
        return false;
    }

    /// <summary>The buttons on this object and on its descendants that are switched on below it.</summary>
    private List<Button> Buttons()
    {
        var found = new List<Button>();
        Collect(transform, found);
        return found;

        static void Collect(Transform node, List<Button> into)
        {
            into.AddRange(node.gameObject.GetComponents<Button>());
            foreach (var child in node)
                if (child.gameObject.activeSelf) Collect(child, into);
        }
    }

    /// <summary>Taken before anything is hidden, so that switching one element off does not drop those below it.</summary>
    private static List<ShowHideAnimation> ElementsBelow(GameObject? target) =>
        target.Exists() ? target.GetComponentsInChildren<ShowHideAnimation>() : [];
}
