namespace Ombrel.Platform.Core;

/// <summary>The world's loaded scenes, the scene of objects kept across loads, and pending loads.</summary>
internal sealed class SceneSet
{
    private const string KeptSceneName = "DontDestroyOnLoad";
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly Scene _kept = new(KeptSceneName);
    private (string Name, AsyncOperation Operation)? _pending;

    public SceneSet()
    {
        Active = new Scene("Untitled");
        _loaded.Add(Active);
    }

    public Scene Active { get; private set; }

    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public AsyncOperation RequestLoad(string name)
    {
        var op = new AsyncOperation();
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            op.Finish(false);
            return op;
        }
        // A later request in the same frame wins; the earlier one completes without loading.
        _pending?.Operation.Finish(false);
        _pending = (name, op);
        return op;
    }

    public bool HasPendingLoad => _pending is not null;

    /// <summary>Carries out a requested load; called by the world at the start of a frame.</summary>
    public void ProcessPendingLoad(World world)
    {
        if (_pending is not { } pending) return;
        _pending = null;
        foreach (var scene in _loaded.ToArray())
        {
            foreach (var root in scene.roots.ToArray()) world.DestroyNow(root);
            scene.isLoaded = false;
        }
        _loaded.Clear();
        var fresh = new Scene(pending.Name);
        _loaded.Add(fresh);
        Active = fresh;
        try
        {
            _builders[pending.Name](fresh);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{pending.Name}' failed: {e}");
        }
        pending.Operation.Finish(true);
        Loaded?.Invoke(fresh);
    }

    public void AdoptNew(GameObject go)
    {
        go.scene = Active;
        Active.roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => go.scene.roots.Remove(go);

    public void AddRoot(GameObject go, Scene scene)
    {
        go.scene = scene;
        if (!scene.roots.Contains(go)) scene.roots.Add(go);
    }

    public void MoveToScene(GameObject go, Scene scene)
    {
        if (go.scene == scene) return;
        go.scene = scene;
        foreach (var child in go.transform.children) MoveToScene(child.gameObject, scene);
    }

    public int RootIndex(GameObject go) => go.scene.roots.IndexOf(go);

    public void SetRootIndex(GameObject go, int index)
    {
        var roots = go.scene.roots;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public void KeepAcrossLoads(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.scene == _kept) return;
        root.scene.roots.Remove(root);
        _kept.roots.Add(root);
        MoveToScene(root, _kept);
    }

    /// <summary>Roots of every loaded scene, the kept ones last.</summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in _loaded.ToArray())
            foreach (var root in scene.roots.ToArray())
                yield return root;
        foreach (var root in _kept.roots.ToArray()) yield return root;
    }

    /// <summary>
    /// A slash path whose first name is looked for among active objects of every loaded scene, breadth first from
    /// the roots, and whose rest is walked below the object found (inactive objects included).
    /// </summary>
    public GameObject? FindByPath(string path)
    {
        var trimmed = path.Trim('/');
        var slash = trimmed.IndexOf('/');
        var first = slash < 0 ? trimmed : trimmed[..slash];
        var queue = new Queue<Transform>();
        foreach (var root in AllRoots())
            if (root.activeInHierarchy) queue.Enqueue(root.transform);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.name == first)
            {
                var found = slash < 0 ? t : t.Find(trimmed[(slash + 1)..]);
                if (found is not null) return found.gameObject;
            }
            foreach (var child in t.children)
                if (child.gameObject.activeInHierarchy) queue.Enqueue(child);
        }
        return null;
    }

    public GameObject? FindActive(string name)
    {
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in AllRoots())
            {
                if (root.name != rootName || !root.activeInHierarchy) continue;
                var found = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
                if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
            }
            return null;
        }
        foreach (var root in AllRoots())
        {
            var found = FindActiveBelow(root.transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindActiveBelow(Transform t, string name)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.name == name) return t.gameObject;
        foreach (var child in t.children)
        {
            var found = FindActiveBelow(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
