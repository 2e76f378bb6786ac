using Ombrel.Backend;
using Ombrel.Platform.Core;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.App;

/// <summary>
/// The start scene as the application runs it: the shell's persistent root and services, with the backend client on
/// the root and its popups over every screen. The shell cannot name the backend, which stands above it, so it is
/// composed here. The viewer's bodies start loading here, so that the first is read while the start-up goes to the
/// viewer.
/// </summary>
public static class StartScene
{
    public static void Build(Scene scene) => Build(scene, new StartSceneOptions());

    public static void Build(Scene scene, StartSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ViewerModels.Prepare();
        InitSceneBuilder.Build(scene, parts => Compose(parts, options));
    }

    private static void Compose(StartSceneParts parts, StartSceneOptions options)
    {
        var controller = parts.Root.AddComponent<DatabaseController>();
        controller.mainBackground = parts.StartMenu;
        controller.requiredLoginForAccess = options.RequiredLoginForAccess;
        controller.letAccessWithoutConnection = options.LetAccessWithoutConnection;
        if (options.Transport is { } transport)
        {
            controller.transport = transport;
            if (parts.Root.GetComponent<Commons>() is { } commons) commons.appVersionsTransport = transport;
        }
        AccountPopupsBuilder.Build(parts.Ui, controller);
    }
}
