using System.Globalization;
using System.Text;
using Ombrel.Platform.Core;

namespace Ombrel.App;

/// <summary>
/// Random but valid use of the application through the same input path as a script: clicks on the controls that
/// answer, clicks and drags on the view, the wheel, keys and shortcuts, typing into a focused field, the pointer left
/// resting, and the window turned between wide and tall. Every action is kept as script lines, so a failure replays.
/// </summary>
internal sealed class Monkey(IScriptHost host, int actions, int seed)
{
    /// <summary>How long the start may take, on the wall clock, before a control first answers: a cold start builds the model.</summary>
    public const double StartLimit = 600;

    private const int CommentEvery = 100;
    private const int ProgressEvery = 1000;

    public MonkeyResult Run()
    {
        using var watch = new MonkeyWatch();
        var replay = new List<string>();
        var world = host.World;
        var watched = new MonkeyHost(host, watch);
        var start = world.realtime;
        Platform.UI.Selectable? first;
        while ((first = MonkeyScreen.FirstAnswering(world)) is null)
        {
            if (world.realtime - start > StartLimit)
                return Ended(string.Create(CultureInfo.InvariantCulture, $"no control answered within {StartLimit} s of the start"), 0, replay);
            if (!watched.Frame()) return Ended(watch.failure ?? "the window was closed", 0, replay);
        }
        replay.Add(string.Create(CultureInfo.InvariantCulture, $"wait-for {MonkeyScreen.PathOf(first.gameObject)} {StartLimit}"));

        watched.observing = true;
        var runner = new ScriptRunner(watched);
        var chooser = new MonkeyActions(seed);
        for (var done = 0; done < actions; done++)
        {
            if (done > 0 && done % CommentEvery == 0) replay.Add($"# {done} actions");
            if (done > 0 && done % ProgressEvery == 0) Log.Info($"Monkey: {done} of {actions} actions done");
            var action = chooser.Next(MonkeyScreen.Look(world));
            replay.AddRange(action);
            try
            {
                runner.Run(Script.Parse(string.Join('\n', action)));
            }
            catch (ScriptException e)
            {
                return Ended(watch.failure ?? (watched.closed ? "the window was closed" : $"an action failed: {e.Message}"), done, replay);
            }
            if (watch.failure is { } failure) return Ended(failure, done, replay);
        }
        return Ended(null, actions, replay);
    }

    private MonkeyResult Ended(string? failure, int done, List<string> replay)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# --monkey {actions} --seed {seed}: ");
        text.AppendLine(failure is null ? "passed" : string.Create(CultureInfo.InvariantCulture, $"failed in action {done + 1}"));
        if (failure is not null)
        {
            foreach (var line in failure.Split('\n')) text.Append("# ").AppendLine(line.TrimEnd('\r'));
            text.Append("# on screen: ").AppendLine(MonkeyScreen.Describe(host.World));
        }
        foreach (var line in replay) text.AppendLine(line);
        return new MonkeyResult(failure, done, text.ToString());
    }
}
