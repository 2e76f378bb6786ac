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
    private static readonly Dictionary<string, int> Arity = new(StringComparer.Ordinal)
    {
        ["wait"] = 1,
        ["click"] = 2,
        ["press"] = 2,
        ["release"] = 2,
        ["drag"] = 5,
        ["right-drag"] = 5,
        ["wheel"] = 1,
        ["key"] = 1,
        ["type"] = -1,
        ["resize"] = 2,
        ["capture"] = 1,
        ["log"] = -1,
        ["wait-for"] = 2,
        ["wait-for-inactive"] = 2,
        ["wait-for-still"] = 2,
        ["click-object"] = 1,
        ["expect-active"] = 1,
        ["expect-inactive"] = 1,
        ["expect-text"] = -2,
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
            if (count == -1 && rest.Length == 0) throw new ScriptException(number, $"'{verb}' needs a text");
            if (count == -2 && args.Length < 1) throw new ScriptException(number, $"'{verb}' needs a path and a text");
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

    public static KeyCode Key(ScriptCommand command)
    {
        var name = command.Arguments[0];
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Alpha" + name;
        return Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && key != KeyCode.None
            ? key
            : throw new ScriptException(command.Line, $"unknown key '{command.Arguments[0]}'");
    }

    private static void Validate(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case "key":
                Key(command);
                break;
            case "wait":
                if (Number(command, 0) < 0) throw new ScriptException(command.Line, "a wait cannot be negative");
                break;
            case "resize":
                if (Number(command, 0) < 1 || Number(command, 1) < 1) throw new ScriptException(command.Line, "a window needs a size of at least 1 × 1");
                break;
            case "drag" or "right-drag":
                for (var i = 0; i < 5; i++) Number(command, i);
                if (Number(command, 4) < 0) throw new ScriptException(command.Line, "a drag cannot take negative time");
                break;
            case "click" or "press" or "release":
                Number(command, 0);
                Number(command, 1);
                break;
            case "wheel":
                Number(command, 0);
                break;
            case "wait-for" or "wait-for-inactive" or "wait-for-still":
                if (Number(command, 1) < 0) throw new ScriptException(command.Line, "a wait cannot be negative");
                break;
        }
    }
}
