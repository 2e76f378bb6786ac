using System.Collections;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.Painter;

/// <summary>
/// The entry screen of the scene "PaintScene": a 3D scene to take a snapshot of, the way into the painter with
/// it, and the way back to the menu this scene was reached from.
/// </summary>
public sealed class PSMainMenu : Component
{
    public const float HandOffWait = 0.1f;

    public static MenusStructure Painter => new(PaintSceneBuilder.SceneName, PaintSceneBuilder.CanvasName, PaintMenuBuilder.MenuName);

    public RawImage? rawImage;
    public PaintSurface? currentPaintManager;

    /// <summary>The back button, shown only when there is a menu to go back to.</summary>
    public GameObject? backButton;

    public override void OnEnable() => backButton?.SetActive(MenuController.instance?.previousMenus.Count > 1);

    public void GoToPaintMenu()
    {
        PlayClick(AudioController.instance?.Click01);
        StartRoutine(LoadRawImageAndGoToPaintMenu());
    }

    public void GoToBack()
    {
        PlayClick(AudioController.instance?.Click02);
        MenuController.instance?.GoToBackMenu();
    }

    public IEnumerator LoadRawImageAndGoToPaintMenu()
    {
        PaintSnapshot.Take(rawImage, currentPaintManager);
        MenuController.instance?.GoToNewMenu(Painter);
        yield return new WaitForSeconds(HandOffWait);
    }

    private static void PlayClick(Platform.Audio.AudioClip? clip)
    {
        if (clip is not null) AudioController.instance?.normalFxSource?.PlayOneShot(clip, 1);
    }
}
