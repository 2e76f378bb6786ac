namespace Ombrel.Platform.Core;

/// <summary>
/// Base of everything that lives in the scene graph. Destruction is deferred to the end of the frame,
/// so code that must know whether an object is still there asks <see cref="IsDestroyed"/> (or the
/// <see cref="ObjectExistence.Exists"/> extension, which also accepts null).
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a call to Destroy and the end of that frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, running the disable and destroy calls now. Scene unloading uses it.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and everything below it) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => World.Current.Scenes.KeepAcrossLoads(obj);

    /// <summary>Builds a fresh tree from a template below the parent; the root's name gets "(Clone)".</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>The first active and enabled component of type T in all loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var root in World.Current.Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in all loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var result = new List<T>();
        foreach (var root in World.Current.Scenes.AllRoots())
            root.CollectComponentsInChildren(result, includeInactive);
        return result;
    }
}
