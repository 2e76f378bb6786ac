using System.Globalization;
using Ombrel.Platform.Core;

namespace Ombrel.App;

/// <summary>
/// A replayable input script: one command a line, blank lines and lines starting with '#' ignored.
/// Every line is checked before anything runs, so a typo on the last line fails at once.
/// Coordinates are window pixels from the top-left corner. Object paths start with the name of an active
/// object (searched breadth first from the scene roots) and walk below it.
/// </summary>
internal sealed class Script
{
    /// <summary>A text after the path, up to the end of the line.</summary>
    private const int PathAndText = -2;

    /// <summary>A text after the path, then a number of seconds.</summary>
    private const int PathTextAndSeconds = -3;

    /// <summary>A text taking the whole line.</summary>
    private const int WholeText = -1;

    private static readonly Dictionary<string, int> Arity = new(StringComparer.Ordinal)
    {
        ["wait"] = 1,
        ["click"] = 2,
        ["press"] = 2,
        ["release"] = 2,
        ["move"] = 2,
        ["drag"] = 5,
        ["right-drag"] = 5,
        ["drag-object"] = 3,
        ["wheel"] = 1,
        ["key"] = 1,
        ["key-down"] = 1,
        ["key-up"] = 1,
        ["type"] = WholeText,
        ["resize"] = 2,
        ["capture"] = 1,
        ["log"] = WholeText,
        ["wait-for"] = 2,
        ["wait-for-inactive"] = 2,
        ["wait-for-text"] = PathTextAndSeconds,
        ["click-object"] = 1,
        ["expect-active"] = 1,
        ["expect-inactive"] = 1,
        ["expect-text"] = PathAndText,
        ["expect-not-text"] = PathAndText,
        ["expect-interactable"] = 1,
        ["expect-not-interactable"] = 1,
    };

    private Script(IReadOnlyList<ScriptCommand> commands) => Commands = commands;

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <exception cref="ScriptException">A line is not a known command or its arguments are wrong.</exception>
    public static Script Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var number = i + 1;
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            if (!Arity.TryGetValue(verb, out var count)) throw new ScriptException(number, $"unknown command '{verb}'");
            var args = rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (count >= 0 && args.Length != count)
                throw new ScriptException(number, $"'{verb}' takes {count} argument{(count == 1 ? "" : "s")}, got {args.Length}");
            if (count == WholeText && rest.Length == 0) throw new ScriptException(number, $"'{verb}' needs a text");
            if (count == PathAndText && args.Length < 1) throw new ScriptException(number, $"'{verb}' needs a path and a text");
            if (count == PathTextAndSeconds && args.Length < 3)
                throw new ScriptException(number, $"'{verb}' needs a path, a text and a number of seconds");
            var command = new ScriptCommand(number, verb, args, rest);
            Validate(command);
            commands.Add(command);
        }
        return new Script(commands);
    }

    public static float Number(ScriptCommand command, int index)
    {
        var text = command.Arguments[index];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ScriptException(command.Line, $"'{text}' is not a number");
    }

    /// <summary>The seconds at the end of a line (the limit of a wait).</summary>
    public static float Seconds(ScriptCommand command) => Number(command, command.Arguments.Count - 1);

    /// <summary>The text after the path, without the seconds that end a <c>wait-for-text</c>.</summary>
    public static string Text(ScriptCommand command)
    {
        var text = command.RestOfLine[command.Arguments[0].Length..].Trim();
        return Arity[command.Verb] == PathTextAndSeconds ? text[..text.LastIndexOf(' ')].TrimEnd() : text;
    }

    public static KeyCode Key(ScriptCommand command)
    {
        var name = command.Arguments[0];
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Alpha" + name;
        return Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && key != KeyCode.None
            ? key
            : throw new ScriptException(command.Line, $"unknown key '{command.Arguments[0]}'");
    }

    /// <summary>A window size: whole pixels within the bounds a window can have.</summary>
    public static (int Width, int Height) Size(ScriptCommand command) => (Pixels(command, 0), Pixels(command, 1));

    private static int Pixels(ScriptCommand command, int index)
    {
        var value = Number(command, index);
        return value is >= WindowSize.Minimum and <= WindowSize.Maximum && value == MathF.Floor(value)
            ? (int)value
            : throw new ScriptException(command.Line,
                $"a window size is a whole number of pixels from {WindowSize.Minimum} to {WindowSize.Maximum}, not '{command.Arguments[index]}'");
    }

    private static void Validate(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case "key" or "key-down" or "key-up":
                Key(command);
                break;
            case "wait":
                if (Number(command, 0) < 0) throw new ScriptException(command.Line, "a wait cannot be negative");
                break;
            case "resize":
                Size(command);
                break;
            case "drag" or "right-drag":
                for (var i = 0; i < 5; i++) Number(command, i);
                if (Number(command, 4) < 0) throw new ScriptException(command.Line, "a drag cannot take negative time");
                break;
            case "drag-object":
                if (Number(command, 2) < 0) throw new ScriptException(command.Line, "a drag cannot take negative time");
                break;
            case "click" or "press" or "release" or "move":
                Number(command, 0);
                Number(command, 1);
                break;
            case "wheel":
                Number(command, 0);
                break;
            case "wait-for" or "wait-for-inactive" or "wait-for-text":
                if (Seconds(command) < 0) throw new ScriptException(command.Line, "a wait cannot be negative");
                break;
        }
    }
}
