namespace Ombrel.Platform.Core;

/// <summary>Scenes by name: registration of builders, asynchronous loads and the active scene.</summary>
public static class SceneManager
{
    /// <summary>Registers (or replaces) the code that builds a scene's objects.</summary>
    public static void Register(string sceneName, Action<Scene> build) => World.Current.Scenes.Register(sceneName, build);

    public static bool IsRegistered(string sceneName) => World.Current.Scenes.IsRegistered(sceneName);

    /// <summary>
    /// Replaces every loaded scene by a fresh build of the named one on the next frame. Roots kept across
    /// loads stay. Loading the scene that is already loaded builds it again.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string sceneName) => World.Current.Scenes.RequestLoad(sceneName);

    public static Scene GetActiveScene() => World.Current.Scenes.Active;

    /// <summary>The roots of every loaded scene and those kept across loads, the kept ones last.</summary>
    public static IReadOnlyList<GameObject> GetAllRootGameObjects() => World.Current.Scenes.AllRoots().ToArray();

    public static event Action<Scene>? sceneLoaded
    {
        add => World.Current.Scenes.Loaded += value;
        remove => World.Current.Scenes.Loaded -= value;
    }
}
