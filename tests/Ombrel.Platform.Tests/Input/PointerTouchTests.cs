using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;

namespace Ombrel.Platform.Tests.InputRules;

/// <summary>The mouse standing in for a single finger where no finger touches the screen, as components read it each frame.</summary>
public sealed class PointerTouchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Reader _reader;

    public PointerTouchTests() => _reader = new GameObject("Reader").AddComponent<Reader>();

    public void Dispose() => _host.Dispose();

    private InputState State => _host.World.Input;

    private (int Count, Touch? First, int RealCount) Frame()
    {
        _host.Frame();
        return (_reader.count, _reader.first, _reader.realCount);
    }

    [Fact]
    public void The_left_button_is_one_touch_from_its_press_to_its_release_and_real_fingers_are_not_invented()
    {
        State.MovePointer(new Vector2(100, 200));
        Assert.Equal(0, Frame().Count);

        State.SetButton(0, true);
        var pressed = Frame();
        Assert.Equal((1, 0), (pressed.Count, pressed.RealCount));
        Assert.Equal(new Touch(Input.MouseFingerId, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began), pressed.First);

        Assert.Equal(TouchPhase.Stationary, Frame().First!.Value.phase);

        State.MovePointer(new Vector2(130, 190));
        var moved = Frame().First!.Value;
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 190), new Vector2(30, -10)), (moved.phase, moved.position, moved.deltaPosition));

        State.SetButton(0, false);
        Assert.Equal(TouchPhase.Ended, Frame().First!.Value.phase);
        Assert.Equal(0, Frame().Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_other_buttons_are_no_touch(int button)
    {
        State.SetButton(button, true);
        Assert.Equal(0, Frame().Count);
    }

    [Fact]
    public void A_touch_screen_reports_its_own_fingers_and_the_mouse_then_counts_for_none()
    {
        State.MovePointer(new Vector2(5, 5));
        State.SetButton(0, true);
        State.BeginTouch(7, new Vector2(300, 400));
        State.BeginTouch(8, new Vector2(350, 420));
        var both = Frame();
        Assert.Equal((2, 2), (both.Count, both.RealCount));
        Assert.Equal(7, both.First!.Value.fingerId);
        Assert.Equal(new Vector2(300, 400), both.First!.Value.position);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetPointerTouch(2));
    }

    private sealed class Reader : Component
    {
        public int count;
        public int realCount;
        public Touch? first;

        public override void Update()
        {
            count = Input.pointerTouchCount;
            realCount = Input.touchCount;
            first = count > 0 ? Input.GetPointerTouch(0) : null;
        }
    }
}
