using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Showcase;

/// <summary>
/// Builds the scene "WebGLScene": a cube turning at a quarter turn a second, and the menu "WSMainMenu" with the
/// full-screen example's two buttons, which take turns in one place, and the menu's own toggle, hidden from the start.
/// </summary>
public static class WebGLSceneBuilder
{
    public const string SceneName = "WebGLScene";
    public const string CanvasName = "WebGLSceneCanvas";
    public const float CubeRate = 90;

    public static MenusStructure Entry => new(SceneName, CanvasName, nameof(WSMainMenu));

    public static void Build(Scene scene)
    {
        ShowcaseStage.Camera();
        var cube = ShowcaseStage.Turning("Cube", CubeRate, -25);
        cube.transform.position = new Vector3(0, 0.3f, 0);
        ShowcaseStage.Shape(cube.transform, "Faces", Primitives.Cube(1.2f), ConstTexts.colorBlue2);

        var ui = ShowcaseLook.Canvas(CanvasName);
        var menuObject = ShowcaseLook.Menu(ui, nameof(WSMainMenu));
        var example = menuObject.gameObject.AddComponent<FullScreenWebGLExample>();
        WSMainMenu? menu = null;
        var card = ShowcaseLook.Screen(menuObject, "ShowcaseWebGLTitle", "ShowcaseWebGLText",
        [
            new("BackButton", "ShowcaseBack", "back", () => menu?.GoToBack()),
            new("EnterFullscreenButton", "ShowcaseEnterFullscreen", "fullscreen", example.enterfullscreen, Main: true),
        ], Anchor.Bottom, new Vector2(0, 40));
        example.enterFullscreenBtn = card.rectTransform.Find("EnterFullscreenButton")!.gameObject;
        example.exitFullscreenBtn = ShowcaseLook.ButtonInPlaceOf(card, "EnterFullscreenButton",
            new("ExitFullscreenButton", "ShowcaseExitFullscreen", "fullscreen", example.exitfullscreen, Main: true)).Active(false).gameObject;
        ShowcaseLook.ButtonInPlaceOf(card, "EnterFullscreenButton",
            new("FullscreenButton", "ShowcaseFullscreenToggle", "fullscreen", () => menu?.SetFullscreen()));
        var unsupported = ShellTheme.Localized(card.Label("FullscreenNotSupportedText", "", ShellTheme.BodySize, TextAnchor.MiddleCenter,
            ConstTexts.colorGray1, wrap: true), "ShowcaseFullscreenNotSupported");
        unsupported.Get<Text>().raycastTarget = false;
        example.fullscreenNotSupportedText = ShowcaseLook.InPlaceOf(card, "EnterFullscreenButton", unsupported).Active(false).gameObject;
        // The menu hides its toggle as it is created, so it comes once the toggle is there.
        menu = menuObject.gameObject.AddComponent<WSMainMenu>();
        menuObject.Active(false);
    }
}
