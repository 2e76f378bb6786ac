using Ombrel.Painter;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using static Ombrel.Tests.Painter.PainterWorld;

namespace Ombrel.Tests.Painter;

/// <summary>The geometry of the painter's two layouts, and the switch between them when the window turns.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// With a tool's panels in and, in text mode, a label's panels too, no control of the layout on show overlaps
    /// another or leaves the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "PENCIL")]
    [InlineData(1280, 720, "TEXT")]
    [InlineData(1920, 1080, "ARROW")]
    [InlineData(720, 1280, "PENCIL")]
    [InlineData(720, 1280, "TEXT")]
    public void NoControlOverlapsAnotherAndAllStayInTheWindow(int width, int height, string tool)
    {
        using var world = new PainterWorld(width, height);
        world.OpenPainter();
        world.Painter.SelectNewPaintMode(tool);
        if (tool == "TEXT") world.Painter.CreateNewTextObject();
        world.Host.Step(0.7);

        // A label lies where the user puts it, over anything.
        var labels = world.Painter.textObjectsPanel!.transform;
        var controls = world.Menu.GetComponentsInChildren<Selectable>()
            .Where(s => s.isActiveAndEnabled && !s.transform.IsChildOf(labels))
            .Select(s => (s.gameObject, Rect: ScreenRect(s.gameObject))).ToList();
        Assert.True(controls.Count > 20, $"only {controls.Count} controls on show");
        // What lies wholly outside is put away on purpose: the panels of the other tools.
        var window = new Rect(0, 0, width, height);
        controls.RemoveAll(c => !Overlap(c.Rect, window));
        foreach (var (control, rect) in controls)
            Assert.True(rect.xMin >= 0 && rect.yMin >= 0 && rect.xMax <= width && rect.yMax <= height, $"{Path(control)} at {rect} leaves the window");
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, ra) = controls[i];
                var (b, rb) = controls[j];
                if (a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) continue;
                Assert.False(Overlap(ra, rb), $"{Path(a)} at {ra} overlaps {Path(b)} at {rb}");
            }
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static string Path(GameObject element)
    {
        var names = new List<string>();
        for (var t = element.transform; t is not null && t.name != "PSPaintMenu"; t = t.parent) names.Insert(0, t.name);
        return string.Join('/', names);
    }
}
