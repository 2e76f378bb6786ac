using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.ViewerScreen;

/// <summary>
/// What the viewer's keys do beyond pressing a control: the search field, showing everything, the six views, Escape
/// and the list of keys. The keys themselves are read by <see cref="ViewerShortcuts"/> from <see cref="ViewerShortcutTable"/>.
/// </summary>
public sealed partial class HSMainMenu
{
    public StructureSearchPanel? desktopSearch;
    public StructureSearchPanel? mobileSearch;

    /// <summary>The list of keys, over the screen while shown.</summary>
    public GameObject? shortcutList;

    /// <summary>The search of the layout on show.</summary>
    public StructureSearchPanel? CurrentSearch => desktopScreen is { activeInHierarchy: true } ? desktopSearch : mobileSearch;

    public void FocusSearch() => CurrentSearch?.Focus();

    /// <summary>The study tools (fade, x-ray, section, quiz), whose keys are in the table with the others.</summary>
    public LearnTools? learnTools;

    public void FadeSelection() => learnTools?.Fade();

    public void XRaySelection() => learnTools?.XRay();

    public void SwitchSection() => learnTools?.SwitchSection();

    public void NextSectionPlane() => learnTools?.NextPlane();

    public void OpenCloseQuiz() => learnTools?.OpenCloseQuiz();

    public void ShowAllParts()
    {
        PlayClickSound();
        humanSceneController?.ShowAllParts();
    }

    public void GoToFrontView() => GoToView(CameraViews.FRONT);

    public void GoToBackView() => GoToView(CameraViews.BACK);

    public void GoToLeftView() => GoToView(CameraViews.LEFT);

    public void GoToRightView() => GoToView(CameraViews.RIGHT);

    public void GoToTopView() => GoToView(CameraViews.TOP);

    public void GoToBottomView() => GoToView(CameraViews.BOTTOM);

    /// <summary>
    /// Closes what lies on top: the list of keys, then the topmost popup, then the answers of a search left open; or
    /// else clears the selection.
    /// </summary>
    public void EscapeInViewer()
    {
        if (shortcutList is { activeSelf: true })
        {
            shortcutList.SetActive(false);
            return;
        }
        if (logoutPopup is { activeInHierarchy: true }) PressBelow(logoutPopup, "CancelButton");
        else if (languageSubPopup is { activeInHierarchy: true }) PressBelow(languageSubPopup, "CloseButton");
        else if (optionsPopup is { activeInHierarchy: true }) PressBelow(optionsPopup, "CloseButton");
        else if (CurrentSearch is { field.text.Length: > 0 } search) search.Clear();
        else if (humanSceneController is { } model && model.partsInfo.Any(p => p.state is 2 or 3)) model.UnselectAllPart();
    }

    public void ShowHideShortcutList() => shortcutList?.SetActive(!shortcutList.activeSelf);

    /// <summary>Presses a control of the layout on show as a click would, selecting it first for the handlers that read its name.</summary>
    internal void PressControl(ViewerControl control)
    {
        var layout = desktopScreen is { activeInHierarchy: true } ? DesktopLayout : MobileLayout;
        if (layout is null || !layout.HasControl(control.Name)) return;
        Press(layout.Control(control.Name));
    }

    private void GoToView(CameraViews view)
    {
        PlayClickSound();
        rotateController?.GoToView(view);
        RefreshMainScreen(false);
    }

    private static void PressBelow(GameObject popup, string name)
    {
        if (popup.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == name) is { } button) Press(button.gameObject);
    }

    private static void Press(GameObject control)
    {
        EventSystem.current?.SetSelectedGameObject(control);
        control.GetComponent<Button>()?.Press();
    }
}
