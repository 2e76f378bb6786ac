using System.Numerics;
using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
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
        new GameObject("Hidden", _log.transform).SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("wait 1\nfly 2 3", 2, "unknown command 'fly'")]
    [InlineData("\n# comment\nclick 10", 3, "'click' takes 2 arguments, got 1")]
    [InlineData("key Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("wait -1", 1, "a wait cannot be negative")]
    [InlineData("drag 1 2 3 four 1", 1, "'four' is not a number")]
    [InlineData("resize 0 100", 1, "a window needs a size of at least 1 × 1")]
    [InlineData("type", 1, "'type' needs a text")]
    public void BadLinesAreRefusedBeforeAnythingRuns(string text, int line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => Script.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Equal($"line {line}: {message}", e.Message);
    }

    [Fact]
    public void ClickPressesAndReleasesOnSeparateFramesAtTopLeftCoordinates()
    {
        Run("click 100 50");
        Assert.Equal(new[] { "down 0 (100, 550)", "up 0 (100, 550)" }, _log.events);
    }

    [Fact]
    public void DragsMoveFromStartToEndWithTheirButton()
    {
        Run("drag 0 0 200 100 0.1\nright-drag 10 10 20 20 0");
        Assert.Equal("down 0 (0, 600)", _log.events[0]);
        Assert.Contains("up 0 (200, 500)", _log.events);
        Assert.Contains("down 1 (10, 590)", _log.events);
        Assert.Equal("up 1 (20, 580)", _log.events[^1]);
        Assert.True(_log.moves > 3);
    }

    [Fact]
    public void KeysTextAndWheelReachTheFrameLoop()
    {
        Run("key LeftControl\ntype Olá, mundo\nwheel -2\nkey 7");
        Assert.Equal(new[] { "key LeftControl", "text Olá, mundo", "wheel -2", "key Alpha7" }, _log.events);
    }

    [Fact]
    public void ResizeWaitsForTheNewSizeAndCapturesAreTaken()
    {
        Run("resize 720 1280\ncapture shot.png");
        Assert.Equal(720, Screen.width);
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        Assert.Equal(Path.GetFullPath("shot.png"), Assert.Single(_target.captures));
    }

    [Fact]
    public void AFailedExpectationNamesItsLine()
    {
        Run("expect-active Root\nexpect-inactive Root/Hidden");
        var e = Assert.Throws<ScriptException>(() => Run("wait 0\nexpect-active Root/Hidden"));
        Assert.Equal(2, e.Line);
        Assert.Throws<ScriptException>(() => Run("expect-active Root/Missing"));
    }

    [Fact]
    public void ObjectsAreClickedAtTheirCentreAndTheirTextsChecked()
    {
        var clicks = 0;
        var ui = UiBuilder.Canvas("Screen");
        var panel = ui.Panel("Panel").Anchor(Anchor.BottomRight).Size(300, 200).Position(-200, 150);
        panel.Button("OkButton", "Ok").Size(120, 60).OnClick(() => clicks++);
        panel.Label("Caption", "Olá").Size(200, 40).Position(0, 70);
        _host.Frame();

        Run("click-object Panel/OkButton\nexpect-text Panel/Caption Olá\nexpect-text Screen/Panel/OkButton Ok");
        Assert.Equal(1, clicks);
        var e = Assert.Throws<ScriptException>(() => Run("expect-text Panel/Caption Hello there"));
        Assert.Contains("shows \"Olá\", not \"Hello there\"", e.Message);
    }

    [Fact]
    public void APathStartsAtTheFirstActiveObjectOfItsNameBreadthFirst()
    {
        var deep = new GameObject("Deep");
        var wrapper = new GameObject("Wrapper", deep.transform);
        var buried = new GameObject("Target", wrapper.transform);
        new GameObject("Leaf", buried.transform);
        var shallow = new GameObject("Target");
        new GameObject("Leaf", shallow.transform).SetActive(false);
        Run("expect-inactive Target/Leaf");
        shallow.SetActive(false);
        Run("expect-active Target/Leaf");
    }

    [Fact]
    public void WaitForRunsFramesUntilTheObjectIsActiveOrFailsAtItsLimit()
    {
        var late = new GameObject("Late");
        late.SetActive(false);
        _log.StartRoutine(SetActiveAfter(late, 0.5f, true));
        Run("wait-for Late 2");
        Assert.InRange(Time.time, 0.5f, 0.6f);
        var e = Assert.Throws<ScriptException>(() => Run("wait-for Never 0.3"));
        Assert.Equal("line 1: 'Never' was not active within 0.3 s", e.Message);
    }

    [Fact]
    public void WaitForInactiveRunsFramesUntilTheObjectIsSwitchedOffOrFailsAtItsLimit()
    {
        var going = new GameObject("Going", _log.transform);
        _log.StartRoutine(SetActiveAfter(going, 0.5f, false));
        Run("wait-for-inactive Root/Going 2");
        Assert.InRange(Time.time, 0.5f, 0.6f);
        Run("wait-for-inactive Root/Hidden 0");
        var e = Assert.Throws<ScriptException>(() => Run("wait-for-inactive Root 0.3"));
        Assert.Equal("line 1: 'Root' was not inactive within 0.3 s", e.Message);
    }

    private static System.Collections.IEnumerator SetActiveAfter(GameObject target, float seconds, bool active)
    {
        yield return new WaitForSeconds(seconds);
        target.SetActive(active);
    }

    private void Run(string text) => new ScriptRunner(_target).Run(Script.Parse(text));

    private sealed class PointerLog : Component
    {
        public readonly List<string> events = new();
        public int moves;
        private Vector3 _last;

        public override void Update()
        {
            var p = Input.mousePosition;
            if (p != _last) moves++;
            _last = p;
            for (var b = 0; b < 2; b++)
            {
                if (Input.GetMouseButtonDown(b)) events.Add($"down {b} ({p.X}, {p.Y})");
                if (Input.GetMouseButtonUp(b)) events.Add($"up {b} ({p.X}, {p.Y})");
            }
            foreach (var key in new[] { KeyCode.LeftControl, KeyCode.Alpha7 })
                if (Input.GetKeyDown(key)) events.Add($"key {key}");
            if (Input.inputString.Length > 0) events.Add($"text {Input.inputString}");
            if (Input.mouseScrollDelta.Y != 0) events.Add($"wheel {Input.mouseScrollDelta.Y}");
        }
    }
}
