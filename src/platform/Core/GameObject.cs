using System.Diagnostics.CodeAnalysis;

namespace Ombrel.Platform.Core;

/// <summary>
/// A node of the scene tree: a name, an activation flag, one transform and a list of components.
/// New objects without a parent become roots of the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private Transform _transform;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, new Transform())
    {
    }

    /// <summary>An object born with a transform of another kind; the interface's objects are made this way.</summary>
    internal GameObject(string name, Transform? parent, Transform ownTransform)
    {
        this.name = name;
        world = World.Current;
        _transform = ownTransform;
        _transform.Attach(this);
        _components.Add(_transform);
        world.Scenes.AdoptNew(this);
        if (parent is not null) _transform.SetParent(parent, false);
        else activeInHierarchy = activeSelf;
    }

    internal World world { get; }

    public Transform transform => _transform;

    public bool activeSelf { get; private set; } = true;

    public bool activeInHierarchy { get; private set; }

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene scene { get; internal set; } = null!;

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public IReadOnlyList<Component> components => _components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        var parent = _transform.parent;
        RefreshActiveInHierarchy(parent is null || parent.gameObject.activeInHierarchy);
    }

    /// <summary>Finds an active object by name in every loaded scene; a name with '/' is a path from a root.</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.FindActive(name);

    /// <summary>
    /// Follows a slash path: its first name is the first active object of that name, breadth first from the
    /// scene roots; the rest is walked below it, inactive objects included.
    /// </summary>
    public static GameObject? FindByPath(string path) => World.Current.Scenes.FindByPath(path);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'");
        if (component is Transform replacement)
        {
            // Adding a rect transform swaps the plain transform, as interface objects need it.
            _transform.ReplaceWith(replacement);
            _components[0] = replacement;
            _transform.IsDestroyed = true;
            _transform = replacement;
            return replacement;
        }
        component.Attach(this);
        _components.Add(component);
        world.Register(component);
        if (activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result;
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponentsInChildren(result, includeInactive);
        return result;
    }

    internal void CollectComponentsInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in _transform.children)
            child.gameObject.CollectComponentsInChildren(into, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string value) => tag == value;

    internal void RefreshActiveInHierarchy(bool parentActive)
    {
        var now = parentActive && activeSelf && !IsDestroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now)
        {
            foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.Activate();
        }
        else
        {
            foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.Deactivate();
            world.Routines.StopAllOf(this);
        }
        foreach (var child in _transform.children.ToArray())
            child.gameObject.RefreshActiveInHierarchy(now);
    }

    /// <summary>Takes the object out of the active hierarchy for good; its parent link is already cut.</summary>
    internal void RefreshActiveInHierarchyForDestroy()
    {
        if (!activeInHierarchy) return;
        activeInHierarchy = false;
        foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.Deactivate();
        world.Routines.StopAllOf(this);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyedTree(List<EngineObject> into)
    {
        into.Add(this);
        foreach (var c in _components) into.Add(c);
        foreach (var child in _transform.children) child.gameObject.MarkDestroyedTree(into);
    }
}
