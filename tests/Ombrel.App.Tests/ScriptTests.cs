/*
 * Runs scripts through the parser and the runner on a headless 800 by 600 host and checks both
 * what they do and how they are refused. xUnit makes a new instance of the class for each test, so
 * the host, the scene and the log start afresh. Run parses a text and plays it on the shared
 * target, while the PointerLog on the Root object turns each frame's input into strings that the
 * tests compare. Several tests also compare Time.time with absolute values, which relies on the
 * clock starting near zero.
 */
using System.Numerics;
using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;

namespace Ombrel.Tests.App;

public sealed class ScriptTests : IDisposable
{
    private readonly HeadlessHost _host = new(800, 600);
    private readonly HeadlessScriptHost _target;
    private readonly PointerLog _log;

    public ScriptTests()
    {
        _target = new HeadlessScriptHost(_host);
        _log = new GameObject("Root").AddComponent<PointerLog>();
        // Gives the tests a path, Root/Hidden, that exists but is inactive, as opposed to
        // Root/Missing, which leads to no object.
        new GameObject("Hidden", _log.transform).SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("wait 1\nfly 2 3", 2, "unknown command 'fly'")]
    [InlineData("\n# comment\nclick 10", 3, "'click' takes 2 arguments, got 1")]
    [InlineData("key Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("wait -1", 1, "a wait cannot be negative")]
    [InlineData("drag 1 2 3 four 1", 1, "'four' is not a number")]
    [InlineData("resize 0 100", 1, "a window size is a whole number of pixels from 64 to 16384, not '0'")]
    [InlineData("type", 1, "'type' needs a text")]
    [InlineData("wait-for-text Panel/Caption 5", 1, "'wait-for-text' needs a path, a text and a number of seconds")]
    [InlineData("key-down Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("drag-object A B -1", 1, "a drag cannot take negative time")]
    public void BadLinesAreRefusedBeforeAnythingRuns(string text, int line, string message)
    {
        // Only the parser is called and no runner is made, so each of these errors must be found
        // before a command is carried out.
        var e = Assert.Throws<ScriptException>(() => Script.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Equal($"line {line}: {message}", e.Message);
    }

    [Theory]
    [InlineData("resize 100000 100000", "'100000'")]
    [InlineData("resize 16385 720", "'16385'")]
    [InlineData("resize 1280 63", "'63'")]
    [InlineData("resize 640.5 480", "'640.5'")]
    [InlineData("resize 1e30 480", "'1e30'")]
    public void AWindowSizeOutsideTheBoundsIsRefusedWithItsLine(string line, string shown)
    {
        var e = Assert.Throws<ScriptException>(() => Script.Parse($"wait 0\n{line}"));
        Assert.Equal($"line 2: a window size is a whole number of pixels from 64 to 16384, not {shown}", e.Message);
        // Both bounds are inclusive: 64 and 16384 themselves must parse without an exception.
        Script.Parse("resize 64 16384");
    }

    /// <summary>
    /// Not just control characters are escaped: U+202E, which reverses the direction of the text
    /// after it, is too, while an ordinary letter such as á is shown as it is. The carriage return
    /// that ends the last case does not count as part of its text.
    /// </summary>
    [Theory]
    [InlineData("fly\u001b[2J", "unknown command 'fly\\x1b[2J'")]
    [InlineData("wheel 1\u0007", "'1\\x07' is not a number")]
    [InlineData("key A\u009b31m", "unknown key 'A\\x9b31m'")]
    [InlineData("expect-text Panel/Caption \u202eolleH\r", "'Panel/Caption' shows \"Olá\", not \"\\u202eolleH\"")]
    public void AnErrorShowsTheControlCharactersOfItsLineEscaped(string line, string message)
    {
        // Only the expect-text case gets as far as looking for this label; the other three are
        // refused by the parser.
        UiBuilder.Canvas("Screen").Panel("Panel").Label("Caption", "Olá");
        var e = Assert.Throws<ScriptException>(() => Run(line));
        Assert.Equal($"line 1: {message}", e.Message);
    }

    [Fact]
    public void ClickPressesAndReleasesOnSeparateFramesAtTopLeftCoordinates()
    {
        Run("click 100 50");
        // Scripts count y from the top and Input counts it from the bottom, so in a window 600
        // high a y of 50 becomes 600 - 50 = 550.
        Assert.Equal(new[] { "down 0 (100, 550)", "up 0 (100, 550)" }, _log.events);
    }

    [Fact]
    public void DragsMoveFromStartToEndWithTheirButton()
    {
        // The second drag lasts zero seconds and must still press at its start and release at its
        // end point.
        Run("drag 0 0 200 100 0.1\nright-drag 10 10 20 20 0");
        Assert.Equal("down 0 (0, 600)", _log.events[0]);
        Assert.Contains("up 0 (200, 500)", _log.events);
        Assert.Contains("down 1 (10, 590)", _log.events);
        Assert.Equal("up 1 (20, 580)", _log.events[^1]);
        // At sixty frames a second 0.1 s is about six frames, so more than three moves show that
        // the pointer travels instead of jumping to the end.
        Assert.True(_log.moves > 3);
    }

    [Fact]
    public void KeysTextAndWheelReachTheFrameLoop()
    {
        // A digit is a valid key name and stands for the key of the number row, so "key 7" is
        // logged as Alpha7.
        Run("key LeftControl\ntype Olá, mundo\nwheel -2\nkey 7");
        Assert.Equal(new[] { "key LeftControl", "text Olá, mundo", "wheel -2", "key Alpha7" }, _log.events);
    }

    [Fact]
    public void MoveTakesThePointerThereWithoutAButton()
    {
        Run("move 100 50");
        Assert.Empty(_log.events);
        Assert.Equal(new Vector3(100, 550, 0), Input.mousePosition);
    }

    [Fact]
    public void AKeyHeldDownStaysDownThroughADragUntilItIsReleased()
    {
        Run("key-down LeftControl\ndrag 0 0 200 100 0.1\nkey-up LeftControl\nclick 10 10");
        // The log adds the suffix from the key's held state in that same frame, so it must be on
        // both ends of the drag and gone from the click after key-up.
        Assert.Equal(new[] { "key LeftControl", "down 0 (0, 600) with LeftControl", "up 0 (200, 500) with LeftControl", "down 0 (10, 590)", "up 0 (10, 590)" },
            _log.events);
    }

    [Fact]
    public void DragObjectHoldsTheButtonFromTheCentreOfOneElementToThatOfAnother()
    {
        var board = UiBuilder.Canvas("Screen").Panel("Board").Size(600, 400);
        var from = board.Panel("From").Size(40, 40).Position(-200, 100).gameObject.AddComponent<DropLog>();
        var to = board.Panel("To").Size(60, 60).Position(150, -100).gameObject.AddComponent<DropLog>();
        _host.Frame();

        Run("drag-object Board/From Board/To 0.1");
        // DropLog folds the many drag steps into one entry, so the list does not depend on how
        // many frames the drag took.
        Assert.Equal(new[] { "pressed", "dragged" }, from.events);
        Assert.Equal(new[] { "dropped on" }, to.events);
        Assert.True(_log.moves > 3);
        // The path is well formed and its object exists, so the parser accepts the line and the
        // refusal comes from the runner, when it finds the target inactive.
        var e = Assert.Throws<ScriptException>(() => Run("drag-object Board/From Root/Hidden 0"));
        Assert.Equal("line 1: 'Root/Hidden' is inactive", e.Message);
    }

    [Fact]
    public void ResizeWaitsForTheNewSizeAndCapturesAreTaken()
    {
        Run("resize 720 1280\ncapture shot.png");
        // The size is read straight after Run, so the command has to hold the script until the
        // host has taken the new size.
        Assert.Equal(720, Screen.width);
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        // The relative name reaches the host as a full path, resolved against the working
        // directory of the test process.
        Assert.Equal(Path.GetFullPath("shot.png"), Assert.Single(_target.captures));
    }

    [Fact]
    public void AResizeThatArrivesInTheFrameThatRunsPastTheTimeOutStillCounts()
    {
        _target.resizesInNextFrame = true;
        // One frame of 2.5 s both brings the new size and uses up the time allowed, so the runner
        // must look at the size before it decides that the wait has failed.
        _target.frameSeconds = 2.5f;
        Run("resize 720 1280");
        Assert.Equal((720, 1280), (Screen.width, Screen.height));
    }

    [Theory]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(IOException))]
    public void ACaptureThatCannotBeWrittenFailsItsLine(Type failure)
    {
        // The exception is built through its constructor that takes a single string, so a type
        // added to the cases above needs such a constructor.
        _target.captureFailure = (Exception)Activator.CreateInstance(failure, "Access to the path '/sys/shots' is denied.")!;
        var e = Assert.Throws<ScriptException>(() => Run("wait 0\ncapture /sys/shots/one.png"));
        Assert.Equal(2, e.Line);
        Assert.Equal("line 2: cannot save /sys/shots/one.png: Access to the path '/sys/shots' is denied.", e.Message);
    }

    [Fact]
    public void AFailedExpectationNamesItsLine()
    {
        Run("expect-active Root\nexpect-inactive Root/Hidden");
        var e = Assert.Throws<ScriptException>(() => Run("wait 0\nexpect-active Root/Hidden"));
        Assert.Equal(2, e.Line);
        // A path that leads to no object fails with the same exception type as one whose object is
        // inactive.
        Assert.Throws<ScriptException>(() => Run("expect-active Root/Missing"));
    }

    [Fact]
    public void ObjectsAreClickedAtTheirCentreAndTheirTextsChecked()
    {
        var clicks = 0;
        var ui = UiBuilder.Canvas("Screen");
        // Anchor and offset take the panel away from the middle of the screen, so the click lands
        // only if the button's centre is worked out through its parent's placement.
        var panel = ui.Panel("Panel").Anchor(Anchor.BottomRight).Size(300, 200).Position(-200, 150);
        panel.Button("OkButton", "Ok").Size(120, 60).OnClick(() => clicks++);
        panel.Label("Caption", "Olá").Size(200, 40).Position(0, 70);
        _host.Frame();

        // A path may start at the canvas or at an object below it: Panel/OkButton and
        // Screen/Panel/OkButton lead to the same button.
        Run("click-object Panel/OkButton\nexpect-text Panel/Caption Olá\nexpect-text Screen/Panel/OkButton Ok");
        Assert.Equal(1, clicks);
        var e = Assert.Throws<ScriptException>(() => Run("expect-text Panel/Caption Hello there"));
        Assert.Contains("shows \"Olá\", not \"Hello there\"", e.Message);
    }

    [Fact]
    public void TextsAndInteractabilityAreCheckedEitherWay()
    {
        var panel = UiBuilder.Canvas("Screen").Panel("Panel");
        panel.Label("Caption", "Olá");
        var button = panel.Button("OkButton", "Ok");
        button.Get<Button>().interactable = false;
        panel.Button("GoButton", "Go");

        Run("expect-not-text Panel/Caption Hello\nexpect-not-interactable Panel/OkButton\nexpect-interactable Panel/GoButton");
        // Each entry pairs a one-line script with the message it must fail with. The last shows
        // that an element without a control is refused for that reason and is not taken for one
        // that is switched off.
        string[][] failures =
        [
            ["expect-not-text Panel/Caption Olá", "'Panel/Caption' shows \"Olá\""],
            ["expect-interactable Panel/OkButton", "'Panel/OkButton' is not interactable"],
            ["expect-not-interactable Panel/GoButton", "'Panel/GoButton' is interactable"],
            ["expect-interactable Panel/Caption", "'Panel/Caption' is not a control"],
        ];
        foreach (var (line, message) in failures.Select(f => (f[0], f[1])))
            Assert.Equal($"line 1: {message}", Assert.Throws<ScriptException>(() => Run(line)).Message);
    }

    [Fact]
    public void WaitForTextRunsFramesUntilTheElementShowsTheTextOrFailsAtItsLimit()
    {
        var label = UiBuilder.Canvas("Screen").Label("Status", "Loading").Get<Text>();
        // The label changes after 0.5 s of the application's clock, a time that only passes while
        // the waiting command runs frames.
        _log.StartRoutine(SetTextAfter(label, 0.5f, "Ready to go"));
        Run("wait-for-text Status Ready to go 2");
        // The upper bound is far below the limit of 2 s, so the wait must end when the text
        // appears and not when its time is up.
        Assert.InRange(Time.time, 0.5f, 0.6f);
        var e = Assert.Throws<ScriptException>(() => Run("wait-for-text Status Gone 0.3"));
        // The headless clock advances by a sixtieth of a second per frame, so a limit of 0.3 s is
        // 0.3 * 60 = 18 frames.
        Assert.Equal("line 1: 'Status' did not show \"Gone\" within 0.3 s (18 frames, 0.3 s of the application's clock)", e.Message);
    }

    [Fact]
    public void WaitForWaitsUntilNothingInOrAboveTheObjectMovesAnyMore()
    {
        var popup = UiBuilder.Canvas("Screen").Panel("Popup").Size(300, 200);
        var button = popup.Button("OkButton", "Ok");
        _host.Frame();
        // The tween runs on the popup while the script waits for the button inside it, so the wait
        // has to take in the parents of the object named.
        popup.gameObject.transform.TweenLocalMoveX(0, 0.5f);
        Run("wait-for Popup/OkButton 2");
        Assert.InRange(Time.time, 0.5f, 0.6f);
        // Now the child moves and the popup is waited for, so the objects below count too. The
        // tween starts at about 0.5 s and ends at about 1 s, hence the range that follows.
        button.gameObject.transform.TweenScale(2, 0.5f);
        Run("wait-for Popup 2");
        Assert.InRange(Time.time, 1f, 1.1f);
        // Five seconds outlast the limit of 0.3 s. The popup is active all the while, so the
        // message must speak of rest and not of activity.
        button.gameObject.transform.TweenScale(1, 5f);
        var e = Assert.Throws<ScriptException>(() => Run("wait-for Screen/Popup 0.3"));
        Assert.Equal("line 1: 'Screen/Popup' did not come to rest within 0.3 s (18 frames, 0.3 s of the application's clock)", e.Message);
    }

    [Fact]
    public void APathStartsAtTheFirstActiveObjectOfItsNameBreadthFirst()
    {
        var deep = new GameObject("Deep");
        var wrapper = new GameObject("Wrapper", deep.transform);
        // Two objects are called Target: this one on the third level with an active Leaf, and one
        // at the top whose Leaf is inactive. The state found for Target/Leaf therefore tells which
        // of them the path started from.
        var buried = new GameObject("Target", wrapper.transform);
        new GameObject("Leaf", buried.transform);
        var shallow = new GameObject("Target");
        new GameObject("Leaf", shallow.transform).SetActive(false);
        Run("expect-inactive Target/Leaf");
        // An inactive object cannot start a path, so the search now passes over the shallow Target
        // and goes on to the buried one, whose Leaf is active.
        shallow.SetActive(false);
        Run("expect-active Target/Leaf");
    }

    [Fact]
    public void WaitForRunsFramesUntilTheObjectIsActiveOrFailsAtItsLimit()
    {
        var late = new GameObject("Late");
        late.SetActive(false);
        // The routine is started on the root's log, which stays active, and not on the object that
        // it switches.
        _log.StartRoutine(SetActiveAfter(late, 0.5f, true));
        Run("wait-for Late 2");
        Assert.InRange(Time.time, 0.5f, 0.6f);
        var e = Assert.Throws<ScriptException>(() => Run("wait-for Never 0.3"));
        Assert.Equal("line 1: 'Never' was not active within 0.3 s (18 frames, 0.3 s of the application's clock)", e.Message);
    }

    [Fact]
    public void WaitForInactiveRunsFramesUntilTheObjectIsSwitchedOffOrFailsAtItsLimit()
    {
        var going = new GameObject("Going", _log.transform);
        _log.StartRoutine(SetActiveAfter(going, 0.5f, false));
        Run("wait-for-inactive Root/Going 2");
        Assert.InRange(Time.time, 0.5f, 0.6f);
        // The condition holds already, so even a limit of zero seconds must succeed.
        Run("wait-for-inactive Root/Hidden 0");
        var e = Assert.Throws<ScriptException>(() => Run("wait-for-inactive Root 0.3"));
        Assert.Equal("line 1: 'Root' was not inactive within 0.3 s (18 frames, 0.3 s of the application's clock)", e.Message);
    }

    private static System.Collections.IEnumerator SetTextAfter(Text label, float seconds, string text)
    {
        yield return new WaitForSeconds(seconds);
        label.text = text;
    }

    private static System.Collections.IEnumerator SetActiveAfter(GameObject target, float seconds, bool active)
    {
        yield return new WaitForSeconds(seconds);
        target.SetActive(active);
    }

    /// <summary>
    /// Each call makes a new runner on the same target, so the clock, the scene and the log carry
    /// on from one script to the next within a test.
    /// </summary>
    private void Run(string text) => new ScriptRunner(_target).Run(Script.Parse(text));

    /// <summary>A drag source and drop target: what a drag did to it.</summary>
    private sealed class DropLog : Component, IPointerDownHandler, IDragHandler, IDropHandler
    {
        public readonly List<string> events = new();

        public void OnPointerDown(PointerEventData eventData) => events.Add("pressed");

        /// <summary>
        /// Comes once for each step of a drag, and only the first step is recorded. Reading the
        /// last entry relies on OnPointerDown having added one before; on an empty list the index
        /// would throw.
        /// </summary>
        public void OnDrag(PointerEventData eventData)
        {
            if (events[^1] != "dragged") events.Add("dragged");
        }

        public void OnDrop(PointerEventData eventData) => events.Add("dropped on");
    }

    private sealed class PointerLog : Component
    {
        public readonly List<string> events = new();
        /// <summary>
        /// Counts the frames in which the pointer stood elsewhere than in the frame before, not the
        /// distance it covered.
        /// </summary>
        public int moves;
        /// <summary>
        /// Starts as the zero vector, so a first frame with the pointer at another place already
        /// counts as a move.
        /// </summary>
        private Vector3 _last;

        /// <summary>
        /// Reads the input once per frame and adds entries in a fixed order: buttons, keys, text,
        /// wheel. Tests that compare the whole list depend on this order and on the exact wording.
        /// </summary>
        public override void Update()
        {
            var p = Input.mousePosition;
            if (p != _last) moves++;
            _last = p;
            var held = Input.GetKey(KeyCode.LeftControl) ? " with LeftControl" : "";
            // Only buttons 0 and 1 are watched, the ones that drag and right-drag use; a third
            // button would leave no entry.
            for (var b = 0; b < 2; b++)
            {
                if (Input.GetMouseButtonDown(b)) events.Add($"down {b} ({p.X}, {p.Y}){held}");
                if (Input.GetMouseButtonUp(b)) events.Add($"up {b} ({p.X}, {p.Y}){held}");
            }
            // Only the two keys that the tests press are watched, so a test that uses another key
            // must add it here.
            foreach (var key in new[] { KeyCode.LeftControl, KeyCode.Alpha7 })
                if (Input.GetKeyDown(key)) events.Add($"key {key}");
            if (Input.inputString.Length > 0) events.Add($"text {Input.inputString}");
            if (Input.mouseScrollDelta.Y != 0) events.Add($"wheel {Input.mouseScrollDelta.Y}");
        }
    }
}
