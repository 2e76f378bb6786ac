using System.Collections;
using Ombrel.Platform.Core;

namespace Ombrel.Shell;

/// <summary>
/// The start screen, menu "DatabaseController" of the start scene: the product's name, what it is, and the way
/// on to the viewer for a user who comes back to it (after an expired sign-in). The start-up itself, which
/// opens the viewer at once (or the scene the command line asked for), is the backend client's.
/// </summary>
public sealed class StartScreen : Component
{
    /// <summary>Seconds after leaving for the viewer at which this screen goes, hidden by then under the loading screen.</summary>
    public const float HideDelay = 0.6f;

    public static MenusStructure Viewer => new("HumanScene", "HumanSceneCanvas", "HSMainMenu");

    public static MenusStructure StartMenu => new(MenuController.StartSceneName, InitSceneBuilder.RootName, InitSceneBuilder.StartMenuName);

    /// <summary>Where the start-up leaves for instead of the viewer: a scene that needs the shell's services, asked for by the command line.</summary>
    public static MenusStructure? firstMenu { get; set; }

    /// <summary>Where the start-up leaves for: the viewer, unless the command line asked for another scene.</summary>
    public static MenusStructure FirstMenu => firstMenu ?? Viewer;

    /// <summary>
    /// Button handler: on to the viewer. Arriving here emptied the menu stack, so no navigation hides this screen: it
    /// puts itself away once the loading screen covers it.
    /// </summary>
    public void GoToViewer()
    {
        AudioController.instance?.PlayPredefined(AudioController.AudioPredefinedSound.CLICK01, AudioController.AudioSourceType.PREDEFINEDFX_SOURCE, 1, 1);
        MenuController.instance?.GoToNewMenu(Viewer);
        StartRoutine(HideAfterLoadingCovers());
    }

    private IEnumerator HideAfterLoadingCovers()
    {
        yield return new WaitForSeconds(HideDelay);
        gameObject.SetActive(false);
    }
}
