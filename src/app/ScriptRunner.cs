using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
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
                Input.SetButton(0, true);
                if (!host.Frame()) return false;
                Input.SetButton(0, false);
                return host.Frame();
            case "press":
                MoveTo(c, 0);
                Input.SetButton(0, true);
                return host.Frame();
            case "release":
                MoveTo(c, 0);
                Input.SetButton(0, false);
                return host.Frame();
            case "drag":
                return Drag(c, 0);
            case "right-drag":
                return Drag(c, 1);
            case "wheel":
                Input.AddWheel(new Vector2(0, Script.Number(c, 0)));
                return host.Frame();
            case "key":
                var key = Script.Key(c);
                Input.SetKey(key, true);
                if (!host.Frame()) return false;
                Input.SetKey(key, false);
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
            case "wait-for" or "wait-for-inactive":
                return WaitFor(c, c.Verb == "wait-for");
            case "wait-for-still":
                return WaitForStill(c);
            case "click-object":
                return ClickObject(c);
            case "expect-active" or "expect-inactive":
                Expect(c, c.Verb == "expect-active");
                return true;
            case "expect-text":
                ExpectText(c);
                return true;
            default:
                throw new ScriptException(c.Line, $"unknown command '{c.Verb}'");
        }
    }

    private void MoveTo(ScriptCommand c, int first) =>
        Input.MovePointer(ToEngine(Script.Number(c, first), Script.Number(c, first + 1)));

    private Vector2 ToEngine(float x, float y) => new(x, host.World.ScreenState.height - y);

    private bool Drag(ScriptCommand c, int button)
    {
        var from = new Vector2(Script.Number(c, 0), Script.Number(c, 1));
        var to = new Vector2(Script.Number(c, 2), Script.Number(c, 3));
        var seconds = Script.Number(c, 4);
        Input.MovePointer(ToEngine(from.X, from.Y));
        Input.SetButton(button, true);
        if (!host.Frame()) return false;
        var start = host.World.realtime;
        while (true)
        {
            var t = seconds <= 0 ? 1 : Math.Clamp((float)((host.World.realtime - start) / seconds), 0f, 1f);
            var at = Vector2.Lerp(from, to, t);
            Input.MovePointer(ToEngine(at.X, at.Y));
            if (!host.Frame()) return false;
            if (t >= 1) break;
        }
        Input.SetButton(button, false);
        return host.Frame();
    }

    private bool Resize(ScriptCommand c)
    {
        var width = (int)Script.Number(c, 0);
        var height = (int)Script.Number(c, 1);
        host.Resize(width, height);
        var start = host.World.realtime;
        var screen = host.World.ScreenState;
        while (screen.width != width || screen.height != height)
        {
            if (!host.Frame()) return false;
            if (host.World.realtime - start > ResizeTimeout)
                throw new ScriptException(c.Line, $"the window stayed {screen.width} × {screen.height} instead of {width} × {height}");
        }
        // One more frame so that everything has laid itself out for the new size.
        return host.Frame();
    }

    /// <summary>
    /// Runs frames until the interface element is shown, no tween moves it and it stands where it stood the frame
    /// before (a popup that slides or grows in has arrived, and so have its children), failing after the given
    /// seconds of the host's clock.
    /// </summary>
    private bool WaitForStill(ScriptCommand c)
    {
        var limit = Script.Number(c, 1);
        var start = host.World.realtime;
        Vector3[]? before = null;
        while (true)
        {
            Vector3[]? corners = null;
            if (GameObject.FindByPath(c.Arguments[0]) is { activeInHierarchy: true, transform: RectTransform rect })
            {
                corners = new Vector3[4];
                rect.GetWorldCorners(corners);
                if (before is not null && corners.SequenceEqual(before) && !Tweens.IsTweening(rect)) return true;
            }
            if (host.World.realtime - start >= limit)
                throw new ScriptException(c.Line, $"'{c.Arguments[0]}' was not shown and still within {limit} s");
            before = corners;
            if (!host.Frame()) return false;
        }
    }

    private void Capture(ScriptCommand c)
    {
        // Relative to the working directory, like --capture.
        var path = Path.GetFullPath(c.Arguments[0]);
        try
        {
            host.SaveScreenshot(path);
        }
        catch (IOException e)
        {
            throw new ScriptException(c.Line, e.Message);
        }
        Log.Info($"Saved {path}");
    }

    /// <summary>
    /// Runs frames until the object is active (or, waiting for it to go, inactive or gone), failing after the given
    /// seconds of the host's clock.
    /// </summary>
    private bool WaitFor(ScriptCommand c, bool active)
    {
        var limit = Script.Number(c, 1);
        var start = host.World.realtime;
        while (GameObject.FindByPath(c.Arguments[0]) is { activeInHierarchy: true } != active)
        {
            if (host.World.realtime - start >= limit)
                throw new ScriptException(c.Line, $"'{c.Arguments[0]}' was not {(active ? "active" : "inactive")} within {limit} s");
            if (!host.Frame()) return false;
        }
        return true;
    }

    private bool ClickObject(ScriptCommand c)
    {
        var found = Find(c);
        if (!found.activeInHierarchy) throw new ScriptException(c.Line, $"'{c.Arguments[0]}' is inactive");
        if (found.transform is not RectTransform rect) throw new ScriptException(c.Line, $"'{c.Arguments[0]}' is not an interface element");
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        Input.MovePointer(new Vector2(centre.X, centre.Y));
        Input.SetButton(0, true);
        if (!host.Frame()) return false;
        Input.SetButton(0, false);
        return host.Frame();
    }

    private void ExpectText(ScriptCommand c)
    {
        var found = Find(c);
        var expected = c.RestOfLine[c.Arguments[0].Length..].Trim();
        var shown = found.GetComponent<InputField>()?.text ?? found.GetComponent<Text>()?.text ?? found.GetComponentInChildren<Text>(true)?.text;
        if (shown is null) throw new ScriptException(c.Line, $"'{c.Arguments[0]}' shows no text");
        if (shown != expected) throw new ScriptException(c.Line, $"'{c.Arguments[0]}' shows \"{shown}\", not \"{expected}\"");
    }

    private static GameObject Find(ScriptCommand c) =>
        GameObject.FindByPath(c.Arguments[0]) ?? throw new ScriptException(c.Line, $"no object at '{c.Arguments[0]}'");

    private void Expect(ScriptCommand c, bool active)
    {
        var found = Find(c);
        if (found.activeInHierarchy != active)
            throw new ScriptException(c.Line, $"'{c.Arguments[0]}' is {(found.activeInHierarchy ? "active" : "inactive")}");
    }
}
