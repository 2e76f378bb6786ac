/*
 * Answers the presses on the hub's buttons: each handler plays the forward sound and asks the
 * shared MenuController for a target menu, the plain ones through Forward. MainSceneBuilder
 * attaches the component, binds its methods to the buttons and leaves the sign-out button hidden,
 * which Start may then show. The controllers are reached through their instance; while one is
 * null, its step is skipped and the rest still runs.
 */
using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>The showcase's hub: the way to every demonstration, two tracked navigations, and sign-out.</summary>
public sealed class MSMainMenu : Component
{
    public const string CloseSessionPath = "MainScreen/CloseSessionButton";

    /// <summary>Sign-out makes sense only where a sign-in was needed and the backend answers.</summary>
    public override void Start()
    {
        // MainSceneBuilder hides the button under this same path, so with no controller, or with
        // either flag false, it stays hidden. The test is made at Start alone: a connection gained
        // later does not bring the button up.
        if (DatabaseController.instance is { requiredLoginForAccess: true, isWithConnection: true } && transform.Find(CloseSessionPath) is { } button)
            button.gameObject.SetActive(true);
    }

    public void GoToSelectionMenu()
    {
        ShowcaseSounds.Forward();
        MenuController.instance?.GoToNewMenu(ShowcaseTargets.SelectionMenu);
        DatabaseController.instance?.SetNewTracking("aaa", "aab");
    }

    public void GoToOptionsMenu()
    {
        ShowcaseSounds.Forward();
        MenuController.instance?.GoToNewMenu(ShowcaseTargets.OptionsMenu);
        DatabaseController.instance?.SetNewTracking("bbb", "bbc");
    }

    public void GoToRotateScene() => Forward(RotateSceneBuilder.Entry);

    public void GoToDragDropScene() => Forward(DragDropSceneBuilder.Entry);

    public void GoToVideoScene() => Forward(VideoSceneBuilder.Entry);

    public void GoToPDFScene() => Forward(PDFSceneBuilder.Entry);

    public void GoToScreenshotScene() => Forward(ScreenshotSceneBuilder.Entry);

    public void GoToPaintScene() => Forward(ShowcaseTargets.PaintScene);

    public void GoToWebGLScene() => Forward(WebGLSceneBuilder.Entry);

    public void CloseSession()
    {
        ShowcaseSounds.Forward();
        // The logout is asked for before the move to the start scene, and the move is asked for
        // even when there is no DatabaseController.
        DatabaseController.instance?.UserLogout();
        MenuController.instance?.GoToNewMenu(ShowcaseTargets.StartScene);
    }

    private static void Forward(MenusStructure target)
    {
        ShowcaseSounds.Forward();
        MenuController.instance?.GoToNewMenu(target);
    }
}
