using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.ViewerScreen;
using static Ombrel.Tests.Viewer.ViewerWorld;

namespace Ombrel.Tests.Viewer;

/// <summary>The geometry of both layouts over the real man, and the captions that name the desktop's icons.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// With the longest names listed in the breadcrumb, the selection tools in view, the desktop's region choice and
    /// the mobile ancestors open, no control, caption or rule of the layout on show overlaps another or leaves the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void NoControlOverlapsAnotherAndAllStayInTheWindow(int width, int height)
    {
        using var world = new ViewerWorld(width, height);
        var human = world.Human;
        human.letMultiselection = true;
        var longest = human.partsInfo.Where(p => p.sceneObject!.GetComponent<Platform.Rendering.MeshRenderer>() is not null)
            .OrderByDescending(p => (p.localization ?? "").Length + (p.side == "C" ? 0 : 8)).Take(9).ToList();
        foreach (var part in longest) human.SelectPart(part.anatomicalCode!, part.side);
        var layout = world.Desktop.activeSelf ? world.Desktop : world.Mobile;
        world.Press(layout == world.Mobile ? world.M("BottomPanel/AriadnaSubPanel") : world.D("LeftPanel/ModelButton"));
        world.Host.Step(0.6);

        var elements = Elements(layout).ToList();
        Assert.True(elements.Count > 30, $"only {elements.Count} elements found");
        var window = new Rect(0, 0, width, height);
        // What lies wholly outside is put away on purpose: the region choice and, out of selection, the tools.
        elements.RemoveAll(e => !Overlap(e.Rect, window));
        foreach (var (element, rect) in elements)
            Assert.True(rect.xMin >= 0 && rect.yMin >= 0 && rect.xMax <= width && rect.yMax <= height, $"{Path(element)} at {rect} leaves the window");
        for (var i = 0; i < elements.Count; i++)
            for (var j = i + 1; j < elements.Count; j++)
            {
                var (a, ra) = elements[i];
                var (b, rb) = elements[j];
                if (a.transform.IsChildOf(b.transform) || b.transform.IsChildOf(a.transform)) continue;
                Assert.False(Overlap(ra, rb), $"{Path(a)} at {ra} overlaps {Path(b)} at {rb}");
            }
    }

    [Fact]
    public void ADesktopIconNamesItselfWhileThePointerRestsOnIt()
    {
        using var world = new ViewerWorld();
        var muscular = world.D("LeftPanel/MuscularButton");
        var caption = Below(muscular, HoverCaption.CaptionName);
        Assert.False(caption.activeSelf);

        Hover(world, muscular);
        Assert.True(caption.activeSelf);
        Assert.Equal("Muscular system", Below(caption, "Text").GetComponent<Text>()!.text);
        Assert.True(ScreenRect(caption).xMin > ScreenRect(muscular).xMax);
        world.Host.World.Input.MovePointer(new Vector2(640, 360));
        world.Host.Frame();
        Assert.False(caption.activeSelf);

        world.Press(world.D("LeftPanel/ModelButton"));
        world.Host.Step(0.6);
        var head = world.D("LeftPanel/ModelButton/SubPanel/Model2Button");
        Hover(world, head);
        Assert.True(Below(head, HoverCaption.CaptionName).activeSelf);
        Assert.False(world.D($"LeftPanel/ModelButton/{HoverCaption.CaptionName}").activeSelf);
    }

    private static void Hover(ViewerWorld world, GameObject target)
    {
        var centre = ScreenRect(target).center;
        world.Host.World.Input.MovePointer(centre);
        world.Host.Frame();
    }

    /// <summary>Every drawn control, caption and rule of the layout, with the screen rectangle its ink takes.</summary>
    private static IEnumerable<(GameObject Element, Rect Rect)> Elements(GameObject layout)
    {
        foreach (var graphic in layout.GetComponentsInChildren<Graphic>())
        {
            var element = graphic.gameObject;
            if (!graphic.isActiveAndEnabled || graphic.color.a <= 0) continue;
            var rect = ScreenRect(element);
            if (rect.width <= 0 || rect.height <= 0) continue;
            switch (graphic)
            {
                case Text text when text.text.Length > 0 && element.GetComponent<Image>() is null && element.transform.parent!.GetComponent<Selectable>() is not null:
                    // A caption: its text may run wider than its box, centred on it.
                    var ink = MathF.Max(rect.width, text.preferredWidth * rect.width / ((RectTransform)element.transform).rect.width);
                    yield return (element, new Rect(rect.center.X - ink / 2, rect.yMin, ink, rect.height));
                    break;
                case Image when element.GetComponent<Selectable>() is not null || element.GetComponent<BreadcrumbChip>() is not null || element.name == "Rule":
                    yield return (element, rect);
                    break;
            }
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Rect ScreenRect(GameObject element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element.transform).GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private static string Path(GameObject element)
    {
        var names = new List<string>();
        for (var t = element.transform; t is not null && t.name is not ("DesktopScreen" or "MobileScreen"); t = t.parent) names.Insert(0, t.name);
        return string.Join('/', names);
    }
}
