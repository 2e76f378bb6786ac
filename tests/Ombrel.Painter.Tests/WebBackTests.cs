using System.Diagnostics;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Tests.Painter;

/// <summary>The painter's web back action: the product's web site from the settings, in the browser or the hosting page's tab.</summary>
public sealed class WebBackTests : IDisposable
{
    private readonly Func<ProcessStartInfo, bool> _launcher = UrlOpener.launcher;
    private readonly List<ProcessStartInfo> _opened = new();

    public WebBackTests() => UrlOpener.launcher = info =>
    {
        _opened.Add(info);
        return true;
    };

    public void Dispose()
    {
        UrlOpener.launcher = _launcher;
        ConstTexts.UseSettings(Settings(null));
    }

    private static Settings Settings(string? site)
    {
        var values = new Dictionary<string, string>();
        if (site is not null) values[ConstTexts.WebSiteSetting] = site;
        return new Settings(values, Path.Combine(Path.GetTempPath(), "ombrel-no-settings", "settings.json"), "OMBREL_PAINTER_TEST");
    }

    [Fact]
    public void OnTheDesktopTheSiteOpensInTheBrowserAndThePainterStaysAsItIs()
    {
        ConstTexts.UseSettings(Settings("https://example.org/atlas/"));
        using var world = new PainterWorld();
        world.OpenPainter();
        world.Painter.SelectNewPaintMode("PENCIL");

        world.Painter.GoToBackWeb();

        var opened = Assert.Single(_opened);
        Assert.Equal(["https://example.org/atlas"], opened.ArgumentList);
        Assert.True(world.Menu.activeInHierarchy);
        Assert.Equal(Ombrel.Painter.PSPaintMenu.PaintModes.PENCIL, world.Painter.currentPaintMode);
    }

    [Fact]
    public void InABrowserBuildThePageOpensTheSiteInItsOwnTab()
    {
        ConstTexts.UseSettings(Settings("https://example.org"));
        using var world = new PainterWorld(platform: "WebGL PC");
        world.OpenPainter();
        world.Painter.GoToBackWeb();
        Assert.Empty(_opened);
        Assert.Contains(world.Logged, l => l.Text.StartsWith("A host page script", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutASiteNothingOpens()
    {
        using var world = new PainterWorld();
        world.OpenPainter();
        world.Painter.GoToBackWeb();
        Assert.Empty(_opened);
        Assert.Contains(world.Logged, l => l.Text.StartsWith("No web site is configured", StringComparison.Ordinal));
    }
}
