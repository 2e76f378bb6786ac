/*
 * Checks the full screen toggle on several platform names. The constructor starts the shell and
 * subscribes to the screen's request event, recording each request and, unless _refuse is set,
 * applying it as the system would. Tests set platformName after start-up, call the toggle and
 * compare the recorded requests with the actual screen state.
 */
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class PlatformControllerFullScreenTests : IDisposable
{
    private readonly ShellWorld _shell = new();
    private readonly List<bool> _requests = new();
    private readonly GameObject _popup;
    private bool _refuse;

    public PlatformControllerFullScreenTests()
    {
        _shell.Start();
        _popup = _shell.Find("Commons/FullScreenPopup");
        var screen = _shell.Host.World.ScreenState;
        screen.FullScreenRequested += on =>
        {
            _requests.Add(on);
            // A request alone changes nothing; the screen state moves when this handler sets it.
            if (!_refuse) screen.fullScreen = on;
        };
    }

    public void Dispose() => _shell.Dispose();

    private static PlatformController Platform => PlatformController.instance!;

    [Theory]
    [InlineData("Linux PC")]
    [InlineData("WebGL PC")]
    [InlineData("WebGL Mobile Android")]
    public void TheToggleEntersFullScreenAndLeavesItAgain(string platformName)
    {
        Platform.platformName = platformName;

        Platform.ChangeFullScreen();
        Assert.True(Screen.fullScreen);
        Platform.ChangeFullScreen();

        Assert.False(Screen.fullScreen);
        // The second call asks to leave because the first request was applied.
        Assert.Equal([true, false], _requests);
        _shell.Host.Step(0.7);
        Assert.False(_popup.activeSelf);
    }

    [Fact]
    public void AnIPhoneBrowserGetsThePopupInsteadOfTheBridge()
    {
        Platform.platformName = "WebGL Mobile iOS";

        Platform.ChangeFullScreen();
        _shell.Host.Step(0.7);
        Assert.True(_popup.activeSelf);
        // This platform name leads to the popup, and no request may reach the screen.
        Assert.Empty(_requests);

        Platform.HideFullScreeniOSPopup();
        // The sound starts within the call, while the popup needs its closing animation to finish.
        Assert.True(AudioController.instance!.normalFxSource!.isPlaying);
        _shell.Host.Step(0.7);
        Assert.False(_popup.activeSelf);
    }

    [Fact]
    public void ARefusedRequestLeavesTheToggleAskingToEnter()
    {
        _refuse = true;

        Platform.ChangeFullScreen();
        Platform.ChangeFullScreen();

        // Both requests ask to enter: the toggle follows the real screen state, not its own count
        // of presses.
        Assert.Equal([true, true], _requests);
        Assert.False(Screen.fullScreen);
    }
}
