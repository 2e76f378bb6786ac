using Ombrel.Painter;
using Ombrel.Platform.Core;

namespace Ombrel.Tests.Painter;

/// <summary>A label of a hundred thousand characters, pasted or typed: the painter goes on and the text is kept.</summary>
public sealed class LongLabelTests : IDisposable
{
    private readonly PainterWorld _world = new();

    public LongLabelTests()
    {
        _world.OpenPainter();
        _world.Press("CommonPanels/Desktop/ButtonText");
        _world.Host.Step(0.6);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AHundredThousandCharacterLabelIsKeptAndThePainterGoesOn()
    {
        var text = string.Concat(Enumerable.Repeat("Musculus biceps brachii ", 100_000 / 24 + 1))[..100_000];
        _world.Press("TextNewButtonPanel/ButtonNewText");
        var label = _world.Painter.currentTextObject!;
        var drag = label.GetComponentInChildren<TextDrag>(includeInactive: true)!;

        drag.field!.text = text;
        _world.Host.Step(0.5);
        _world.Press(PainterWorld.Below(label, "TextLock/ButtonConfirm"));
        _world.Host.Step(0.6);

        Assert.Equal(text, drag.field.text);
        Assert.Null(_world.Painter.GetCurrentTextObject());
        // The painter still answers: a second label comes and takes the typing.
        _world.Press("TextNewButtonPanel/ButtonNewText");
        Assert.NotSame(label, _world.Painter.currentTextObject);
        _world.Host.Type("Radius");
        _world.Host.Frame();
        Assert.Equal("Radius", _world.Painter.currentTextObject!.GetComponentInChildren<TextDrag>(includeInactive: true)!.field!.text);
    }
}
