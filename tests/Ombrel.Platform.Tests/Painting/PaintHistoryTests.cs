using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Rendering;
using static Ombrel.Platform.Tests.Painting.PaintFixture;

namespace Ombrel.Platform.Tests.Painting;

public sealed class PaintHistoryTests
{
    private readonly PaintController _painter = Painter(120, 80, diameter: 14, color: new Color(0.9f, 0.2f, 0.1f, 0.8f), hardness: 0.4f);

    private Color32[] Stroke(float x0, float y0, float x1, float y1)
    {
        _painter.BeginStroke(new Vector2(x0, y0));
        _painter.ContinueStroke(new Vector2(x1, y1));
        _painter.FinishStroke();
        return Paint(_painter);
    }

    private static Color32[] Clear => new Color32[120 * 80];

    [Fact]
    public void UndoAndRedoRestoreEveryPixelThroughOverlappingSteps()
    {
        var first = Stroke(10, 40, 110, 40);
        _painter.tool = PaintTool.Erase;
        var erased = Stroke(60, 5, 60, 75);
        _painter.tool = PaintTool.Brush;
        _painter.brush.color = Color.blue;
        var second = Stroke(10, 10, 110, 70);

        Assert.True(_painter.history.Undo());
        Assert.Equal(erased, Paint(_painter));
        Assert.True(_painter.history.Undo());
        Assert.Equal(first, Paint(_painter));
        Assert.True(_painter.history.Undo());
        Assert.Equal(Clear, Paint(_painter));
        Assert.False(_painter.history.Undo());

        Assert.True(_painter.history.Redo());
        Assert.True(_painter.history.Redo());
        Assert.True(_painter.history.Redo());
        Assert.Equal(second, Paint(_painter));
        Assert.False(_painter.history.Redo());
    }

    [Fact]
    public void ANewStrokeForgetsWhatCouldBeRedone()
    {
        Stroke(10, 40, 110, 40);
        Stroke(10, 20, 110, 20);
        _painter.history.Undo();
        Assert.True(_painter.history.canRedo);

        var replaced = Stroke(60, 5, 60, 75);

        Assert.False(_painter.history.canRedo);
        Assert.False(_painter.history.Redo());
        Assert.Equal(replaced, Paint(_painter));
    }

    [Fact]
    public void ResetForgetsTheStepsButKeepsThePaint()
    {
        Stroke(10, 40, 110, 40);
        var painted = Stroke(10, 20, 110, 20);
        _painter.history.Undo();
        _painter.history.Redo();
        _painter.history.Undo();
        var shown = Paint(_painter);

        _painter.history.Reset();

        Assert.False(_painter.history.canUndo);
        Assert.False(_painter.history.canRedo);
        Assert.Equal(shown, Paint(_painter));
        Assert.NotEqual(painted, shown);
    }

    [Fact]
    public void TheStoreKeepsOnlyTheNewestSteps()
    {
        _painter.history.capacity = 3;
        Stroke(10, 10, 110, 10);
        var afterTwo = Stroke(10, 25, 110, 25);
        for (var i = 0; i < 3; i++) Stroke(10, 40 + 12 * i, 110, 40 + 12 * i);

        Assert.Equal(3, _painter.history.undoCount);
        while (_painter.history.Undo()) { }
        Assert.Equal(afterTwo, Paint(_painter));

        _painter.history.capacity = 1;
        Assert.Equal(1, _painter.history.redoCount);
    }

    [Fact]
    public void AfterDropMostRecentOneUndoTakesTheHeadAndTheShaftAway()
    {
        var before = Stroke(10, 70, 110, 70);
        Stroke(10, 20, 90, 40);
        _painter.DrawLine(new Vector2(90, 40), new Vector2(75, 45));
        _painter.DrawLine(new Vector2(90, 40), new Vector2(80, 28));
        Assert.True(_painter.history.DropMostRecent());
        var arrow = Paint(_painter);
        Assert.True(_painter.history.DropMostRecent());

        Assert.Equal(arrow, Paint(_painter));
        Assert.Equal(2, _painter.history.undoCount);
        Assert.True(_painter.history.Undo());
        Assert.Equal(before, Paint(_painter));
        Assert.True(_painter.history.Redo());
        Assert.Equal(arrow, Paint(_painter));
    }

    [Fact]
    public void DropMostRecentLeavesASingleStepUndoable()
    {
        var drawn = Stroke(10, 40, 110, 40);

        Assert.False(_painter.history.DropMostRecent());

        Assert.Equal(drawn, Paint(_painter));
        Assert.True(_painter.history.Undo());
        Assert.Equal(Clear, Paint(_painter));
    }

    [Fact]
    public void ClearIsOneUndoableStep()
    {
        Stroke(10, 40, 110, 40);
        var painted = Stroke(60, 5, 60, 75);

        _painter.Clear();

        Assert.Equal(Clear, Paint(_painter));
        Assert.True(Layer(_painter).isEmpty);
        Assert.Equal(3, _painter.history.undoCount);
        _painter.history.Undo();
        Assert.Equal(painted, Paint(_painter));
        _painter.Clear();
        _painter.Clear();
        Assert.Equal(3, _painter.history.undoCount);
    }

    [Fact]
    public void WhileDisabledNothingIsRecorded()
    {
        Stroke(10, 40, 110, 40);
        _painter.history.enabled = false;
        Stroke(60, 5, 60, 75);
        _painter.Clear();
        _painter.history.enabled = true;

        Assert.Equal(1, _painter.history.undoCount);
        Assert.Equal(Clear, Paint(_painter));
    }

    [Fact]
    public void UndoDuringAStrokeCommitsItFirstThenTakesItBack()
    {
        var before = Stroke(10, 40, 110, 40);
        _painter.BeginStroke(new Vector2(60, 5));
        _painter.ContinueStroke(new Vector2(60, 75));

        Assert.True(_painter.history.Undo());

        Assert.False(_painter.isStroking);
        Assert.Equal(before, Paint(_painter));
        Assert.True(_painter.history.canRedo);
    }

    [Fact]
    public void LoadingAnotherPictureStartsClean()
    {
        Stroke(10, 40, 110, 40);
        var changes = 0;
        _painter.history.Changed += () => changes++;
        _painter.BeginStroke(new Vector2(5, 5));

        _painter.Load(Gradient(30, 20));

        Assert.Equal(1, changes);
        Assert.False(_painter.isStroking);
        Assert.False(_painter.history.canUndo);
        Assert.True(Layer(_painter).isEmpty);
        Assert.Equal(30, Layer(_painter).width);
    }
}
