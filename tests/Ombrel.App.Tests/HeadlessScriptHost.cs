using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.Tests.App;

/// <summary>Runs scripts against a headless world; captures are recorded, not drawn.</summary>
internal sealed class HeadlessScriptHost(HeadlessHost host) : IScriptHost
{
    public List<string> captures { get; } = new();

    public World World => host.World;

    public bool Frame()
    {
        host.Frame();
        return true;
    }

    public bool RunFor(double seconds)
    {
        host.Step(seconds);
        return true;
    }

    public void Resize(int width, int height) => host.Resize(width, height);

    public void SaveScreenshot(string path) => captures.Add(path);
}
