using System.Globalization;

namespace Ombrel.App;

/// <summary>
/// Chooses the monkey's next action as lines of the script language, from a seeded generator and what is on
/// screen, so that the same seed on the same screens makes the same actions, and a failure replays as a script.
/// </summary>
internal sealed class MonkeyActions(int seed)
{
    /// <summary>The two window shapes a user switches between: a desktop window and a phone held upright.</summary>
    public static readonly (int Width, int Height) Wide = (1280, 720);

    public static readonly (int Width, int Height) Tall = (720, 1280);

    /// <summary>
    /// The viewer's keys (plain, with Shift, with Control) and the keys any screen hears: a chord is its keys joined
    /// by '+', the modifiers first.
    /// </summary>
    private static readonly string[] Chords =
    [
        "H", "I", "Shift+H", "C", "M", "L", "Shift+L", "V", "1", "2", "3", "4", "5", "6",
        "Shift+1", "Shift+2", "Shift+3", "Shift+4", "Shift+5", "Shift+6", "Shift+7", "Shift+8", "Shift+9", "Shift+0",
        "Shift+Minus", "Shift+Equals", "G", "R", "Control+1", "Control+2", "Control+3", "Control+4", "Control+5",
        "F", "X", "S", "Shift+S", "Q", "O", "P", "Escape", "F1", "Control+Z", "Control+Y", "Control+Shift+Z", "Control+F",
        "Return", "Tab", "Space", "Backspace", "Delete", "LeftArrow", "RightArrow", "UpArrow", "DownArrow",
        "PageUp", "PageDown", "Home", "End", "Plus", "Minus",
    ];

    /// <summary>What a user types: names of structures in several languages, a misspelling, an address, odd characters.</summary>
    private static readonly string[] Texts =
    [
        "ulna", "cubito", "Cúbito", "clavicuel", "heart", "corazón", "fémur", "sternum", "muscle", "a", "ada@example.org",
        "correct horse", "<b>&amp;\"'", "ñandú 123", "日本語", "a  b", "x", "?", "/",
    ];

    /// <summary>The keys the viewer hears as typed characters rather than as keys.</summary>
    private static readonly string[] ShortcutCharacters = ["/", "?"];

    private readonly Random _random = new(seed);

    /// <summary>The lines of the next action, never empty.</summary>
    public IReadOnlyList<string> Next(MonkeyView view)
    {
        var roll = _random.Next(100);
        return roll switch
        {
            < 40 when view.Controls.Count > 0 => [Click(view.Controls[_random.Next(view.Controls.Count)])],
            < 50 => [Click(Anywhere(view))],
            < 60 => [Drag(view)],
            < 65 => [$"wheel {_random.Next(-3, 4)}"],
            < 85 => Chord(Chords[_random.Next(Chords.Length)]),
            < 92 when view.FieldFocused => [$"type {Texts[_random.Next(Texts.Length)]}"],
            < 92 => [$"type {ShortcutCharacters[_random.Next(ShortcutCharacters.Length)]}"],
            < 94 => Rest(Anywhere(view)),
            < 96 => [Resize(view)],
            _ => ["wait 0.3"],
        };
    }

    private static string Click((int X, int Y) at) => $"click {at.X} {at.Y}";

    /// <summary>The pointer left resting long enough for a caption or the name under it to come up.</summary>
    private static string[] Rest((int X, int Y) at) => [$"move {at.X} {at.Y}", "wait 0.6"];

    private (int X, int Y) Anywhere(MonkeyView view) => (_random.Next(view.Width), _random.Next(view.Height));

    private string Drag(MonkeyView view)
    {
        var (from, to) = (Anywhere(view), Anywhere(view));
        var verb = _random.Next(3) == 0 ? "right-drag" : "drag";
        var seconds = (_random.Next(1, 6) / 10.0).ToString("0.0", CultureInfo.InvariantCulture);
        return $"{verb} {from.X} {from.Y} {to.X} {to.Y} {seconds}";
    }

    private string Resize(MonkeyView view)
    {
        var (width, height) = view.Width > view.Height ? Tall : Wide;
        return $"resize {width} {height}";
    }

    /// <summary>The modifiers held down around the tap of the last key, and let go again in the reverse order.</summary>
    private static string[] Chord(string chord)
    {
        var keys = chord.Split('+');
        var modifiers = keys[..^1].Select(m => m == "Shift" ? "LeftShift" : "LeftControl").ToArray();
        return
        [
            .. modifiers.Select(m => $"key-down {m}"),
            $"key {keys[^1]}",
            .. modifiers.Reverse().Select(m => $"key-up {m}"),
        ];
    }
}
