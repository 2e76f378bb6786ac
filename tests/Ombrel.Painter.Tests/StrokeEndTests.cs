using System.Numerics;

namespace Ombrel.Tests.Painter;

/// <summary>When the painter finishes the kit's stroke, by the kind of device it runs on.</summary>
public sealed class StrokeEndTests
{
    /// <summary>On a desktop or in a browser a stroke ends at the button's release only; on a touch device in every frame without a finger.</summary>
    [Theory]
    [InlineData("Linux PC", false)]
    [InlineData("WebGL PC", false)]
    [InlineData("Android", true)]
    public void AStrokeEndsWhenThePlatformSaysThePointerWasLifted(string platform, bool endsWithoutTouch)
    {
        using var world = new PainterWorld(platform: platform);
        world.OpenPainter();
        var surface = world.Surface;
        surface.controller.BeginStroke(new Vector2(100, 100));
        world.Host.Frame();
        Assert.Equal(!endsWithoutTouch, surface.controller.isStroking);
        Assert.Equal(endsWithoutTouch ? 1 : 0, surface.history.undoCount);

        world.Host.World.Input.SetButton(0, true);
        world.Host.Frame();
        world.Host.World.Input.SetButton(0, false);
        world.Host.Frame();
        Assert.False(surface.controller.isStroking);
        Assert.Equal(1, surface.history.undoCount);
    }
}
