using Ombrel.Platform.Core;

namespace Ombrel.App;

/// <summary>What a script drives: a world whose frames can be run, resized and photographed.</summary>
internal interface IScriptHost
{
    World World { get; }

    /// <summary>Runs one frame; false once the window is gone.</summary>
    bool Frame();

    /// <summary>Runs frames for the given seconds of the host's own clock; false once the window is gone.</summary>
    bool RunFor(double seconds);

    void Resize(int width, int height);

    /// <exception cref="IOException">The picture could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder of the picture cannot be written or made.</exception>
    void SaveScreenshot(string path);
}
