using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;
using Ombrel.Platform.Tests.UI;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.Painting;

/// <summary>A 200-pixel wheel centred at (200, 150): radius 100, ring hole 80, square from 147.2 to 252.8.</summary>
public sealed class ColorWheelTests : IDisposable
{
    private const float Half = 100 * ColorWheel.RingHole * ColorWheel.SquareHalfSide;

    private readonly UiScene _ui = new(400, 300);
    private readonly ColorWheel _wheel;
    private readonly List<Color> _heard = new();

    public ColorWheelTests()
    {
        _wheel = UiScene.Element("Wheel", _ui.Canvas.transform, 100, 50, 200, 200).gameObject.AddComponent<ColorWheel>();
        _wheel.onColorChanged.AddListener(_heard.Add);
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    private void PressAndDrag(Vector2 press, Vector2? to = null)
    {
        _ui.Press(press.X, press.Y);
        _ui.Frame();
        if (to is { } end)
        {
            _ui.Move(end.X, end.Y);
            _ui.Frame();
        }
        _ui.Release((to ?? press).X, (to ?? press).Y);
        _ui.Frame();
    }

    [Theory]
    [InlineData(200f, 240f, 0.25f)]
    [InlineData(290f, 150f, 0f)]
    [InlineData(110f, 150f, 0.5f)]
    [InlineData(200f, 60f, 0.75f)]
    public void APressOnTheRingSetsTheHueOfItsAngle(float x, float y, float hue)
    {
        _wheel.SetHsvWithoutNotify(0.6f, 0.4f, 0.7f);

        PressAndDrag(new Vector2(x, y));

        Assert.Equal(hue, _wheel.h, 4);
        Assert.Equal((0.4f, 0.7f), (_wheel.s, _wheel.v));
        Assert.Equal(_wheel.color, Assert.Single(_heard));
    }

    [Fact]
    public void TheSquareSetsSaturationAcrossAndValueUpwards()
    {
        _wheel.SetHsvWithoutNotify(0.3f, 0, 0);

        PressAndDrag(new Vector2(200 + Half - 0.01f, 150 + Half - 0.01f));
        Assert.Equal(1f, _wheel.s, 3);
        Assert.Equal(1f, _wheel.v, 3);

        PressAndDrag(new Vector2(200, 150), new Vector2(200 - Half / 2, 150 + Half));
        Assert.Equal(0.25f, _wheel.s, 3);
        Assert.Equal(1f, _wheel.v, 3);
        Assert.Equal(0.3f, _wheel.h, 5);
    }

    [Fact]
    public void ADragKeepsToThePartItBeganOn()
    {
        _wheel.SetHsvWithoutNotify(0.5f, 0.5f, 0.5f);

        PressAndDrag(new Vector2(200, 150 + Half - 5), new Vector2(390, 290));
        Assert.Equal((1f, 1f), (_wheel.s, _wheel.v));
        Assert.Equal(0.5f, _wheel.h);

        PressAndDrag(new Vector2(200, 240), new Vector2(200, 160));
        Assert.Equal(0.25f, _wheel.h, 4);
        Assert.Equal((1f, 1f), (_wheel.s, _wheel.v));
    }

    [Fact]
    public void TheSquareIsRedrawnOnlyWhenTheHueChanges()
    {
        var square = _wheel.GetComponentsInChildren<RawImage>().Single(i => i.name == "Saturation and value");
        var first = square.texture;

        _wheel.s = 0.2f;
        _wheel.v = 0.9f;
        _ui.Frame();
        Assert.Same(first, square.texture);

        _wheel.h = 0.5f;
        _ui.Frame();
        Assert.NotSame(first, square.texture);
    }

    [Fact]
    public void CodeSetsTheColourAndGreysKeepTheHue()
    {
        _wheel.color = new Color(0, 0.5f, 0.5f);
        Assert.Equal((0.5f, 1f, 0.5f), (_wheel.h, _wheel.s, _wheel.v));

        _wheel.color = new Color(0.8f, 0.8f, 0.8f);
        Assert.Equal((0.5f, 0f, 0.8f), (_wheel.h, _wheel.s, _wheel.v));
        _wheel.SetColorWithoutNotify(Color.black);
        Assert.Equal((0.5f, 0f, 0f), (_wheel.h, _wheel.s, _wheel.v));

        Assert.Equal(2, _heard.Count);
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f), _heard[^1]);
    }
}
