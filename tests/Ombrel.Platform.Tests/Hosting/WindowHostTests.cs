using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Raylib_cs;
using Xunit.Abstractions;
using RaylibColor = Raylib_cs.Color;

namespace Ombrel.Platform.Tests.Hosting;

public sealed class WindowHostTests(ITestOutputHelper output)
{
    private static readonly RaylibColor Marker = new(200, 40, 120, 255);

    [Fact]
    public void DrawsIntoAWindowOfTheAskedSizeAndCapturesWhatItShows()
    {
        // CI provides a virtual display; a terminal without one checks only that the host refuses cleanly.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Throws<InvalidOperationException>(() => new WindowHost(new WindowOptions("Window test", 320, 240)));
            output.WriteLine("Window not opened: no DISPLAY is set.");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), $"ombrel-window-{Guid.NewGuid():N}");
        try
        {
            using var host = new WindowHost(new WindowOptions("Window test", 320, 240));
            host.Drawing += () => Raylib.DrawRectangle(40, 60, 100, 80, Marker);
            var frames = 0;
            host.Drawing += () => frames++;
            for (var i = 0; i < 10; i++) Assert.True(host.Frame());

            var scale = host.World.ScreenState.dpi / 96f;
            Assert.Equal((int)MathF.Round(320 * scale), host.World.ScreenState.width);
            Assert.Equal((int)MathF.Round(240 * scale), host.World.ScreenState.height);
            Assert.True(host.World.realtime > 0);

            // The folder does not exist yet: capturing creates it.
            var path = Path.Combine(folder, "shots", "frame.png");
            host.SaveScreenshot(path);
            Assert.Equal(11, frames);
            Assert.Throws<IOException>(() => host.SaveScreenshot(Path.Combine(folder, "frame.unknown-format")));

            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal(host.World.ScreenState.width, image.Width);
                Assert.Equal(host.World.ScreenState.height, image.Height);
                Assert.Equal(Marker, Raylib.GetImageColor(image, (int)(90 * scale), (int)(100 * scale)));
                var background = Raylib.GetImageColor(image, (int)(250 * scale), (int)(200 * scale));
                Assert.NotEqual(Marker, background);
                Assert.Equal(255, background.A);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            host.RequestClose();
            Assert.False(host.Frame());
            Assert.False(host.IsOpen);
            Assert.Throws<InvalidOperationException>(() => host.SaveScreenshot(path));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EveryEngineKeyIsPolledFromExactlyOneNativeKey()
    {
        var engineKeys = RaylibKeys.Map.Select(m => m.Key).ToList();
        var expected = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Order();
        Assert.Equal(expected, engineKeys.Order());
        Assert.Equal(RaylibKeys.Map.Count, RaylibKeys.Map.Select(m => m.Native).Distinct().Count());
        Assert.Contains((KeyboardKey.Nine, KeyCode.Alpha9), RaylibKeys.Map);
        Assert.Contains((KeyboardKey.Z, KeyCode.Z), RaylibKeys.Map);
        Assert.Contains((KeyboardKey.F12, KeyCode.F12), RaylibKeys.Map);
    }
}
