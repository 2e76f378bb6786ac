/*
 * Sets up the 3D stage, then a canvas with one menu whose component answers the card's buttons and
 * hides that card while it captures the frame.
 */
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>Builds the scene "ScreenshotScene": the rotation scene's figure turning slowly, and the menu "SSMainMenu" that takes a picture of it.</summary>
public static class ScreenshotSceneBuilder
{
    public const string SceneName = "ScreenshotScene";
    public const string CanvasName = "ScreenshotSceneCanvas";
    /// <summary>
    /// Degrees per second, so a full turn takes 360 / 30 = 12 seconds.
    /// </summary>
    public const float TurnRate = 30;

    public static MenusStructure Entry => new(SceneName, CanvasName, nameof(SSMainMenu));

    public static void Build(Scene scene)
    {
        ShowcaseStage.Camera();
        var figure = ShowcaseStage.Turning("Figure", TurnRate, 0);
        figure.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        RotateSceneBuilder.BuildFigure(figure.transform);

        var ui = ShowcaseLook.Canvas(CanvasName);
        var menu = ShowcaseLook.Menu(ui, nameof(SSMainMenu));
        var screen = menu.gameObject.AddComponent<SSMainMenu>();
        // The component is added before the card because the buttons bind its methods; the card is
        // handed to it afterwards, since a null mainScreen would leave the card in the picture.
        screen.mainScreen = ShowcaseLook.Screen(menu, "ShowcaseScreenshotTitle", "ShowcaseScreenshotText",
        [
            new("BackButton", "ShowcaseBack", "back", screen.GoToBack),
            new("ScreenshotButton", "ShowcaseTakeScreenshot", "snapshot", screen.TakeScreenshot, Main: true),
        ], Anchor.Bottom, new Vector2(0, 40)).gameObject;
        menu.Active(false);
    }
}
