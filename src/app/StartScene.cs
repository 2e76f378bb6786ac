using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.App;

/// <summary>
/// The start scene as the application runs it: the shell's persistent root and services, with the backend's account
/// controller on the start screen. The shell cannot name the backend, which stands above it, so it is composed here.
/// The viewer's bodies start loading here, so that the first is read while the start-up goes to the viewer.
/// </summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        ViewerModels.Prepare();
        InitSceneBuilder.Build(scene, startMenu => startMenu.AddComponent<DatabaseController>());
    }
}
