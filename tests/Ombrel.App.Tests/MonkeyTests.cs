/*
 * Tests the monkey, which drives the application with random input, from its parts up to whole
 * runs in a headless world. MonkeyActions turns a seed and a view of the screen into script lines,
 * MonkeyWatch notes the first thing that goes wrong, and Monkey joins both into a run whose result
 * carries a replay script. The run tests build a small screen, draw one frame and then let the
 * monkey loose on it through a script host. Time in the watch tests is passed in as numbers, so
 * nothing waits for a real clock.
 */
using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.Tests.App;

/// <summary>Alone: a watch hears every error logged in the process, and the input lock is one for the process.</summary>
[Collection(nameof(MonkeyTests))]
public sealed class MonkeyTests : IDisposable
{
    /// <summary>
    /// A wide window with three points to click and no text field in focus; the tests below look
    /// for these very coordinates in the actions.
    /// </summary>
    private static readonly MonkeyView Screen = new(1280, 720, [(100, 200), (640, 360), (1200, 40)], FieldFocused: false);
    private static readonly MonkeyView Typing = Screen with { FieldFocused = true };

    private readonly HeadlessHost _host = new(800, 600);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheSameSeedOnTheSameScreensMakesTheSameActionsAndAnotherSeedOthers()
    {
        // Actions makes a new chooser on each call, so equal lists show that nothing but the seed
        // and the views decides the result.
        Assert.Equal(Actions(7, 500), Actions(7, 500));
        Assert.NotEqual(Actions(7, 500), Actions(8, 500));
    }

    [Fact]
    public void TheActionsParseAsAScriptAndCoverEveryKindOfInput()
    {
        // Enough steps for the rarer kinds of input to turn up; with a fixed seed the outcome is
        // the same on every run.
        var lines = Actions(3, 3000);
        var script = Script.Parse(string.Join('\n', lines));
        // Equal counts show that each line is a command and none is skipped as empty.
        Assert.Equal(lines.Count, script.Commands.Count);
        var verbs = script.Commands.Select(c => c.Verb).ToHashSet();
        // The first argument is the set that must be contained, so further verbs in the script do
        // no harm.
        Assert.Superset(new HashSet<string> { "click", "drag", "right-drag", "wheel", "key", "key-down", "key-up", "type", "move", "resize" }, verbs);
        Assert.Contains("click 640 360", lines);
        Assert.Contains("resize 720 1280", lines);
        // Text other than "/" and "?" can come only from the views with a focused field, which
        // Actions mixes in.
        Assert.Contains(lines, l => l.StartsWith("type ", StringComparison.Ordinal) && l is not "type /" and not "type ?");
    }

    [Fact]
    public void TextIsTypedOnlyIntoAFocusedFieldAndResizesSwitchTheWindowsShape()
    {
        // One chooser sees a wide and a tall window in turn, neither with a focused field, so its
        // choice has to follow the view it is given and not an earlier one.
        var chooser = new MonkeyActions(11);
        var tall = Screen with { Width = 720, Height = 1280 };
        for (var i = 0; i < 2000; i++)
        {
            foreach (var line in chooser.Next(i % 2 == 0 ? Screen : tall))
            {
                // "/" and "?" may also be typed with no field in focus; other text may not.
                if (line.StartsWith("type ", StringComparison.Ordinal)) Assert.True(line is "type /" or "type ?", line);
                // A resize swaps the sides: the 1280 by 720 view on even steps must give "resize
                // 720 1280", the tall one the reverse.
                if (line.StartsWith("resize ", StringComparison.Ordinal)) Assert.Equal(i % 2 == 0 ? "resize 720 1280" : "resize 1280 720", line);
            }
        }
    }

    /// <summary>
    /// The cases lie on both sides of the limits: a frame of 1.9 s passes and one of 2.5 s fails,
    /// while a held lock or a silent screen passes after 9 s and fails within 12.
    /// </summary>
    [Theory]
    [InlineData(2.5, 0, true, 1, "a frame took 2.50 s")]
    [InlineData(0.5, 1, true, 12, "the input lock was held for 10.")]
    [InlineData(0.5, 0, false, 12, "no control answered for 10.")]
    [InlineData(0.5, 1, true, 9, null)]
    [InlineData(0.5, 0, false, 9, null)]
    [InlineData(1.9, 0, true, 30, null)]
    public void AWatchFailsOnALongFrameALockHeldTooLongOrASilentScreen(double frame, int holders, bool answering, int seconds, string? failure)
    {
        using var watch = new MonkeyWatch();
        // Feeds the watch ten observations per simulated second with the same state, so a held
        // lock or silence looks unbroken.
        for (var t = 0.0; t <= seconds; t += 0.1) watch.Observe(t, frame, holders, answering);
        // Released and answering again, the clocks start over.
        watch.Observe(seconds + 0.1, 0.01, 0, true);
        // A failure once noted survives the good observation before this line. Only the beginning
        // is compared, as the exact tenths depend on when the limit was crossed.
        if (failure is null) Assert.Null(watch.failure);
        else Assert.StartsWith(failure, watch.failure);
    }

    [Fact]
    public void AWatchFailsOnALoggedErrorButNotOnAWarningNorAfterItIsDone()
    {
        // The block ends the first watch before the next one is made, which must not take over its
        // failure.
        using (var watch = new MonkeyWatch())
        {
            Log.Warning("a warning is fine");
            Assert.Null(watch.failure);
            Log.Error("the model broke");
            Log.Error("and then some");
            // The first error is kept; the second does not replace it.
            Assert.Equal("an error was logged: the model broke", watch.failure);
        }
        using var next = new MonkeyWatch();
        Assert.Null(next.failure);
    }

    [Fact]
    public void AnErrorLoggedByAControlFailsTheRunAndItsReplayScriptFailsTheSameWay()
    {
        var panel = UiBuilder.Canvas("Screen").Panel("Panel");
        panel.Button("Fine", "Fine").Anchor(Anchor.TopLeft).Size(100, 50).Position(60, -30);
        panel.Button("Broken", "Broken").Anchor(Anchor.BottomRight).Size(100, 50).Position(-60, 30).OnClick(() => Log.Error("Broken was pressed"));
        _host.Frame();

        // The run passes this test only if one of the 2000 actions presses Broken, which the fixed
        // seed settles.
        var result = new Monkey(new HeadlessScriptHost(_host), 2000, 5).Run();

        Assert.False(result.Passed);
        Assert.Equal("an error was logged: Broken was pressed", result.Failure);
        var replay = Script.Parse(result.Replay);
        // The replay begins by waiting for a control of the screen, so its first action does not
        // come before the screen is there.
        Assert.Equal("wait-for Screen/Panel/Fine 600", $"{replay.Commands[0].Verb} {replay.Commands[0].RestOfLine}");
        // The replay stops at the action that brought the failure, here the click on Broken.
        Assert.Equal("click", replay.Commands[^1].Verb);
        // The watch must exist before the script runs, since it hears only errors logged while it
        // is alive.
        using var again = new MonkeyWatch();
        new ScriptRunner(new HeadlessScriptHost(_host)).Run(replay);
        Assert.Equal(result.Failure, again.failure);
    }

    [Fact]
    public void AnInputLockThatIsNeverGivenBackFailsTheRun()
    {
        var touch = new GameObject("Touch").AddComponent<TouchController>();
        var panel = UiBuilder.Canvas("Screen").Panel("Panel");
        // Each press raises the counter and nothing lowers it, so from the first press on the lock
        // counts as held.
        panel.Button("Lock", "Lock").Size(200, 100).OnClick(() => touch.lockCounter++);
        _host.Frame();

        MonkeyResult result;
        try
        {
            result = new Monkey(new HeadlessScriptHost(_host), 5000, 2).Run();
        }
        finally
        {
            // The lock is the shell's one instance: it must not outlive this world.
            EngineObject.DestroyImmediate(touch.gameObject);
        }

        Assert.StartsWith("the input lock was held for 10.", result.Failure);
        // The button has no anchor or position of its own and sits in the middle of the 800 by 600
        // window, which is where the monkey clicks.
        Assert.Contains("click 400 300", result.Replay);
    }

    [Fact]
    public void AnExceptionThatEscapesAFrameFailsTheRun()
    {
        UiBuilder.Canvas("Screen").Panel("Panel").Button("Go", "Go").Size(200, 100);
        _host.Frame();
        var host = new ThrowingHost(new HeadlessScriptHost(_host), afterFrames: 50);

        var result = new Monkey(host, 1000, 4).Run();

        // Only the beginning is compared, because the exception's text goes on with its stack
        // trace.
        Assert.StartsWith("an exception escaped: System.InvalidOperationException: the frame broke", result.Failure);
    }

    [Fact]
    public void ARunWhereNothingGoesWrongPasses()
    {
        UiBuilder.Canvas("Screen").Panel("Panel").Button("Go", "Go").Size(200, 100);
        _host.Frame();

        var result = new Monkey(new HeadlessScriptHost(_host), 300, 9).Run();

        Assert.True(result.Passed, result.Failure);
        Assert.Equal(300, result.ActionsDone);
        // Parse throws on a line it does not know, so this call is itself the check that a passed
        // run also leaves a valid replay.
        Script.Parse(result.Replay);
    }

    /// <summary>
    /// Without this definition the collection would still run beside other test classes, whose
    /// logged errors would reach the watches here.
    /// </summary>
    [CollectionDefinition(nameof(MonkeyTests), DisableParallelization = true)]
    public sealed class Alone;

    private static List<string> Actions(int seed, int count)
    {
        var chooser = new MonkeyActions(seed);
        // Every third view, starting with the first, has a focused field. One step may give
        // several lines, so the list can be longer than the count.
        return Enumerable.Range(0, count).SelectMany(i => chooser.Next(i % 3 == 0 ? Typing : Screen)).ToList();
    }

    /// <summary>A window whose frame loop throws after a while, as a fault outside every component's own guard would.</summary>
    private sealed class ThrowingHost(IScriptHost inner, int afterFrames) : IScriptHost
    {
        private int _frames;

        public World World => inner.World;

        /// <summary>
        /// The counter rises before the comparison: with afterFrames at 50, fifty frames pass
        /// through and the 51st throws, as does each one after it.
        /// </summary>
        public bool Frame() => ++_frames > afterFrames ? throw new InvalidOperationException("the frame broke") : inner.Frame();

        public bool RunFor(double seconds) => inner.RunFor(seconds);

        public void Resize(int width, int height) => inner.Resize(width, height);

        public void SaveScreenshot(string path) => inner.SaveScreenshot(path);
    }
}
