/*
 * Checks the text that names a build and the badge drawn as window icons. The text is made first
 * from fixed version strings and then from the application's own assembly, and the icons are
 * examined as raw RGBA bytes.
 */
using Ombrel.App;

namespace Ombrel.Tests.App;

public sealed class ProductVersionTests
{
    [Theory]
    [InlineData("0.5.0+8cf4f6ceb213ae4c0fd0ae9cf1c04d4e1add2757", "Ombrel 0.5.0 (commit 8cf4f6ceb213)")]
    [InlineData("0.5.0+abc", "Ombrel 0.5.0 (commit abc)")]
    [InlineData("0.5.0", "Ombrel 0.5.0 (commit unknown)")]
    [InlineData("0.5.0+", "Ombrel 0.5.0 (commit unknown)")]
    public void TheVersionNamesTheCommitItWasBuiltFrom(string informational, string expected) =>
        Assert.Equal(expected, ProductVersion.Text(informational));

    [Fact]
    public void TheApplicationsOwnBuildCarriesItsCommit()
    {
        // Exactly twelve hex digits are wanted, so an assembly built without a commit, whose text
        // would say "commit unknown", fails here.
        Assert.Matches(@"^Ombrel \d+\.\d+\.\d+ \(commit [0-9a-f]{12}\)$", ProductVersion.Text(typeof(ProductVersion).Assembly));
        Assert.True(CommandLine.Parse(["--version"]).Version);
        Assert.Equal("--version takes no value", Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--version=1"])).Message);
    }

    [Fact]
    public void TheBadgeIsDrawnAtEverySizeOpaqueInTheMiddleAndClearInTheCorner()
    {
        var icons = ProductVersion.WindowIcons();

        Assert.Equal(ProductVersion.IconSides, icons.Select(i => i.Side));
        foreach (var (side, rgba) in icons)
        {
            Assert.Equal(side * side * 4, rgba.Length);
            // Four bytes make a pixel, so for a side of 16 the middle pixel is 8 * 16 + 8 = 136
            // and its alpha is byte 547.
            Assert.Equal(255, rgba[(side / 2 * side + side / 2) * 4 + 3]);
            Assert.Equal(0, rgba[3]);
        }
        // The new GUID names a folder that does not exist; missing badge files must give an empty
        // list, not an exception.
        Assert.Empty(ProductVersion.WindowIcons(Path.Combine(Path.GetTempPath(), $"no-badge-{Guid.NewGuid():N}")));
    }
}
