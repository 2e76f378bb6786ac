using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.Tests.App;

/// <summary>Runs scripts against a headless world; captures are recorded, not drawn.</summary>
internal sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    private (int Width, int Height)? _pendingSize;

    public List<string> captures { get; } = new();

    /// <summary>What a capture throws, as a window whose picture cannot be written would.</summary>
    public Exception? captureFailure { get; set; }

    /// <summary>How long each single frame takes on the host's clock; the headless host's own frame length when null.</summary>
    public float? frameSeconds { get; set; }

    /// <summary>A resize takes effect in the next frame, as a window system's does, rather than at once.</summary>
    public bool resizesInNextFrame { get; set; }

    public World World => host.World;

    public bool Frame()
    {
        if (_pendingSize is var (width, height))
        {
            host.Resize(width, height);
            _pendingSize = null;
        }
        host.Frame(frameSeconds);
        return true;
    }

    public bool RunFor(double seconds)
    {
        host.Step(seconds);
        return true;
    }

    public void Resize(int width, int height)
    {
        if (resizesInNextFrame) _pendingSize = (width, height);
        else host.Resize(width, height);
    }

    public void SaveScreenshot(string path)
    {
        if (captureFailure is not null) throw captureFailure;
        captures.Add(path);
    }
}
