using System.Collections;
using Ombrel.Platform.Core;

namespace Ombrel.Shell;

/// <summary>
/// The start screen, menu "DatabaseController" of the start scene: the product's name, what it is, and the way
/// on to the viewer. Until the backend client takes over the start-up, it also opens the viewer (or the scene the
/// command line asked for) at start and puts itself away once the loading screen covers it.
/// </summary>
public sealed class StartScreen : Component
{
    /// <summary>Seconds after leaving for the viewer at which this screen goes, hidden by then under the loading screen.</summary>
    public const float HideDelay = 0.6f;

    public static MenusStructure Viewer => new("HumanScene", "HumanSceneCanvas", "HSMainMenu");

    public static MenusStructure StartMenu => new(MenuController.StartSceneName, InitSceneBuilder.RootName, InitSceneBuilder.StartMenuName);

    /// <summary>Where the start-up leaves for instead of the viewer: a scene that needs the shell's services, asked for by the command line.</summary>
    public static MenusStructure? firstMenu { get; set; }

    /// <summary>Button handler: on to the viewer.</summary>
    public void GoToViewer()
    {
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK01, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
        OpenViewer();
    }

    public override void Start()
    {
        // Only the surviving root opens the viewer; a start scene loaded again is a return to this screen.
        if (Commons.instance is not { } commons || transform.root != commons.transform) return;
        Open(firstMenu ?? Viewer);
    }

    /// <summary>
    /// Arriving here empties the menu stack, so no navigation hides this screen: it puts itself away once the
    /// loading screen covers it.
    /// </summary>
    private void OpenViewer() => Open(Viewer);

    private void Open(MenusStructure menu)
    {
        MenuController.instance?.GoToNewMenu(menu);
        StartRoutine(HideAfterLoadingCovers());
    }

    private IEnumerator HideAfterLoadingCovers()
    {
        yield return new WaitForSeconds(HideDelay);
        gameObject.SetActive(false);
    }
}
