/*
 * Checks how the PlatformController names the platform and tracks screen orientation. Start builds
 * a shell of a given size with an optional platform override, so a test can run several worlds in
 * turn.
 */
using Ombrel.Shell;

namespace Ombrel.Tests.Shell;

public sealed class PlatformControllerTests : IDisposable
{
    /// <summary>
    /// Null until Start runs, as the screen size differs by test.
    /// </summary>
    private ShellWorld? _shell;

    public void Dispose() => _shell?.Dispose();

    private PlatformController Start(int width, int height, string? platform = null)
    {
        _shell = new ShellWorld(width, height);
        // Set before the shell starts, so the name is right from start-up; passing null clears an
        // override left by an earlier test.
        PlatformController.platformOverride = platform;
        _shell.Start();
        return PlatformController.instance!;
    }

    [Fact]
    public void TheDesktopNamesItselfAPcAndAnOverrideStandsInAnotherPlatform()
    {
        Assert.Contains("PC", Start(1280, 720).platformName, StringComparison.Ordinal);
        // The first world must go before the second is built, because Dispose reaches just the
        // latest one.
        _shell!.Dispose();

        var platform = Start(1280, 720, "WebGL Mobile Android");
        Assert.Equal("WebGL Mobile Android", platform.platformName);
        // Checking the device again replaces the overridden name with one derived from the actual
        // device.
        platform.CheckWebGLDevice();
        Assert.Equal("WebGL PC", platform.platformName);
    }

    [Fact]
    public void TheOrientationFlagFollowsTheScreenAndASquareKeepsIt()
    {
        var platform = Start(1280, 720);
        Assert.True(platform.lastScreenIsMoreWidthThanHeight);

        // Squares follow both orientations: 800 by 800 keeps true from the start size, and 900 by
        // 900 keeps false from 720 by 1280.
        foreach (var (width, height, wide) in new[] { (800, 800, true), (720, 1280, false), (900, 900, false), (1000, 600, true) })
        {
            _shell!.Host.Resize(width, height);
            _shell.Host.Frame();
            Assert.Equal(wide, platform.lastScreenIsMoreWidthThanHeight);
        }
    }
}
