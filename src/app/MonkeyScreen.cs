using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.App;

/// <summary>
/// The controls of the interface tree that would answer a click now: active, interactable, with their centre in the
/// window and a click there landing on them (not on a popup, a veil or the input lock above them).
/// </summary>
internal static class MonkeyScreen
{
    /// <summary>What the monkey sees before it acts.</summary>
    public static MonkeyView Look(World world)
    {
        var screen = world.ScreenState;
        var centres = Answering(world).Select(c => Pixel(world, Centre(c))).ToList();
        return new MonkeyView(screen.width, screen.height, centres, FieldFocused());
    }

    /// <summary>Whether any control would answer a click now.</summary>
    public static bool AnyAnswers(World world) => Answering(world).Any();

    /// <summary>The holders of the input lock; none before the shell has started.</summary>
    public static int LockHolders() => TouchController.instance is { } touch ? touch.lockCounter : 0;

    /// <summary>The path of an object from its root, as a script names it.</summary>
    public static string PathOf(GameObject found)
    {
        var names = new List<string>();
        for (var t = found.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The first control that would answer a click, or null.</summary>
    public static Selectable? FirstAnswering(World world) => Answering(world).FirstOrDefault();

    /// <summary>
    /// For a failure's report: the input lock, and the interactable controls with what a click at their centre
    /// reaches instead of them.
    /// </summary>
    public static string Describe(World world)
    {
        var screen = world.ScreenState;
        var controls = Interactable().ToList();
        var events = EventSystem.current;
        bool Outside(Selectable c)
        {
            var at = Centre(c);
            return at.X < 0 || at.Y < 0 || at.X >= screen.width || at.Y >= screen.height;
        }
        // Those on screen first: they are the ones a user would have tried.
        var outside = controls.Count(Outside);
        var shown = controls.OrderBy(c => Outside(c) ? 1 : 0).Take(DescribedControls).Select(c =>
        {
            var centre = Centre(c);
            var hit = events?.RaycastTop(centre).gameObject;
            return $"{PathOf(c.gameObject)} at ({centre.X:0}, {screen.height - centre.Y:0}) reaches {(hit is null ? "nothing" : PathOf(hit))}";
        });
        return $"{screen.width} × {screen.height}, {LockHolders()} lock holders, {controls.Count} interactable controls ({outside} of them off screen): {string.Join("; ", shown)}";
    }

    private const int DescribedControls = 8;

    private static IEnumerable<Selectable> Interactable() =>
        SceneManager.GetAllRootGameObjects()
            .Where(root => root.activeInHierarchy)
            .SelectMany(root => root.GetComponentsInChildren<Selectable>())
            .Where(control => control.IsInteractable() && control.transform is RectTransform);

    private static IEnumerable<Selectable> Answering(World world)
    {
        if (LockHolders() > 0 || EventSystem.current is not { } events) yield break;
        var screen = world.ScreenState;
        foreach (var control in Interactable())
        {
            var centre = Centre(control);
            if (centre.X < 0 || centre.Y < 0 || centre.X >= screen.width || centre.Y >= screen.height) continue;
            if (Lands(events.RaycastTop(centre).gameObject, control.gameObject)) yield return control;
        }
    }

    /// <summary>Whether a click that reaches <paramref name="hit"/> reaches the control: the hit is the control or lies inside it.</summary>
    private static bool Lands(GameObject? hit, GameObject control)
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject == control) return true;
        }
        return false;
    }

    private static Vector2 Centre(Selectable control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>An engine point (from the bottom left) as a script's window pixel (from the top left).</summary>
    private static (int X, int Y) Pixel(World world, Vector2 engine) =>
        ((int)MathF.Floor(engine.X), (int)MathF.Floor(world.ScreenState.height - engine.Y));

    private static bool FieldFocused() =>
        EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };
}
