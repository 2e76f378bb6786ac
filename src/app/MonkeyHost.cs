using Ombrel.Platform.Core;

namespace Ombrel.App;

/// <summary>
/// A script host that looks at every frame it runs for the monkey's failures, and stops the run (as a closed window
/// stops a script) at the first one.
/// </summary>
internal sealed class MonkeyHost(IScriptHost inner, MonkeyWatch watch) : IScriptHost
{
    private readonly MonkeyFrameClock _clock = new();

    public World World => inner.World;

    /// <summary>Whether the window has gone.</summary>
    public bool closed { get; private set; }

    /// <summary>
    /// Whether frames are looked at for locks, silence and their length; until then (while the application starts)
    /// only errors and escaped exceptions count.
    /// </summary>
    public bool observing { get; set; }

    public bool Frame()
    {
        if (watch.failure is not null) return false;
        bool open;
        _clock.Start();
        try
        {
            open = inner.Frame();
        }
        catch (Exception e)
        {
            watch.Escaped(e);
            return false;
        }
        var length = _clock.Stop();
        if (observing) watch.Observe(World.time, length, MonkeyScreen.LockHolders(), MonkeyScreen.AnyAnswers(World));
        closed = !open;
        return open && watch.failure is null;
    }

    /// <summary>Frame by frame, so that each of them is looked at.</summary>
    public bool RunFor(double seconds)
    {
        var start = World.realtime;
        do
        {
            if (!Frame()) return false;
        }
        while (World.realtime - start < seconds);
        return true;
    }

    public void Resize(int width, int height) => inner.Resize(width, height);

    public void SaveScreenshot(string path) => inner.SaveScreenshot(path);
}
