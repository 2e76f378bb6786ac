using Ombrel.Platform.Core;
using Ombrel.Platform.Services;
using Ombrel.Shell;
using Ombrel.Showcase;

namespace Ombrel.Tests.Showcase;

/// <summary>The full-screen screen's buttons against a window that goes full screen or refuses, its cube, and the screenshot screen.</summary>
public sealed class SmallScreenTests : IDisposable
{
    private readonly ShowcaseWorld _world = new();

    public void Dispose() => _world.Dispose();

    private ScreenState Window => _world.Host.World.ScreenState;

    private static bool Shown(string path) => ShowcaseWorld.Find(path).activeSelf;

    private (bool Enter, bool Exit) Buttons =>
        (Shown("WSMainMenu/MainScreen/EnterFullscreenButton"), Shown("WSMainMenu/MainScreen/ExitFullscreenButton"));

    private void OpenFullScreenScreen() => _world.PressAndSettle("MSMainMenu/MainScreen/WebGLSceneButton");

    [Fact]
    public void The_full_screen_buttons_take_turns_as_the_window_goes_full_screen_and_back()
    {
        OpenFullScreenScreen();
        Assert.False(Shown("WSMainMenu/MainScreen/FullscreenButton"));
        Assert.False(Shown("WSMainMenu/MainScreen/FullscreenNotSupportedText"));
        Assert.Equal((true, false), Buttons);

        _world.Press("WSMainMenu/MainScreen/EnterFullscreenButton");
        Assert.True(Window.fullScreen);
        Assert.Equal((false, true), Buttons);

        _world.Press("WSMainMenu/MainScreen/ExitFullscreenButton");
        Assert.False(Window.fullScreen);
        Assert.Equal((true, false), Buttons);
    }

    [Fact]
    public void A_refused_request_leaves_both_buttons_and_a_change_made_elsewhere_still_reaches_them()
    {
        OpenFullScreenScreen();
        void Refuse(bool _) { }
        Window.FullScreenRequested += Refuse;
        _world.Press("WSMainMenu/MainScreen/EnterFullscreenButton");
        Assert.False(Window.fullScreen);
        Assert.Equal((true, false), Buttons);
        Window.FullScreenRequested -= Refuse;

        // The menu's own toggle, hidden as it is, still switches; the example hears of it through its listener.
        ShowcaseWorld.Find("WSMainMenu").GetComponent<WSMainMenu>()!.SetFullscreen();
        Assert.True(Window.fullScreen);
        Assert.Equal((false, true), Buttons);
        ShowcaseWorld.Find("WSMainMenu").GetComponent<WSMainMenu>()!.SetFullscreen();
        Assert.False(Window.fullScreen);
        Assert.Equal((true, false), Buttons);
    }

    [Fact]
    public void A_screen_opened_in_full_screen_offers_to_leave_it()
    {
        FullScreen.Request();
        OpenFullScreenScreen();
        Assert.Equal((false, true), Buttons);

        _world.PressAndSettle("WSMainMenu/MainScreen/BackButton");
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
    }

    [Fact]
    public void The_cube_turns_a_quarter_turn_a_second()
    {
        OpenFullScreenScreen();
        var cube = ShowcaseWorld.Find("Cube").transform;
        var before = cube.localEulerAngles;
        for (var i = 0; i < 30; i++) _world.Host.Frame(1 / 30f);
        var after = cube.localEulerAngles;
        Assert.Equal(90, (after.Y - before.Y + 360) % 360, 1);
        Assert.Equal(before.X, after.X, 1);
    }

    [Fact]
    public void A_screenshot_lands_in_the_pictures_folder_and_says_so_and_the_card_comes_back()
    {
        _world.PressAndSettle("MSMainMenu/MainScreen/ScreenshotSceneButton");
        _world.Press("SSMainMenu/MainScreen/ScreenshotButton");
        Assert.True(_world.Host.StepUntil(() => ShowcaseWorld.Find("Commons/InstantMessage").activeSelf));

        var menu = ShowcaseWorld.Find("SSMainMenu").GetComponent<SSMainMenu>()!;
        Assert.True(File.Exists(menu.lastSavedPath));
        Assert.StartsWith(Path.Combine(SystemServices.paths!.PicturesFolder, SSMainMenu.AlbumName), menu.lastSavedPath, StringComparison.Ordinal);
        Assert.True(Shown("SSMainMenu/MainScreen"));
        Assert.Equal("The screenshot was saved to your pictures.", ShowcaseWorld.Find("Commons/InstantMessage/Text").GetComponent<Platform.UI.Text>()!.text);

        Assert.True(_world.Host.StepUntil(() => !ShowcaseWorld.Find("Commons/InstantMessage").activeSelf));
        _world.Settle();
        _world.PressAndSettle("SSMainMenu/MainScreen/BackButton");
        Assert.Equal(["MSMainMenu"], ShowcaseWorld.Stack);
    }
}
