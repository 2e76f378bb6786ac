using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Platform.UI;

namespace Ombrel.App;

/// <summary>What a script can learn about the objects its lines name: where they are, what they show, whether they still move.</summary>
internal static class ScriptObjects
{
    /// <exception cref="ScriptException">Nothing is at the path.</exception>
    public static GameObject Find(ScriptCommand c, int index = 0) =>
        GameObject.FindByPath(c.Arguments[index]) ?? throw new ScriptException(c.Line, $"no object at '{c.Arguments[index]}'");

    /// <summary>The centre of an active interface element, in the engine's coordinates (from the bottom left).</summary>
    /// <exception cref="ScriptException">The element is missing, inactive or not an interface element.</exception>
    public static Vector2 Centre(ScriptCommand c, int index = 0)
    {
        var found = Find(c, index);
        if (!found.activeInHierarchy) throw new ScriptException(c.Line, $"'{c.Arguments[index]}' is inactive");
        if (found.transform is not RectTransform rect) throw new ScriptException(c.Line, $"'{c.Arguments[index]}' is not an interface element");
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>The text an element shows: its input field's, its label's, or the first label below it; null without any.</summary>
    public static string? ShownText(GameObject found) =>
        found.GetComponent<InputField>()?.text ?? found.GetComponent<Text>()?.text ?? found.GetComponentInChildren<Text>(true)?.text;

    /// <summary>
    /// Whether the object, what is shown below it and every object above it have stopped moving, scaling and fading:
    /// a popup that is still sliding in is active long before it is where a picture or a click expects it.
    /// </summary>
    public static bool IsStill(GameObject found)
    {
        if (Tweens.activeCount == 0) return true;
        for (var above = found.transform.parent; above is not null; above = above.parent)
        {
            if (above.gameObject.GetComponents<Component>().Any(Tweens.IsTweening)) return false;
        }
        return !found.GetComponentsInChildren<Component>().Any(Tweens.IsTweening);
    }
}
