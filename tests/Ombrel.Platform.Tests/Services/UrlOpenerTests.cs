using System.Diagnostics;
using Ombrel.Platform.Services;
using Ombrel.Platform.Tests.Storage;

namespace Ombrel.Platform.Tests.Services;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly Func<ProcessStartInfo, bool> _realLauncher = UrlOpener.launcher;
    private readonly List<ProcessStartInfo> _launched = [];

    public UrlOpenerTests() => UrlOpener.launcher = info =>
    {
        _launched.Add(info);
        return true;
    };

    public void Dispose() => UrlOpener.launcher = _realLauncher;

    [Theory]
    [InlineData("ftp://example.org/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("HTTP:/missing-host")]
    [InlineData("www.example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_a_web_address_is_refused_without_starting_a_program(string? url)
    {
        using var log = new LogRecorder();

        Assert.False(SystemServices.OpenUrl(url!));

        Assert.Empty(_launched);
        Assert.Single(log.Warnings);
    }

    [Theory]
    [InlineData("https://example.org/search?term=a%20b&page=2", "https://example.org/search?term=a%20b&page=2")]
    [InlineData("http://example.org/a b\"; rm -rf ~", "http://example.org/a%20b%22;%20rm%20-rf%20~")]
    [InlineData("HTTPS://Example.org", "https://example.org/")]
    public void A_web_address_reaches_the_opener_as_exactly_one_argument_without_a_shell(string url, string argument)
    {
        Assert.True(SystemServices.OpenUrl(url));

        var info = Assert.Single(_launched);
        Assert.False(info.UseShellExecute);
        Assert.Equal(argument, Assert.Single(info.ArgumentList));
        Assert.Equal("", info.Arguments);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
    }
}
