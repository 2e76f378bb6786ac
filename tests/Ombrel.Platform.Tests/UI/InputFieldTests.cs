using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiScene _ui = new(800, 600);
    private readonly InputField _field;
    private readonly Text _placeholder;
    private readonly List<string> _changes = [];
    private readonly List<string> _endings = [];

    public InputFieldTests()
    {
        _field = UiScene.Box("Field", _ui.Canvas.transform, 100, 100, 300, 40).gameObject.AddComponent<InputField>();
        var text = UiScene.Element("Text", _field.transform, 10, 5, 280, 30).gameObject.AddComponent<Text>();
        text.fontSize = 16;
        _placeholder = UiScene.Element("Placeholder", _field.transform, 10, 5, 280, 30).gameObject.AddComponent<Text>();
        _placeholder.text = "Email";
        _field.textComponent = text;
        _field.placeholder = _placeholder;
        _field.onValueChanged.AddListener(_changes.Add);
        _field.onEndEdit.AddListener(_endings.Add);
        Clipboard.text = "";
    }

    public void Dispose() => _ui.Dispose();

    private void Type(string text)
    {
        _ui.Host.Type(text);
        _ui.Frame();
    }

    private void Key(KeyCode key, params KeyCode[] held)
    {
        foreach (var k in held) _ui.Host.KeyDown(k);
        _ui.Host.Key(key);
        foreach (var k in held) _ui.Host.KeyUp(k);
        _ui.Frame();
    }

    [Fact]
    public void AClickFocusesTheFieldAndTypingGoesIn()
    {
        _ui.Click(200, 120);
        Type("ana");
        Type("@b.org");

        Assert.True(_field.isFocused);
        Assert.Equal("ana@b.org", _field.text);
        Assert.Equal(["ana", "ana@b.org"], _changes);
        Assert.Equal("ana@b.org", _field.textComponent!.text);
        Assert.False(_placeholder.enabled);
        Assert.Equal(9, _field.caretPosition);
    }

    [Fact]
    public void TheCaretMovesByCharacterAndToTheEnds()
    {
        _field.text = "cdf";
        _field.ActivateInputField();
        Key(KeyCode.Home);
        Type("ab");
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Type("e");
        Key(KeyCode.End);
        Type("g");
        Key(KeyCode.LeftArrow);
        Key(KeyCode.LeftArrow);
        Key(KeyCode.Delete);
        Key(KeyCode.Backspace);

        Assert.Equal("abcdg", _field.text);
        Assert.Equal(4, _field.caretPosition);
    }

    [Fact]
    public void ShiftSelectsAndTypingReplacesTheSelection()
    {
        _field.text = "femur bone";
        _field.ActivateInputField();
        Key(KeyCode.End);
        Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        Assert.Equal((10, 8), (_field.selectionAnchorPosition, _field.selectionFocusPosition));

        Type("at");
        Assert.Equal("femur boat", _field.text);

        Key(KeyCode.Home, KeyCode.LeftShift, KeyCode.RightShift);
        Key(KeyCode.Backspace);
        Assert.Equal("", _field.text);
        Assert.True(_placeholder.enabled);
    }

    [Fact]
    public void ControlCombinationsSelectAllCopyCutAndPaste()
    {
        _field.text = "tibia";
        _field.ActivateInputField();
        Key(KeyCode.End);
        Key(KeyCode.A, KeyCode.LeftControl);
        Key(KeyCode.C, KeyCode.LeftControl);
        Assert.Equal("tibia", Clipboard.text);

        Key(KeyCode.End);
        Key(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("tibiatibia", _field.text);

        Key(KeyCode.LeftArrow, KeyCode.LeftShift, KeyCode.LeftControl);
        Key(KeyCode.X, KeyCode.LeftControl);
        Assert.Equal("", _field.text);
        Assert.Equal("tibiatibia", Clipboard.text);
    }

    [Fact]
    public void APasswordIsShownMaskedAndKeptOffTheClipboard()
    {
        _field.contentType = InputField.ContentType.Password;
        _field.ActivateInputField();
        Type("s3cret");
        Key(KeyCode.A, KeyCode.LeftControl);
        Key(KeyCode.C, KeyCode.LeftControl);
        Key(KeyCode.X, KeyCode.LeftControl);

        Assert.Equal("", Clipboard.text);
        Assert.Equal("", _field.text);
        Type("pw");
        Assert.Equal("••", _field.textComponent!.text);
        Assert.Equal("pw", _field.text);
    }

    [Fact]
    public void TheCharacterLimitHoldsForTypingPastingAndSetting()
    {
        _field.characterLimit = 5;
        _field.ActivateInputField();
        Type("abcdefg");
        Assert.Equal("abcde", _field.text);

        Clipboard.text = "XYZ";
        Key(KeyCode.LeftArrow, KeyCode.LeftShift);
        Key(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal("abcdX", _field.text);

        _field.text = "far too long";
        Assert.Equal("far t", _field.text);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Escape)]
    public void AKeyEndsTheEdit(KeyCode key)
    {
        _ui.Click(200, 120);
        Type("done");
        Key(key);
        Type("more");

        Assert.False(_field.isFocused);
        Assert.Equal(["done"], _endings);
        Assert.Equal("done", _field.text);
    }

    [Fact]
    public void AClickElsewhereEndsTheEdit()
    {
        UiScene.Box("Elsewhere", _ui.Canvas.transform, 500, 500, 50, 50);
        _ui.Click(200, 120);
        Type("x");

        _ui.Click(520, 520);

        Assert.False(_field.isFocused);
        Assert.Equal(["x"], _endings);
        Assert.Null(_ui.Events.currentSelectedGameObject);
    }

    [Fact]
    public void ThePointerPlacesTheCaretAndDragsASelection()
    {
        _field.text = "abcdefghij";
        var text = _field.textComponent!;
        var glyphs = RecordingPainter.Paint(_ui.Host.World).Where(call => call.Kind == "glyph").Select(call => call.Rect.x).ToList();
        Assert.Equal(10, glyphs.Count);

        // Just right of the pen position of 'd' (index 3), then a drag to that of 'h' (index 7).
        _ui.Press(glyphs[3] + 1, 120);
        _ui.Frame();
        Assert.True(_field.isFocused);
        Assert.Equal(3, _field.caretPosition);
        _ui.Move(glyphs[7] + 1, 120);
        _ui.Frame();
        _ui.Release(glyphs[7] + 1, 120);
        _ui.Frame();

        Assert.Equal((3, 7), (_field.selectionAnchorPosition, _field.selectionFocusPosition));
        Assert.Equal("abcdefghij", text.text);
    }

    [Fact]
    public void LongTextScrollsToKeepTheCaretInTheField()
    {
        _ui.Click(200, 120);
        Type(string.Concat(Enumerable.Repeat("sternocleidomastoid ", 4)));

        // The text area is 280 wide from x = 110: the caret stays inside and the text is clipped to it.
        var calls = RecordingPainter.Paint(_ui.Host.World);
        var caret = calls.Single(call => call.Kind == "fill" && call.Rect.width <= 2);
        Assert.InRange(caret.Rect.xMax, 110, 390);
        var glyphs = calls.Where(call => call.Kind == "glyph").ToList();
        Assert.All(glyphs, glyph => Assert.Equal(new Rect(110, 105, 280, 30), glyph.Clip));
        Assert.True(glyphs.Max(glyph => glyph.Rect.x) < 390);
        Assert.True(glyphs.Min(glyph => glyph.Rect.x) < 110, "the start of the text has scrolled out on the left");

        Key(KeyCode.Home);
        var first = RecordingPainter.Paint(_ui.Host.World).Where(call => call.Kind == "glyph").Min(glyph => glyph.Rect.x);
        Assert.Equal(110, first);
    }

    [Fact]
    public void AHeldBackspaceRepeats()
    {
        _field.text = "0123456789";
        _field.ActivateInputField();
        Key(KeyCode.End);
        _ui.Host.KeyDown(KeyCode.Backspace);
        _ui.Host.Step(0.4);
        Assert.Equal("012345678", _field.text);
        _ui.Host.Step(0.3);
        _ui.Host.KeyUp(KeyCode.Backspace);

        Assert.InRange(_field.text.Length, 1, 6);
    }

    [Fact]
    public void AFieldThatTakesNoInputCannotBeFocused()
    {
        _field.interactable = false;
        _ui.Click(200, 120);
        _field.ActivateInputField();
        Type("nope");

        Assert.False(_field.isFocused);
        Assert.Equal("", _field.text);
    }
}
