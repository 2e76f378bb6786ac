using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.App;

/// <summary>Lets a script drive the real window; the system's own mouse and keyboard are ignored meanwhile.</summary>
internal sealed class WindowScriptHost : IScriptHost
{
    private readonly WindowHost _window;

    public WindowScriptHost(WindowHost window)
    {
        _window = window;
        _window.ReadsDeviceInput = false;
    }

    public World World => _window.World;

    public bool Frame() => _window.Frame();

    public bool RunFor(double seconds) => _window.RunFor(seconds);

    public void Resize(int width, int height) => _window.Resize(width, height);

    public void SaveScreenshot(string path) => _window.SaveScreenshot(path);
}
