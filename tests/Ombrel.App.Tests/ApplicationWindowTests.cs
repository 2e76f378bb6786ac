/*
 * Runs the built application as a separate dotnet process and judges it by its exit code, its
 * combined output and the pictures it saves. A test writes a script or passes options, hands them
 * to RunApplication, then reads captures back through Load and checks size and number of colours.
 * Tests that need a window first ask HasDisplay and end early, as passed, without one; those for a
 * bad command line or a script that does not parse run without a display. Exit code 0 stands for
 * success, 1 for a run that failed and 2 for input that was refused.
 */
using System.Diagnostics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Xunit.Abstractions;

namespace Ombrel.Tests.App;

/// <summary>Starts the real application in a window, as a user would, and looks at what it shows.</summary>
public sealed class ApplicationWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Only the name is made here. Tests that write a script create the folder themselves, and the
    /// random part keeps parallel or repeated runs apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-app-{Guid.NewGuid():N}");
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        // A test that returned early never made the folder, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void CaptureOfTheDemoSceneHasTheWindowSizeAndShowsMoreThanTheBackground()
    {
        if (!HasDisplay()) return;
        var shot = Path.Combine(_folder, "demo.png");
        // The folder does not exist yet at this point, so the application has to create it for the
        // capture to succeed.
        var (code, log) = RunApplication("--scene", "Demo3D", "--width", "800", "--height", "500", "--capture", shot, "--after", "0.5");
        Assert.True(code == 0, log);
        var picture = Load(shot);
        Assert.Equal((800, 500), (picture.width, picture.height));
        // A blank or cleared window gives one colour or a handful; a shaded scene gives far more
        // than 50.
        Assert.True(DistinctColours(picture) > 50, "the capture is (nearly) one flat colour");
    }

    [Fact]
    public void AScriptResizesTheWindowAndCapturesAgain()
    {
        if (!HasDisplay()) return;
        Directory.CreateDirectory(_folder);
        var wide = Path.Combine(_folder, "wide.png");
        var tall = Path.Combine(_folder, "tall.png");
        var script = Path.Combine(_folder, "resize.txt");
        // The first capture comes before any resize, so it shows the window's default size, and
        // the second must already have the new one.
        File.WriteAllText(script, $"wait-for Turntable 10\ncapture {wide}\nresize 480 640\ncapture {tall}\n");
        var (code, log) = RunApplication("--scene", "Demo3D", "--script", script);
        Assert.True(code == 0, log);
        Assert.Equal((1280, 720), Size(Load(wide)));
        Assert.Equal((480, 640), Size(Load(tall)));
    }

    [Fact]
    public void TheApplicationStartsThroughTheLoadingScreenAndOpensTheSignInOverTheViewerInTheChosenLanguage()
    {
        if (!HasDisplay()) return;
        Directory.CreateDirectory(_folder);
        // The first start of a machine generates the models; the script's waits are for a start from the cache.
        AtlasLibrary.Load(Genders.MALE);
        AtlasLibrary.Load(Genders.FEMALE);
        var viewer = Path.Combine(_folder, "viewer.png");
        var signIn = Path.Combine(_folder, "signin.png");
        var script = Path.Combine(_folder, "navigate.txt");
        // The viewer draws the whole body, a few frames a second under a software renderer: its menu takes a while to
        // settle, and the script waits for it to come to rest.
        File.WriteAllText(script, $"""
            wait-for HSMainMenu 30
            wait-for TutorialWelcome 30
            wait-for-inactive Commons/LoadingScreen 30
            wait-for-inactive Commons/HideLock 10
            wait-for HSMainMenu/DesktopScreen 10
            expect-active HSMainMenu/DesktopScreen/LeftPanel/MuscularButton
            expect-text HSMainMenu/DesktopScreen/TopPanel/AriadnaSubPanel/AriadnaMain/Hint Selecciona una estructura para ver su nombre
            capture {viewer}
            click-object TutorialWelcome/Card/Buttons/SkipButton
            expect-inactive HumanSceneCanvas/TutorialBackground
            click-object HSMainMenu/DesktopScreen/RightPanel/OptionsButton
            wait-for HSMainMenu/OptionsPopup 10
            click-object HSMainMenu/OptionsPopup/Account/LoginButton
            wait-for LoginPopup 30
            expect-active HSMainMenu/DesktopScreen
            expect-inactive Commons/DatabaseController
            expect-text LoginPopup/Background/ButtonLogin/Label Iniciar sesión
            capture {signIn}
            """);
        // The script's expected texts are Spanish, so they hold only with this language option.
        var (code, log) = RunApplication("--language", "ES", "--script", script);
        Assert.True(code == 0, log);
        Assert.True(DistinctColours(Load(viewer)) > 20, "the viewer capture is (nearly) one flat colour");
        Assert.True(DistinctColours(Load(signIn)) > 20, "the sign-in capture is (nearly) one flat colour");
    }

    [Fact]
    public void AFailingScriptExitsWithItsLineNumber()
    {
        if (!HasDisplay()) return;
        Directory.CreateDirectory(_folder);
        var script = Path.Combine(_folder, "fails.txt");
        File.WriteAllText(script, "wait 0.1\n\nexpect-active Nowhere/ToBeFound\n");
        var (code, log) = RunApplication("--script", script);
        // A script that parses but whose expectation fails ends with 1; one that cannot be parsed
        // ends with 2.
        Assert.Equal(1, code);
        Assert.Contains("line 3", log);
    }

    [Theory]
    [InlineData("--language xx")]
    [InlineData("--width 999999")]
    [InlineData("--help=1")]
    [InlineData("--platform Nope")]
    public void ABadValueOnTheCommandLineShowsTheUsageAndExitsWithTwo(string arguments)
    {
        // No display is asked for, since the refusal must come without a window. Splitting at
        // spaces turns "--platform Nope" into two arguments, so a case here cannot hold a value
        // that itself contains a space.
        var (code, log) = RunApplication(arguments.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains("Usage:", log);
    }

    [Fact]
    public void AScriptErrorShowsTheControlCharactersOfItsLineEscaped()
    {
        Directory.CreateDirectory(_folder);
        var script = Path.Combine(_folder, "escapes.txt");
        // C# turns these escapes into real ESC and BEL characters in the file, so the script's
        // second line carries terminal control sequences.
        File.WriteAllText(script, "wait 0\nfly\u001b[2J\u001b]0;owned\u0007\n");
        var (code, log) = RunApplication("--script", script);
        Assert.Equal(2, code);
        // The doubled backslashes are literal: the log must show the four characters \x1b where
        // the file had one ESC character.
        Assert.Contains("line 2: unknown command 'fly\\x1b[2J\\x1b]0;owned\\x07'", log);
        Assert.DoesNotContain('\u001b', log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACaptureToAFolderThatCannotBeMadeIsReportedAndExitsWithOne(bool fromScript)
    {
        // The path below exists only on Linux, so other systems end here as passed.
        if (!HasDisplay() || !OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_folder);
        // Nobody, the superuser included, may make a folder in /sys.
        const string shot = "/sys/ombrel-captures/shot.png";
        var script = Path.Combine(_folder, "capture.txt");
        File.WriteAllText(script, $"wait-for Turntable 10\ncapture {shot}\n");
        // The same unwritable path is reached by both routes, the script's capture command and the
        // --capture option, because each reports the failure in its own words.
        var (code, log) = fromScript
            ? RunApplication("--scene", "Demo3D", "--script", script)
            : RunApplication("--scene", "Demo3D", "--capture", shot, "--after", "0.1");
        Assert.True(code == 1, log);
        // From a script the message reads "cannot save /sys/...", from the option "cannot save the
        // capture /sys/...".
        Assert.Contains($"cannot save {(fromScript ? "" : "the capture ")}{shot}", log);
        // The .NET runtime prints "Unhandled exception" when one ends the process, so this tells a
        // reported failure from a crash.
        Assert.DoesNotContain("Unhandled", log);
    }

    /// <summary>
    /// Returning false makes the caller return, which xUnit counts as a pass; the line written to
    /// the output is the only trace that nothing was opened.
    /// </summary>
    private bool HasDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        output.WriteLine("Window not opened: no DISPLAY is set.");
        return false;
    }

    /// <summary>
    /// Starts the application, waits up to a minute and returns its exit code with standard output
    /// followed by standard error. A run that hangs is killed and gives -1, which matches none of
    /// the expected codes, so the caller's assertion fails.
    /// </summary>
    private static (int Code, string Log) RunApplication(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The first argument to dotnet is the application's assembly, which lies beside the tests;
        // what follows goes to the application. ArgumentList quotes each entry, so paths with
        // spaces stay whole.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ombrel.App.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs. If they were read one after the other, or
        // only after the exit, a full pipe could block the application and the wait would run out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the application did not exit within a minute");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static Texture2D Load(string path)
    {
        // The 1 by 1 size is a placeholder: LoadImage gives the texture the size of the PNG, which
        // the size checks rely on.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(path)), $"{path} is not a PNG");
        return picture;
    }

    private static (int, int) Size(Texture2D t) => (t.width, t.height);

    private static int DistinctColours(Texture2D picture)
    {
        var seen = new HashSet<int>();
        // Packs red, green and blue into one number and leaves alpha out: (255, 128, 0) becomes
        // 0xFF8000. Pixels that differ only in alpha count as one colour.
        foreach (var p in picture.GetPixels32()) seen.Add(p.r << 16 | p.g << 8 | p.b);
        return seen.Count;
    }
}
