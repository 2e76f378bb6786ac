using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Runs the layout controllers of a world: widths then heights, each from the outermost element inwards.</summary>
internal static class LayoutPass
{
    private static readonly Comparison<ILayoutController> OuterFirst = static (a, b) =>
    {
        var byDepth = Depth(a.controlled).CompareTo(Depth(b.controlled));
        return byDepth != 0 ? byDepth : a.stage.CompareTo(b.stage);
    };

    public static void Run(List<ILayoutController> controllers)
    {
        if (controllers.Count == 0) return;
        controllers.Sort(OuterFirst);
        foreach (var controller in controllers) Guard(controller, static c => c.SetLayoutHorizontal());
        foreach (var controller in controllers) Guard(controller, static c => c.SetLayoutVertical());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.parent; p is not null; p = p.parent) depth++;
        return depth;
    }

    private static void Guard(ILayoutController controller, Action<ILayoutController> step)
    {
        try
        {
            step(controller);
        }
        catch (Exception e)
        {
            Log.Error($"Layout of '{controller.controlled.name}' failed: {e}");
        }
    }
}
