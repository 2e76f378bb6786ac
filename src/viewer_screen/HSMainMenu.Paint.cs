using System.Collections;
using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>The hand-off to the painter: a snapshot of the view, then the painter's menu in this same canvas.</summary>
public sealed partial class HSMainMenu
{
    public const float PaintHandOffWait = 0.1f;

    public static MenusStructure PaintMenu => new(HumanSceneBuilder.SceneName, HumanSceneBuilder.CanvasName, PaintMenuBuilder.MenuName);

    /// <summary>No picking and no camera movement behind the painter.</summary>
    public void GoToPaint()
    {
        PlayClickSound();
        if (Commons.instance is { } commons)
        {
            commons.letPartSelection = false;
            commons.letRotateTranslateAndZoom = false;
        }
        StartRoutine(LoadRawImageAndGoToPaintMenu());
    }

    /// <summary>The picture keeps the snapshot's proportions whatever the painter's screen.</summary>
    public IEnumerator LoadRawImageAndGoToPaintMenu()
    {
        var picture = PaintSnapshot.Take(rawImage, currentPaintManager);
        yield return new WaitForSeconds(PaintHandOffWait);
        if (picture is not null && rawImage?.GetComponent<AspectRatioFitter>() is { } fitter)
        {
            fitter.enabled = true;
            fitter.aspectRatio = picture.width / (float)picture.height;
        }
        MenuController.instance?.GoToNewMenu(PaintMenu);
        yield return new WaitForSeconds(PaintHandOffWait);
    }
}
