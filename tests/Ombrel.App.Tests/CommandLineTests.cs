/*
 * Checks how CommandLine.Parse turns arguments into options, without starting the application.
 * Refused input must throw a CommandLineException with the exact message a user reads, while
 * accepted input is compared through the properties of the parsed result. The cases cover both
 * spellings, "--name value" and "--name=value", the bounds of numbers, and options that depend on
 * or exclude one another.
 */
using Ombrel.App;

namespace Ombrel.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// The messages are compared word for word, so a changed bound, or a language or platform added
    /// to the lists, has to be changed here too. Height 63 lies just below the lower bound.
    /// </summary>
    [Theory]
    [InlineData("--width 999999", "--width needs a whole number of pixels from 64 to 16384, not '999999'")]
    [InlineData("--width 65536", "--width needs a whole number of pixels from 64 to 16384, not '65536'")]
    [InlineData("--height=63", "--height needs a whole number of pixels from 64 to 16384, not '63'")]
    [InlineData("--language xx", "--language needs one of English (EN), Spanish (ES), Catalan (CA), Italian (IT), Brazilian (BR), French (FR), not 'xx'")]
    [InlineData("--help=1", "--help takes no value")]
    [InlineData("--fresh=yes", "--fresh takes no value")]
    [InlineData("--platform Nope", "--platform needs one of Windows PC, macOS PC, Linux PC, WebGL PC, Android, WebGL Mobile Android, WebGL Mobile iOS, not 'Nope'")]
    [InlineData("--scene\u001b]0;owned\u0007", "unknown option '--scene\\x1b]0;owned\\x07'")]
    [InlineData("--monkey 0", "--monkey needs a whole number of actions from 1 to 10000000, not '0'")]
    [InlineData("--monkey many", "--monkey needs a whole number of actions from 1 to 10000000, not 'many'")]
    [InlineData("--monkey 5 --seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--seed 3", "--seed only applies with --monkey")]
    [InlineData("--monkey 5 --script s.txt", "--monkey cannot be combined with --script or --capture")]
    public void AValueTheApplicationDoesNotKnowIsRefused(string arguments, string message)
    {
        // Each piece between spaces becomes one argument, so "--monkey 5 --seed 1.5" is parsed as
        // four. Assert.Throws accepts exactly this exception type, not a derived one.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(arguments.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void TheMonkeyTakesItsActionsAndSeedAndStartsFromSeedOneWithoutOne()
    {
        // The equals sign ties the minus to the seed, and a negative seed is valid.
        var given = CommandLine.Parse(["--monkey", "20000", "--seed=-7", "--scene", "MainScene"]);
        Assert.Equal((20000, -7, "MainScene"), (given.MonkeyActions, given.MonkeySeed, given.Scene));
        Assert.Equal((5, 1), (CommandLine.Parse(["--monkey", "5"]).MonkeyActions, CommandLine.Parse(["--monkey", "5"]).MonkeySeed));
        // Null, not 0, marks a run without the monkey.
        Assert.Null(CommandLine.Parse([]).MonkeyActions);
    }

    /// <summary>
    /// A code such as ES or a name in another case must come out as the full name in its fixed
    /// spelling. Null stands for the option the case does not give.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--language", "ES" }, "Spanish", null)]
    [InlineData(new[] { "--language=french" }, "French", null)]
    [InlineData(new[] { "--language", "Brazilian" }, "Brazilian", null)]
    [InlineData(new[] { "--platform", "webgl mobile ios" }, null, "WebGL Mobile iOS")]
    [InlineData(new[] { "--platform", "Linux PC" }, null, "Linux PC")]
    public void LanguagesAndPlatformsAreTakenInAnyCaseAndSpeltAsTheScreensKnowThem(string[] arguments, string? language, string? platform)
    {
        var options = CommandLine.Parse(arguments);
        Assert.Equal(language, options.Language);
        Assert.Equal(platform, options.Platform);
    }

    [Fact]
    public void WindowSizesUpToTheBoundsAreTaken()
    {
        // Both bounds are inclusive: 16384 and 64 are the last values taken.
        var options = CommandLine.Parse(["--width", "16384", "--height", "64"]);
        Assert.Equal((16384, 64), (options.Width, options.Height));
    }

    [Fact]
    public void AFreshStartIsAskedForOnlyByItsOption()
    {
        Assert.True(CommandLine.Parse(["--fresh"]).Fresh);
        Assert.False(CommandLine.Parse([]).Fresh);
    }
}
