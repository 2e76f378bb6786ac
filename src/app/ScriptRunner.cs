using System.Globalization;
using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.App;

/// <summary>Replays a script against a host, command by command, as a user at the window would.</summary>
internal sealed class ScriptRunner(IScriptHost host)
{
    private const double ResizeTimeout = 2;

    /// <exception cref="ScriptException">A command failed; the message names its line.</exception>
    public void Run(Script script)
    {
        foreach (var command in script.Commands)
        {
            if (!Execute(command)) throw new ScriptException(command.Line, "the window was closed");
        }
    }

    private InputState Input => host.World.Input;

    private bool Execute(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "wait":
                return host.RunFor(Script.Number(c, 0));
            case "click":
                MoveTo(c, 0);
                return Click();
            case "press" or "release":
                MoveTo(c, 0);
                Input.SetButton(0, c.Verb == "press");
                return host.Frame();
            case "move":
                MoveTo(c, 0);
                return host.Frame();
            case "drag":
                return Drag(At(c, 0), At(c, 2), Script.Number(c, 4), 0);
            case "right-drag":
                return Drag(At(c, 0), At(c, 2), Script.Number(c, 4), 1);
            case "drag-object":
                return Drag(ScriptObjects.Centre(c, 0), ScriptObjects.Centre(c, 1), Script.Number(c, 2), 0);
            case "wheel":
                Input.AddWheel(new Vector2(0, Script.Number(c, 0)));
                return host.Frame();
            case "key":
                var key = Script.Key(c);
                Input.SetKey(key, true);
                if (!host.Frame()) return false;
                Input.SetKey(key, false);
                return host.Frame();
            case "key-down" or "key-up":
                Input.SetKey(Script.Key(c), c.Verb == "key-down");
                return host.Frame();
            case "type":
                Input.AddText(c.RestOfLine);
                return host.Frame();
            case "resize":
                return Resize(c);
            case "capture":
                Capture(c);
                return true;
            case "log":
                Log.Info(c.RestOfLine);
                return true;
            case "wait-for":
                return WaitUntil(c, () => GameObject.FindByPath(c.Arguments[0]) switch
                {
                    not { activeInHierarchy: true } => "was not active",
                    var found when !ScriptObjects.IsStill(found) => "did not come to rest",
                    _ => null,
                });
            case "wait-for-inactive":
                return WaitUntil(c, () => GameObject.FindByPath(c.Arguments[0]) is { activeInHierarchy: true } ? "was not inactive" : null);
            case "wait-for-text":
                var awaited = Script.Text(c);
                return WaitUntil(c, () => GameObject.FindByPath(c.Arguments[0]) is { } shown && ScriptObjects.ShownText(shown) == awaited
                    ? null
                    : $"did not show \"{awaited}\"");
            case "click-object":
                Input.MovePointer(ScriptObjects.Centre(c));
                return Click();
            case "expect-active" or "expect-inactive":
                ExpectActive(c, c.Verb == "expect-active");
                return true;
            case "expect-text" or "expect-not-text":
                ExpectText(c, c.Verb == "expect-text");
                return true;
            case "expect-interactable" or "expect-not-interactable":
                ExpectInteractable(c, c.Verb == "expect-interactable");
                return true;
            default:
                throw new ScriptException(c.Line, $"unknown command '{c.Verb}'");
        }
    }

    private bool Click()
    {
        Input.SetButton(0, true);
        if (!host.Frame()) return false;
        Input.SetButton(0, false);
        return host.Frame();
    }

    private void MoveTo(ScriptCommand c, int first) => Input.MovePointer(At(c, first));

    /// <summary>The point of a line's coordinates (from the top left), in the engine's (from the bottom left).</summary>
    private Vector2 At(ScriptCommand c, int first) =>
        new(Script.Number(c, first), host.World.ScreenState.height - Script.Number(c, first + 1));

    /// <summary>Holds the button from one point to another (engine coordinates) over the given seconds of the host's clock.</summary>
    private bool Drag(Vector2 from, Vector2 to, float seconds, int button)
    {
        Input.MovePointer(from);
        Input.SetButton(button, true);
        if (!host.Frame()) return false;
        var start = host.World.realtime;
        while (true)
        {
            var t = seconds <= 0 ? 1 : Math.Clamp((float)((host.World.realtime - start) / seconds), 0f, 1f);
            Input.MovePointer(Vector2.Lerp(from, to, t));
            if (!host.Frame()) return false;
            if (t >= 1) break;
        }
        Input.SetButton(button, false);
        return host.Frame();
    }

    private bool Resize(ScriptCommand c)
    {
        var (width, height) = Script.Size(c);
        host.Resize(width, height);
        var start = host.World.realtime;
        var screen = host.World.ScreenState;
        // The size is looked at after every frame, the last one too: a frame that both applies the size and runs
        // past the time-out has still done its work.
        while (screen.width != width || screen.height != height)
        {
            if (host.World.realtime - start > ResizeTimeout)
                throw new ScriptException(c.Line, $"the window stayed {screen.width} × {screen.height} instead of {width} × {height}");
            if (!host.Frame()) return false;
        }
        // One more frame so that everything has laid itself out for the new size.
        return host.Frame();
    }

    private void Capture(ScriptCommand c)
    {
        // Relative to the working directory, like --capture.
        var path = Path.GetFullPath(c.Arguments[0]);
        try
        {
            host.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(c.Line, $"cannot save {path}: {e.Message}");
        }
        Log.Info(TerminalText.Escape($"Saved {path}"));
    }

    /// <summary>
    /// Runs frames until nothing is missing any more, failing once the given seconds of the host's clock have passed;
    /// <paramref name="missing"/> says what is not there yet, or null. A failure tells how far the application's own
    /// clock got meanwhile, which tells a stuck application from a starved one.
    /// </summary>
    private bool WaitUntil(ScriptCommand c, Func<string?> missing)
    {
        var limit = Script.Seconds(c);
        var world = host.World;
        var (start, startTime, startFrame) = (world.realtime, world.time, world.frameCount);
        while (missing() is { } what)
        {
            if (world.realtime - start >= limit)
            {
                var ran = string.Create(CultureInfo.InvariantCulture, $"{world.frameCount - startFrame} frames, {world.time - startTime:0.##} s of the application's clock");
                throw new ScriptException(c.Line, $"'{c.Arguments[0]}' {what} within {limit} s ({ran})");
            }
            if (!host.Frame()) return false;
        }
        return true;
    }

    private static void ExpectActive(ScriptCommand c, bool active)
    {
        var found = ScriptObjects.Find(c);
        if (found.activeInHierarchy != active)
            throw new ScriptException(c.Line, $"'{c.Arguments[0]}' is {(found.activeInHierarchy ? "active" : "inactive")}");
    }

    private static void ExpectText(ScriptCommand c, bool same)
    {
        var shown = ScriptObjects.ShownText(ScriptObjects.Find(c));
        if (shown is null) throw new ScriptException(c.Line, $"'{c.Arguments[0]}' shows no text");
        var expected = Script.Text(c);
        if ((shown == expected) != same)
            throw new ScriptException(c.Line, same ? $"'{c.Arguments[0]}' shows \"{shown}\", not \"{expected}\"" : $"'{c.Arguments[0]}' shows \"{shown}\"");
    }

    private static void ExpectInteractable(ScriptCommand c, bool interactable)
    {
        var control = ScriptObjects.Find(c).GetComponent<Selectable>() ?? throw new ScriptException(c.Line, $"'{c.Arguments[0]}' is not a control");
        if (control.IsInteractable() != interactable)
            throw new ScriptException(c.Line, $"'{c.Arguments[0]}' is {(interactable ? "not " : "")}interactable");
    }
}
