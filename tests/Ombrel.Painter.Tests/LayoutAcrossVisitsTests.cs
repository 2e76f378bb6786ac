using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using static Ombrel.Tests.Painter.PainterWorld;

namespace Ombrel.Tests.Painter;

/// <summary>
/// The window turned while the painter slides out, and back during the next visit: the bar of the layout the painter
/// was left in must come back in place and answering, not as that leaving put it away.
/// </summary>
public sealed class LayoutAcrossVisitsTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheBarOfTheLayoutLeftInAnswersWhenTheWindowTurnsBackDuringTheNextVisit(int width, int height)
    {
        using var world = new PainterWorld(width, height);
        world.OpenPainter();
        world.Press("CommonPanels/BackButton");
        world.Host.Resize(height, width);
        Assert.True(world.Host.StepUntil(() => world.Entry.gameObject.activeInHierarchy && !world.Menu.activeSelf && Unlocked));

        world.OpenPainter();
        world.Host.Resize(width, height);
        world.Host.Step(0.7);

        var wide = width > height;
        var bar = wide ? world.Controls.desktop.root : world.Controls.mobile.root;
        Assert.True(bar.gameObject.activeInHierarchy);
        var buttons = bar.GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, button => Assert.True(button.IsInteractable(), $"{button.name} does not answer"));
        var rect = ScreenRect(bar.gameObject);
        Assert.True(rect.xMin >= 0 && rect.yMin >= 0 && rect.xMax <= width && rect.yMax <= height, $"the bar at {rect} leaves the {width} × {height} window");
    }
}
