namespace Ombrel.Shell;

/// <summary>
/// Where a menu lives: its scene, the canvas object it lies under, its own object and, when it has one, the
/// object it shares with other menus. A navigation target and an entry of the menu stack; a null name stands
/// for "none" and matches no name.
/// </summary>
public sealed class MenusStructure
{
    public string? sceneName;
    public string? canvasName;
    public string? menuName;
    public string? commonsName;

    /// <summary>An entry with every name absent: where a first navigation comes from.</summary>
    public MenusStructure()
    {
    }

    public MenusStructure(string sceneName, string canvasName, string menuName, string commonsName = "")
    {
        this.sceneName = sceneName;
        this.canvasName = canvasName;
        this.menuName = menuName;
        this.commonsName = commonsName;
    }

    /// <summary>Same scene, canvas and menu; the shared object does not count.</summary>
    public bool IsSameMenu(MenusStructure other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Same(sceneName, other.sceneName) && Same(canvasName, other.canvasName) && Same(menuName, other.menuName);
    }

    public override string ToString() => $"{sceneName}/{canvasName}/{menuName}" + (string.IsNullOrEmpty(commonsName) ? "" : $" (+{commonsName})");

    internal static bool Same(string? a, string? b) => a is not null && b is not null && string.Equals(a, b, StringComparison.Ordinal);
}
