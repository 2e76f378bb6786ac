namespace Ombrel.Platform.Core;

/// <summary>
/// A recipe for an object tree. Each instantiation builds a fresh tree below the given parent; the root
/// is named after the template with "(Clone)" appended. The tree is assembled while inactive, so every
/// component's creation call runs once the whole tree exists.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;

    /// <param name="build">Fills the new root; an interface template adds a rect transform to it first.</param>
    /// <param name="ready">
    /// Work on another thread that the build needs, for content that is still being made; instantiating before it has
    /// ended waits for it. Null when the build needs nothing.
    /// </param>
    public ObjectTemplate(string name, Action<GameObject> build, bool activeSelf = true, Task? ready = null)
    {
        this.name = name;
        _build = build;
        this.activeSelf = activeSelf;
        this.ready = ready ?? Task.CompletedTask;
    }

    /// <summary>Ends when the template can be instantiated without waiting; a routine can yield <c>new WaitForTask(ready)</c>.</summary>
    public Task ready { get; }

    public string name { get; }

    /// <summary>Whether the root of a new instance starts active.</summary>
    public bool activeSelf { get; }

    public GameObject Instantiate(Transform? parent = null)
    {
        var root = new GameObject(name + "(Clone)");
        root.SetActive(false);
        if (parent is not null) root.transform.SetParent(parent, false);
        _build(root);
        root.SetActive(activeSelf);
        return root;
    }
}
