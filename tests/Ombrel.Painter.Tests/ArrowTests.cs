using System.Numerics;
using Ombrel.Painter;

namespace Ombrel.Tests.Painter;

/// <summary>The head that closes an arrow stroke: its geometry, when a stroke gets one, and how it is undone.</summary>
public sealed class ArrowTests
{
    /// <summary>Barbs 45° either side of the way back along the stroke, 170 times the arrow's size long.</summary>
    [Theory]
    [InlineData(100, 270, 100, 300, 0.275f, 66.94, 266.94, 133.06, 266.94)]
    [InlineData(270, 100, 300, 100, 0.275f, 266.94, 133.06, 266.94, 66.94)]
    [InlineData(100, 300, 100, 200, 0.5f, 160.10, 260.10, 39.90, 260.10)]
    [InlineData(90, 110, 100, 100, 0.05f, 100, 108.5, 91.5, 100)]
    public void TheBarbsStandBehindTheTip(float fromX, float fromY, float tipX, float tipY, float size, double x1, double y1, double x2, double y2)
    {
        var (first, second) = ArrowHead.Barbs(new Vector2(fromX, fromY), new Vector2(tipX, tipY), size);
        Assert.Equal(x1, first.X, 2);
        Assert.Equal(y1, first.Y, 2);
        Assert.Equal(x2, second.X, 2);
        Assert.Equal(y2, second.Y, 2);
        Assert.Equal(170 * size, Vector2.Distance(first, new Vector2(tipX, tipY)), 3);
    }

    /// <summary>A stroke drawn upwards to (640, 400) in arrow mode, with the default size: its barbs end 33 pixels behind and beside the tip.</summary>
    [Fact]
    public void AnArrowStrokeGetsItsHeadWhenThePointerIsLifted()
    {
        using var world = Arrows();
        world.Line(new Vector2(640, 150), new Vector2(640, 400));

        Assert.True(world.PaintedAt(640 - 30, 400 - 30));
        Assert.True(world.PaintedAt(640 + 30, 400 - 30));
        Assert.False(world.PaintedAt(640 - 30, 400 + 30));
        Assert.False(world.PaintedAt(640 - 40, 400 - 40));
        Assert.Equal(1, world.Surface.history.undoCount);
    }

    /// <summary>A tap, a jitter or a stroke of fewer than four distinct positions has no direction to point in.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AStrokeTooShortForADirectionGetsNoHead(int positions)
    {
        using var world = Arrows();
        world.Drag(Enumerable.Range(0, positions).Select(i => new Vector2(640, 300 + 60 * i)).ToArray());

        Assert.True(world.PaintedAt(640, 300));
        var tip = 300 + 60 * (positions - 1);
        Assert.False(world.PaintedAt(640 - 25, tip - 25));
        Assert.False(world.PaintedAt(640 + 25, tip - 25));
    }

    [Fact]
    public void APencilStrokeNeverGetsAHead()
    {
        using var world = new PainterWorld();
        world.OpenPainter();
        world.Painter.currentArrowSize = 0.5f;
        world.Press("CommonPanels/Desktop/ButtonPencil");
        world.Line(new Vector2(640, 150), new Vector2(640, 400));

        Assert.True(world.PaintedAt(640, 300));
        Assert.False(world.PaintedAt(640 - 30, 400 - 30));
    }

    /// <summary>The head belongs to its stroke: one undo takes the whole arrow and leaves the stroke before it, one redo brings it back.</summary>
    [Fact]
    public void OneUndoTakesTheWholeArrowAndNothingElse()
    {
        using var world = Arrows();
        world.Line(new Vector2(200, 500), new Vector2(500, 500));
        world.Line(new Vector2(640, 150), new Vector2(640, 400));
        var history = world.Surface.history;
        Assert.Equal(2, history.undoCount);

        world.Press("CommonPanels/Desktop/ButtonUndo");
        Assert.True(world.PaintedAt(350, 500));
        Assert.False(world.PaintedAt(640, 300));
        Assert.False(world.PaintedAt(640 - 30, 400 - 30));

        world.Press("CommonPanels/Desktop/ButtonRedo");
        Assert.True(world.PaintedAt(640, 300));
        Assert.True(world.PaintedAt(640 + 30, 400 - 30));
    }

    private static PainterWorld Arrows()
    {
        var world = new PainterWorld();
        world.OpenPainter();
        world.Press("CommonPanels/Desktop/ButtonArrow");
        world.Host.Step(0.6);
        return world;
    }
}
