using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiScene _ui = new(800, 600);
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;
    private readonly List<float> _values = [];

    /// <summary>A 200-unit track from x = 100 (its background takes the pointer), a fill area and a 20-unit handle.</summary>
    public SliderTests()
    {
        _slider = UiScene.Box("Slider", _ui.Canvas.transform, 100, 100, 200, 20).gameObject.AddComponent<Slider>();
        var fillArea = UiScene.Element("Fill Area", _slider.transform, 0, 0, 0, 0);
        fillArea.anchorMax = Vector2.One;
        _fill = UiScene.Box("Fill", fillArea, 0, 0, 0, 0).rectTransform;
        var handleArea = UiScene.Element("Handle Area", _slider.transform, 0, 0, 0, 0);
        handleArea.anchorMax = Vector2.One;
        _handle = UiScene.Box("Handle", handleArea, 0, 0, 20, 0).rectTransform;
        _handle.pivot = new Vector2(0.5f, 0.5f);
        _handle.anchoredPosition = Vector2.Zero;
        _slider.fillRect = _fill;
        _slider.handleRect = _handle;
        _slider.maxValue = 10;
        _slider.onValueChanged.AddListener(_values.Add);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void AClickOnTheTrackJumpsThereAndADragFollows()
    {
        _ui.Click(150, 110);
        Assert.Equal(2.5f, _slider.value);

        _ui.Press(200, 110);
        _ui.Frame();
        _ui.Move(260, 110);
        _ui.Frame();
        _ui.Move(500, 110);
        _ui.Frame();
        _ui.Release(500, 110);
        _ui.Frame();

        Assert.Equal([2.5f, 5f, 8f, 10f], _values);
        Assert.Equal(new Rect(100, 100, 200, 20), UiScene.ScreenRect(_fill));
    }

    [Fact]
    public void TheFillAndHandleFollowTheValue()
    {
        _slider.value = 2.5f;

        Assert.Equal(new Rect(100, 100, 50, 20), UiScene.ScreenRect(_fill));
        Assert.Equal(new Rect(140, 100, 20, 20), UiScene.ScreenRect(_handle));
        _slider.direction = Slider.Direction.RightToLeft;
        Assert.Equal(new Rect(250, 100, 50, 20), UiScene.ScreenRect(_fill));
    }

    [Fact]
    public void GrabbingTheHandleOffCentreDoesNotMoveIt()
    {
        _slider.value = 5;
        _ui.Press(205, 110);
        _ui.Frame();
        Assert.Equal(5, _slider.value);
        _ui.Move(225, 110);
        _ui.Frame();

        Assert.Equal(6, _slider.value);
    }

    [Fact]
    public void WholeNumbersRoundAndTheRangeClamps()
    {
        _slider.wholeNumbers = true;
        _slider.value = 3.4f;
        Assert.Equal(3, _slider.value);
        _slider.value = 42;
        Assert.Equal(10, _slider.value);
        _slider.SetValueWithoutNotify(1);

        Assert.Equal([3f, 10f], _values);
        Assert.Equal(0.1f, _slider.normalizedValue, 5);
    }
}
