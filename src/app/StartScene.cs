using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Shell;

namespace Ombrel.App;

/// <summary>
/// The start scene as the application runs it: the shell's persistent root and services, with the backend's account
/// controller on the start screen. The shell cannot name the backend, which stands above it, so it is composed here.
/// </summary>
public static class StartScene
{
    public static void Build(Scene scene) => InitSceneBuilder.Build(scene, startMenu => startMenu.AddComponent<DatabaseController>());
}
