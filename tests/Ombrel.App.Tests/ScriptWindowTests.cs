/*
 * Plays whole scripts in the real application, started as a separate dotnet process, and judges
 * the pictures it leaves behind. Each test first calls Replay and returns at once if that gives
 * false; then Capture loads and validates a picture, and Share measures how much of a rectangle
 * matches one of the colour predicates. The rectangles are window pixels for a window of 1280 by
 * 720, or 720 by 1280 in the tall layout, so a change of layout or colours in the application has
 * to be followed here.
 */
using System.Diagnostics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Rendering;
using Xunit.Abstractions;

namespace Ombrel.Tests.App;

/// <summary>
/// Replays the scripts kept under scripts/ against the real application in a window, each in a folder of its own
/// that is its working directory (where the captures land) and its home for settings, preferences and the log, so
/// that the scripts' language choices stay there. Then looks at what the captures show.
/// </summary>
public sealed class ScriptWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Capture expects this width and height unless told otherwise; tall pictures must be asked for
    /// with 720 and 1280.
    /// </summary>
    private const int Wide = 1280;
    private const int High = 720;
    /// <summary>
    /// Holds for one replay, so a test that plays two scripts may take twice as long.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>
    /// xUnit makes an instance per test and each gets its own GUID, so no test sees the settings or
    /// captures of another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-scripts-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The folder is made only once Replay gets past its display check, and deleting a folder
        // that is not there would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheSessionScriptWalksTheViewerFromItsTourToTheTallLayout()
    {
        if (!Replay("session.txt")) return;

        var tour = Capture("viewer-tutorial.png");
        // The rectangle is much larger than the button, so a small share will do: 513 * 320 =
        // 164160 pixels, of which more than 1641 must be orange.
        Assert.True(Share(tour, 127, 160, 640, 480, Orange) > 0.01, "the tour's card with its orange button is not beside the system column");
        Assert.True(Share(tour, 16, 20, 56, 560, LightBlue) > 0.2, "the system buttons are not lifted above the veil");
        // LightBlue allows a difference of less than 20 per channel, so buttons darkened by the
        // veil no longer match; this is how lit and dimmed buttons are told apart.
        Assert.True(Share(tour, 1224, 20, 1264, 160, LightBlue) < 0.01, "the options and view buttons are not dimmed");

        var wide = Capture("viewer-wide.png");
        Assert.True(Share(wide, 72, 67, 300, 107, DarkTeal) > 0.5, "the breadcrumb names no selection");
        Assert.True(Share(wide, 1224, 180, 1264, 430, LightBlue) > 0.2, "the selection tools are not in view");
        Assert.True(Share(wide, 590, 400, 640, 510, PaleBlue) > 0.05, "the picked muscle is not tinted");

        var options = Capture("viewer-options.png");
        Assert.True(Share(options, 360, 60, 920, 660, White) > 0.5, "the options popup is not over the screen");
        Assert.True(Share(options, 980, 500, 1200, 700, White) < 0.01, "the screen around the popup is not dimmed");

        var tall = Capture("viewer-tall.png", 720, 1280);
        Assert.True(Share(tall, 0, 1170, 720, 1280, White) > 0.5, "the tall layout has no bar at the bottom");
        Assert.True(Share(tall, 120, 1112, 600, 1148, DarkTeal) > 0.5, "the tall layout's breadcrumb names no selection");
        Assert.True(Share(Capture("session-tall-fr.png", 720, 1280), 200, 100, 520, 300, Grey) > 0.9, "the grey background did not stay");
        // The pictures named here have no colour check of their own; Capture still requires that
        // they exist, have the right size and are not flat.
        foreach (var name in new[] { "session-skin-hidden.png", "session-isolated.png", "session-climbed.png", "session-tour-fr.png" }) Capture(name);
    }

    [Fact]
    public void TheShellScriptShowsTheLoadingScreenAPopupAMessageASecondLanguageAndTheSignIn()
    {
        if (!Replay("shell.txt")) return;
        // The rectangle is a square of 96 pixels around x = 640, the middle of the wide window.
        Assert.True(Share(Capture("shell-loading.png"), 592, 269, 688, 365, DarkTeal) > 0.3, "the loading screen has no badge");
        Assert.True(Share(Capture("shell-popup.png"), 360, 60, 920, 660, White) > 0.5, "the options popup is not over the screen");
        Assert.True(Share(Capture("shell-message.png"), 540, 340, 740, 380, DarkTeal) > 0.5, "the message is not in the middle of the screen");
        Capture("shell-spanish.png");
        var signIn = Capture("shell-signin.png");
        Assert.True(Share(signIn, 400, 110, 880, 600, White) > 0.4, "the sign-in popup is not over the screen");
        Assert.True(Share(signIn, 380, 480, 900, 540, Orange) > 0.5, "the sign-in popup has no sign-in button");
    }

    [Fact]
    public void TheRegionsScriptShowsEveryRegionOfBothBodiesAndTheOrgansThroughTheSkin()
    {
        if (!Replay("regions.txt")) return;
        string[] regions = ["complete", "head", "arm", "leg", "thorax"];
        var pictures = regions.SelectMany(r => new[] { $"regions-man-{r}.png", $"regions-woman-{r}.png" }).Select(n => Capture(n)).ToList();
        // Five regions of two bodies make ten pictures. Ten different fingerprints mean that no
        // region repeats another and that the man and the woman differ in each.
        Assert.Equal(10, pictures.Select(Fingerprint).Distinct().Count());
        Assert.True(Share(Capture("regions-picked.png"), 590, 400, 640, 510, PaleBlue) > 0.05, "the picked muscle is not tinted");
        var xray = Capture("regions-xray.png");
        Assert.True(Share(xray, 900, 400, 1100, 700, Grey) > 0.9, "the x-ray picture is not on grey");
        // In the x-ray picture the background is grey, so less than half grey in this strip down
        // the middle means that something is drawn there.
        Assert.True(Share(xray, 600, 280, 680, 420, Grey) < 0.5, "no organ shows through the skin");
    }

    [Fact]
    public void TheLearnScriptFadesAStructureCutsTheBodyAndAsksThreeQuestions()
    {
        if (!Replay("learn.txt")) return;
        Capture("learn-fade.png");
        foreach (var cut in new[] { "learn-section-sagittal.png", "learn-section-transverse.png" })
        {
            var picture = Capture(cut);
            Assert.True(Share(picture, 420, 662, 566, 696, LightBlue) > 0.5, $"{cut} has no section bar with its plane");
            // The background is white here, so the body is found by what is missing: more than 3 %
            // of 480 * 490 = 235200 pixels, or 7056, must not be white.
            Assert.True(Share(picture, 400, 150, 880, 640, White) < 0.97, $"{cut} shows no body");
        }
        foreach (var question in new[] { "learn-quiz-1.png", "learn-quiz-2.png", "learn-quiz-3.png" })
        {
            var picture = Capture(question);
            Assert.True(Share(picture, 790, 24, 1150, 220, White) > 0.5, $"{question} has no quiz card");
            // Either colour passes, so the check does not depend on which of the two the card
            // shows in this area.
            Assert.True(Share(picture, 790, 460, 1150, 510, p => Orange(p) || DarkTeal(p)) > 0.02, $"{question} gives no verdict");
            // The tinted structure may be tiny: 0.0002 of 480 * 550 = 264000 pixels is 52.8, so 53
            // green pixels are enough.
            Assert.True(Share(picture, 300, 150, 780, 700, QuizGreen) > 0.0002, $"{question} tints no structure");
        }
        Capture("learn-quiz-limited.png");
        Assert.True(Share(Capture("learn-tall.png", 720, 1280), 480, 1036, 706, 1086, LightBlue) > 0.4, "the tall layout has no row of study tools");
    }

    /// <summary>The quiz's tint, lifted to a light green on whatever structure it lies on.</summary>
    private static bool QuizGreen(Color32 p) => p.g > p.r + 40 && p.g > p.b + 25 && p.g > 120;

    [Fact]
    public void ThePainterScriptAnnotatesASnapshotAndSavesItWithItsAnnotations()
    {
        if (!Replay("painter.txt")) return;

        // Replay points XDG_PICTURES_DIR at a folder named after the variable in lower case, which
        // is why the picture is looked for there.
        var saved = Path.Combine(_folder, "xdg_pictures_dir", "Ombrel", "Nuvik.png");
        Assert.True(File.Exists(saved), "the annotated picture was not saved");
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(saved)), "the saved picture is not a PNG");
        Assert.Equal((Wide, High), (picture.width, picture.height));
        // The strip is only 4 pixels high and 220 wide, so it tests the stroke's position closely:
        // more than 704 of its 880 pixels must be black.
        Assert.True(Share(picture, 250, 128, 470, 132, Black) > 0.8, "the pencil stroke is not in the saved picture");
        Assert.True(Share(picture, 330, 484, 350, 496, Red) > 0.15, "the arrow is not in the saved picture");
        Assert.True(Share(picture, 390, 410, 436, 470, Red) > 0.05, "the arrow's head is not in the saved picture");
        Assert.True(Share(picture, 530, 330, 740, 390, Blue) > 0.1, "the blue label is not in the saved picture");
        // The bar must be absent from the saved file but present down the same edge in
        // painter-wide.png, which is checked next.
        Assert.True(Share(picture, 1180, 60, 1260, 660, LightBlue) < 0.01, "the tool bar was saved with the picture");

        var wide = Capture("painter-wide.png");
        Assert.True(Share(wide, 1190, 70, 1250, 640, LightBlue) > 0.3, "the tool bar is not down the right edge");
        // The same rectangle held the arrow in the saved picture, so its near absence here shows
        // that undo removed it.
        Assert.True(Share(Capture("painter-undone.png"), 330, 484, 350, 496, Red) < 0.01, "undo left the arrow");
        Assert.True(Share(Capture("painter-picker.png"), 440, 530, 510, 570, Blue) > 0.8, "the picker's preview is not the colour picked");
        Assert.True(Share(Capture("painter-tall.png", 720, 1280), 140, 15, 700, 80, LightBlue) > 0.3, "the tall layout has no tool bar along the top");
        Capture("painter-saved.png");
        Capture("painter-tall-picker.png", 720, 1280);
        Assert.True(Share(Capture("painter-back.png"), 1224, 160, 1264, 205, LightBlue) > 0.3, "the viewer is not back with its snapshot button");
    }

    [Fact]
    public void ThePainterLeftWhileTheWindowTurnedShowsItsToolBarWhenTurnedBackOnTheNextVisit()
    {
        if (!Replay("painter-turn.txt")) return;
        // Uses the rectangle and the share that painter-wide.png has to meet, so the bar must come
        // back at its usual place.
        Assert.True(Share(Capture("painter-turned.png"), 1190, 70, 1250, 640, LightBlue) > 0.3, "the tool bar is not down the right edge");
    }

    [Fact]
    public void TheViewerComesBackOnTheNextStartAsItWasLeft()
    {
        // Both scripts run in the same folder and in this order: the second start reads the
        // settings that the first one left there.
        if (!Replay("restore-leave.txt") || !Replay("restore-return.txt")) return;

        var left = Capture("restore-left.png");
        var returned = Capture("restore-returned.png");
        Assert.True(Share(returned, 900, 400, 1100, 700, Grey) > 0.9, "the grey background did not come back");
        Assert.True(Share(returned, 72, 67, 200, 107, DarkTeal) > 0.5, "the breadcrumb names no selection");
        Assert.True(Share(returned, 500, 150, 780, 680, p => p.r > p.g + 40) > 0.05, "the muscles under the hidden skin do not show");
        // The body turned as it was left covers as much of the view as it did (the picked bone's tint is drawn anew).
        static double Body(Texture2D picture) => Share(picture, 400, 120, 880, 700, p => !Grey(p));
        // Compares covered areas and not pixels: a body that filled 0.30 of the view when it was
        // left must fill between 0.27 and 0.33 on its return.
        Assert.InRange(Body(returned) / Body(left), 0.9, 1.1);
    }

    [Fact]
    public void TheSearchScriptFindsAMisspeltFrenchNameNamesWhatThePointerRestsOnAndListsTheKeys()
    {
        if (!Replay("search.txt")) return;
        var results = Capture("search-results.png");
        // Letters cover little of the area they stand in, so a tenth of it in the text's colour is
        // enough.
        Assert.True(Share(results, 810, 70, 1010, 90, DarkTeal) > 0.1, "the first answer is not written under the field");
        Assert.True(Share(results, 800, 115, 1160, 155, White) > 0.5, "the answers are not on a white card");
        Assert.True(Share(Capture("search-chosen.png"), 72, 67, 340, 107, DarkTeal) > 0.5, "the breadcrumb does not name the chosen bone");
        Assert.True(Share(Capture("hover-caption.png"), 660, 350, 740, 372, DarkTeal) > 0.5, "no caption beside the resting pointer");
        var list = Capture("shortcut-list.png");
        Assert.True(Share(list, 100, 150, 1180, 620, White) > 0.4, "the list of keys is not over the screen");
        Assert.True(Share(list, 100, 160, 260, 600, DarkTeal) > 0.5, "the list has no key chips");
    }

    private static bool Black(Color32 p) => p is { r: < 40, g: < 40, b: < 40 };

    private static bool Red(Color32 p) => p.r > 160 && p.g < 80 && p.b < 80;
    [Fact]
    public void TheShowcaseScriptWalksEveryMenuOfTheHubAndTheSecondSceneWithThePopupsAndTheMessage()
    {
        // The extra options are passed on to the application, which is told here to open
        // MainScene.
        if (!Replay("showcase.txt", "--scene", "MainScene")) return;
        var main = Capture("showcase-main.png");
        Assert.True(Share(main, 0, 0, 1280, 90, DarkTeal) > 0.6, "the shared header is not along the top");
        Assert.True(Share(main, 320, 110, 960, 700, Orange) > 0.03, "the hub has no orange selection button");
        Assert.True(Share(Capture("showcase-selection.png"), 0, 0, 1280, 90, DarkTeal) > 0.6, "the selection menu lost the shared header");
        // The hub's header is looked for in the same strip as before, and here it must be missing.
        Assert.True(Share(Capture("showcase-options.png"), 0, 0, 1280, 90, DarkTeal) < 0.1, "the options menu kept the hub's header");
        Assert.True(Share(Capture("showcase-message.png"), 530, 340, 750, 380, DarkTeal) > 0.5, "the message is not in the middle of the screen");
        Assert.True(Share(Capture("showcase-info.png"), 320, 250, 960, 470, White) > 0.4, "the information popup is not over the screen");
        Assert.True(Share(Capture("showcase-confirm.png"), 660, 400, 930, 450, Orange) > 0.5, "the confirmation has no accept button");
        Assert.NotEqual(Fingerprint(Capture("showcase-second.png")), Fingerprint(Capture("showcase-other.png")));
        var turns = new[] { "showcase-rotate.png", "showcase-rotate-model.png", "showcase-rotate-camera.png" }.Select(n => Fingerprint(Capture(n)));
        // The three rotation pictures must differ from one another, not just from the first.
        Assert.Equal(3, turns.Distinct().Count());
        var dropped = Capture("showcase-dragdrop.png");
        Assert.True(Share(dropped, 680, 530, 800, 650, Orange) > 0.5, "the first zone did not take the orange square's colour");
        // Uses the looser Dark and not DarkTeal because the plate is seen under the scene's light,
        // which shifts the flat colour.
        Assert.True(Share(dropped, 540, 425, 565, 448, Dark) > 0.5, "the first plate did not take the dark sphere's colour");
        // Guards the check above: if the plates were dark in any case, this one would match as
        // well and the test would fail.
        Assert.True(Share(dropped, 600, 425, 680, 448, Dark) < 0.1, "the second plate took a colour with nothing dropped on it");
        // The strip is 5 pixels high and lies at the left end of the bar, so a short time played
        // is enough to fill it.
        Assert.True(Share(Capture("showcase-video.png"), 336, 401, 380, 406, Orange) > 0.5, "the video's bar shows no time played");
        var guide = Capture("showcase-guide.png");
        Assert.True(Share(guide, 320, 140, 960, 520, White) > 0.5, "the guide shows no page");
        Assert.NotEqual(Fingerprint(guide), Fingerprint(Capture("showcase-guide-zoom.png")));
        Capture("showcase-screenshot.png");
        Assert.True(Share(Capture("showcase-screenshot-saved.png"), 530, 340, 750, 380, DarkTeal) > 0.5, "the screenshot's message is not in the middle of the screen");
        Assert.True(Share(Capture("showcase-fullscreen.png"), 660, 610, 930, 650, Orange) > 0.5, "the full-screen screen has no enter button");
        foreach (var tall in new[] { "showcase-video-tall.png", "showcase-guide-tall.png", "showcase-screenshot-tall.png", "showcase-fullscreen-tall.png" })
            Capture(tall, 720, 1280);
        Assert.True(Share(Capture("showcase-dragdrop-tall.png", 720, 1280), 560, 1080, 690, 1210, DarkTeal) > 0.5, "the second zone did not take the dark square's colour");
        Assert.True(Share(Capture("showcase-main-tall.png", 720, 1280), 0, 0, 720, 90, DarkTeal) > 0.6, "the tall hub has no header");
        Capture("showcase-info-tall.png", 720, 1280);
        Capture("showcase-second-tall.png", 720, 1280);
        Assert.True(Share(Capture("showcase-rotate-tall.png", 720, 1280), 360, 1160, 660, 1220, Orange) > 0.5, "the tall rotation screen has no switch button");
    }

    private static bool Blue(Color32 p) => p.b > 180 && p.r < 80 && p.g < 80;

    /// <summary>
    /// Red wants green below 80 and this wants it above 80, so no pixel counts as both.
    /// </summary>
    private static bool Orange(Color32 p) => p.r > 200 && p.g is > 80 and < 150 && p.b < 90;

    /// <summary>The boxes of shown buttons, undimmed.</summary>
    private static bool LightBlue(Color32 p) => Math.Abs(p.r - 147) < 20 && Math.Abs(p.g - 202) < 20 && Math.Abs(p.b - 230) < 20;

    /// <summary>
    /// Matches the flat interface colour only: red up to 28, green from 52 to 82, blue from 62 to
    /// 92.
    /// </summary>
    private static bool DarkTeal(Color32 p) => Math.Abs(p.r - 13) < 16 && Math.Abs(p.g - 67) < 16 && Math.Abs(p.b - 77) < 16;

    /// <summary>
    /// Each channel must be at least 246, so white seen through a dimming veil does not count.
    /// </summary>
    private static bool White(Color32 p) => p is { r: > 245, g: > 245, b: > 245 };

    /// <summary>The dark teal in any light: dark, and bluer than red.</summary>
    private static bool Dark(Color32 p) => p.r < 90 && p.g < 130 && p.b < 140 && p.b > p.r;

    /// <summary>
    /// Only values from 123 to 133 in each channel pass, which keeps most shaded surfaces from
    /// being taken for the grey background.
    /// </summary>
    private static bool Grey(Color32 p) => Math.Abs(p.r - 128) < 6 && Math.Abs(p.g - 128) < 6 && Math.Abs(p.b - 128) < 6;

    /// <summary>The one selection colour, lifted to a light tone on a muscle: blue well above red.</summary>
    private static bool PaleBlue(Color32 p) => p.b > p.r + 15 && p.g > 150 && p.b > 180;

    /// <summary>Runs a script from scripts/ in the folder; false when there is no display to open a window on.</summary>
    private bool Replay(string script, params string[] options)
    {
        // Without a display the reason goes to the test output and the caller ends its test
        // without looking for captures.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Window not opened: no DISPLAY is set.");
            return false;
        }
        // The first start of a machine generates the models; the scripts' waits are for a start from the cache.
        AtlasLibrary.Load(Genders.MALE);
        AtlasLibrary.Load(Genders.FEMALE);
        // Must come before the process starts, since the folder is its working directory. A second
        // replay in the same test finds it there already, which CreateDirectory accepts.
        Directory.CreateDirectory(_folder);

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = _folder,
        };
        // Each variable gets a folder of its own below the test's, for example xdg_config_home for
        // XDG_CONFIG_HOME, so the run neither reads nor changes the user's real settings and
        // pictures.
        foreach (var variable in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_PICTURES_DIR" })
            start.Environment[variable] = Path.Combine(_folder, variable.ToLowerInvariant());
        // Arguments are added one by one, so a path with spaces needs no quoting; the caller's
        // options come last.
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Ombrel.App.dll"), "--language", "EN", "--script", ScriptPath(script) }.Concat(options))
            start.ArgumentList.Add(argument);

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both streams are read from the start and side by side. A child that fills a pipe nobody
        // reads stops at its next write, and the wait below would then run into its limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // Takes the child's own processes down too; one left running could still write into
            // the folder that Dispose deletes.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{script} did not end within {Limit.TotalSeconds} s");
        }
        output.WriteLine($"{script} ran for {clock.Elapsed.TotalSeconds:0.0} s");
        // The process has ended, so both reads can complete; what it printed becomes the message
        // of the failure.
        Assert.True(process.ExitCode == 0, stdout.Result + stderr.Result);
        return true;
    }

    /// <summary>
    /// Climbs from the build's output folder to the root and takes the first scripts folder that
    /// holds the name: from /a/b/bin it tries /a/b/bin/scripts, then /a/b/scripts, and so on.
    /// </summary>
    private static string ScriptPath(string name)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var script = Path.Combine(folder.FullName, "scripts", name);
            if (File.Exists(script)) return script;
        }
        throw new FileNotFoundException($"No scripts/{name} above {AppContext.BaseDirectory}");
    }

    /// <summary>A capture of the script, checked for the window's size and for showing more than one flat colour.</summary>
    private Texture2D Capture(string name, int width = Wide, int height = High)
    {
        // The working directory of the replay is _folder, and the pictures are expected in
        // captures below it.
        var path = Path.Combine(_folder, "captures", name);
        Assert.True(File.Exists(path), $"{name} was not captured");
        // The size of 1 by 1 is only a start: LoadImage replaces it with that of the PNG, which is
        // then compared with the size expected.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(path)), $"{name} is not a PNG");
        Assert.Equal((width, height), (picture.width, picture.height));
        // Packs red, green and blue into one number and leaves alpha out, so pixels that differ
        // only in opacity count as one colour.
        Assert.True(picture.GetPixels32().Select(p => p.r << 16 | p.g << 8 | p.b).Distinct().Count() > 50, $"{name} is (nearly) one flat colour");
        return picture;
    }

    /// <summary>The share of the pixels in a rectangle (window pixels from the top left) that match.</summary>
    private static double Share(Texture2D picture, int left, int top, int right, int bottom, Func<Color32, bool> matches)
    {
        // Left and top are inside the rectangle, right and bottom just outside. It must lie within
        // the picture, and an empty one would give 0 / 0, which is NaN and fails each comparison.
        var pixels = picture.GetPixels32();
        var count = 0;
        // GetPixels32 starts with the bottom row, so rows are turned round: y = 0 in a picture 720
        // high and 1280 wide is row 719, which begins at index 920320.
        for (var y = top; y < bottom; y++)
        for (var x = left; x < right; x++)
            if (matches(pixels[(picture.height - 1 - y) * picture.width + x])) count++;
        return (double)count / ((right - left) * (bottom - top));
    }

    /// <summary>
    /// HashCode is seeded at random for each process, so a fingerprint can be compared within one
    /// test run but must not be stored or written into a test as an expected value.
    /// </summary>
    private static int Fingerprint(Texture2D picture)
    {
        var hash = new HashCode();
        foreach (var p in picture.GetPixels32()) hash.Add(p);
        return hash.ToHashCode();
    }
}
