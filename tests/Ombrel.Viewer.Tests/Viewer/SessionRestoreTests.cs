/*
 * Starts viewers one after another on a temporary home folder to see what the session file carries
 * from one to the next. The constructor points SystemServices.paths at that folder before any
 * world is built, because the keeper's file is looked up there. Tests either let a first viewer
 * write the file or put one in place by hand, then start a viewer and compare its region, parts,
 * background and skin. Time is stepped after a change to let the keeper write. The paths, the
 * restore switch and the log event are static, and Dispose resets them.
 */
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.ViewerScreen;
using BackgroundColors = Ombrel.Anatomy.HumanSceneController.BackgroundColors;

namespace Ombrel.Tests.Viewer;

public sealed class SessionRestoreTests : IDisposable
{
    private const string Humerus = "A02_4_02_001_R";
    private const string Biceps = "A04_6_02_001_R";

    private readonly string _home = Path.Combine(Path.GetTempPath(), $"ombrel-session-{Guid.NewGuid():N}");
    private readonly List<string> _warnings = [];
    private readonly Action<LogLevel, string> _record;

    public SessionRestoreTests()
    {
        SystemServices.paths = new ApplicationPaths("ombrel", _home);
        _record = (level, text) =>
        {
            // Warnings on other subjects are left out, so that the tests can count on one warning
            // about the session, or none.
            if (level == LogLevel.Warning && text.Contains("session", StringComparison.Ordinal)) _warnings.Add(text);
        };
        Log.Written += _record;
    }

    public void Dispose()
    {
        Log.Written -= _record;
        ViewerSessionKeeper.restoreAtStart = true;
        SystemServices.paths = null;
        if (Directory.Exists(_home)) Directory.Delete(_home, true);
    }

    private string SessionFile => ViewerSessionKeeper.SessionPath!;

    [Fact]
    public void TheNextStartComesBackWithTheRegionStructuresViewBackgroundAndSkinButNoHistory()
    {
        // The first viewer is disposed before the second starts, so the second can learn the
        // earlier state only from the file.
        using (var first = new ViewerWorld())
        {
            var human = first.Human;
            human.currentModel = Models.ARM;
            human.StartRoutine(human.SetNewModel());
            // The whole body holds the humerus too, so a count below 400 is what shows that the
            // arm has taken its place.
            Assert.True(first.Host.StepUntil(() => human.partsInfo.Any(p => p.name == Humerus) && human.partsInfo.Count < 400, timeoutSeconds: 30));
            first.Select(Humerus);
            human.HideSelectedParts();
            first.Select(Biceps);
            human.ChangeBackgroundColor();
            human.ChangeSkinMode();
            first.Screen.rotateController!.targetObjectRotate!.transform.Find(RotateController.RotationChild)!.localEulerAngles = new(0, 40, 0);
            // The file is read while the first viewer still runs, so the write must come from time
            // passing and not from the viewer's end.
            first.Host.Step(1.5);
            Assert.Contains("\"Yaw\": 40", File.ReadAllText(SessionFile));
        }

        using var second = new ViewerWorld();
        var restored = second.Human;
        // State 2 is a selected part and state 4 a hidden one. The saved region loads over several
        // frames, so the test waits until a selection is back.
        Assert.True(second.Host.StepUntil(() => restored.partsInfo.Any(p => p.state == 2), timeoutSeconds: 30));
        // One change each took the background from white to gray and the skin from opaque to not
        // opaque.
        Assert.Equal((Genders.MALE, Models.ARM, BackgroundColors.GRAY, false), (restored.currentGender, restored.currentModel, restored.currentBackgroundColor, restored.isSkinOpaque));
        Assert.Equal(4, restored.partsInfo.Single(p => p.name == Humerus).state);
        Assert.Equal([Biceps], restored.partsInfo.Where(p => p.state == 2).Select(p => p.name));
        Assert.False(restored.partsInfo.Single(p => p.name == Humerus).sceneObject!.activeSelf);
        // The angle is compared to one decimal, since a rotation may come back with a small
        // rounding error.
        Assert.Equal(40, second.Screen.rotateController!.targetObjectRotate!.transform.Find(RotateController.RotationChild)!.localEulerAngles.Y, 1);
        Assert.Equal(HumanSceneController.BackgroundColorOf(BackgroundColors.GRAY), Camera.main!.backgroundColor);
        Assert.Equal(0, restored.GetUndoListCount());
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The cases fail in different ways: JSON cut short, another version, an unknown gender, a zoom
    /// below zero, null for a list, and text that is no JSON at all. Each must leave the defaults
    /// whole, with nothing half applied.
    /// </summary>
    [Theory]
    [InlineData("{ \"Version\": 1, \"Gender\": ")]
    [InlineData("{ \"Version\": 2, \"Gender\": \"MALE\" }")]
    [InlineData("{ \"Version\": 1, \"Gender\": \"ROBOT\" }")]
    [InlineData("{ \"Version\": 1, \"Zoom\": -1 }")]
    [InlineData("{ \"Version\": 1, \"Hidden\": null }")]
    [InlineData("\u0000\u0001binary")]
    public void ADamagedOrOlderSessionIsIgnoredWithOneWarning(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SessionFile)!);
        File.WriteAllText(SessionFile, text);

        using var world = new ViewerWorld();

        Assert.Equal((Genders.MALE, Models.COMPLETE, BackgroundColors.WHITE, true),
            (world.Human.currentGender, world.Human.currentModel, world.Human.currentBackgroundColor, world.Human.isSkinOpaque));
        Assert.DoesNotContain(world.Human.partsInfo, p => p.state is 2 or 4);
        Assert.Single(_warnings);
        Assert.Contains(SessionFile, _warnings[0]);
    }

    [Fact]
    public void AFreshStartLeavesTheLastSessionAsideAndThenReplacesIt()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SessionFile)!);
        // The seeded region and hidden part both differ from a fresh viewer's, so either would
        // show if the session were restored or merged.
        File.WriteAllText(SessionFile, new ViewerSession { Region = Models.LEG, Hidden = ["A16_0_00_002-C"] }.ToJson());
        ViewerSessionKeeper.restoreAtStart = false;

        using var world = new ViewerWorld();
        // The change gives the keeper something new to write; the file read below must then hold
        // gray and the whole body.
        world.Human.ChangeBackgroundColor();
        world.Host.Step(1.5);

        Assert.Equal(Models.COMPLETE, world.Human.currentModel);
        var kept = ViewerSession.Parse(File.ReadAllText(SessionFile), out var problem);
        Assert.Null(problem);
        Assert.Equal((Models.COMPLETE, BackgroundColors.GRAY), (kept!.Region, kept.Background));
        Assert.Empty(kept.Hidden);
    }

    [Fact]
    public void AWriteThatCannotBeMadeIsLoggedAndTheViewerGoesOn()
    {
        using var world = new ViewerWorld();
        // This step lets the first session be written. File.Delete accepts a missing file but
        // throws when its folder is missing.
        world.Host.Step(1.5);
        // A folder where the session's file goes: nothing can be moved over it.
        File.Delete(SessionFile);
        Directory.CreateDirectory(SessionFile);

        world.Human.ChangeBackgroundColor();
        // This wait is over twice the 1.5 seconds that sufficed for a write elsewhere, and still
        // just one warning may appear.
        world.Host.Step(3.5);

        Assert.Single(_warnings);
        Assert.Contains("could not be kept", _warnings[0]);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SessionFile)!, "*.tmp"));
    }
}
