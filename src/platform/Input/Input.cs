using System.Numerics;

namespace Ombrel.Platform.Core;

/// <summary>Input of the current frame; positions are pixels from the bottom-left corner, y upwards.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    public static Vector3 mousePosition => new(State.pointerPosition, 0);

    public static Vector2 mouseScrollDelta => State.wheel;

    public static bool mousePresent => true;

    public static bool GetMouseButton(int button) => State.IsHeld(button);

    public static bool GetMouseButtonDown(int button) => State.WentDown(button);

    public static bool GetMouseButtonUp(int button) => State.WentUp(button);

    public static bool GetKey(KeyCode key) => State.IsHeld(key);

    public static bool GetKeyDown(KeyCode key) => State.WentDown(key);

    public static bool GetKeyUp(KeyCode key) => State.WentUp(key);

    public static bool anyKey => State.AnyKeyHeld;

    public static bool anyKeyDown => State.AnyKeyDown;

    /// <summary>Characters typed during this frame.</summary>
    public static string inputString => State.typedText;

    public static int touchCount => State.touchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>The finger number the mouse reports under when it stands in for a touch.</summary>
    public const int MouseFingerId = -1;

    /// <summary>
    /// The touches of this frame as a component that waits for fingers should count them on any machine: the
    /// screen's own touches while a finger is on it; otherwise the left mouse button stands for a single finger at
    /// the pointer, from the frame it goes down (began) to the frame it comes up (ended). A desktop has no touch
    /// screen, so without this a demonstration written for one finger could never start there; a real touch screen
    /// still reports its fingers, and then the mouse is not counted. <see cref="touchCount"/> keeps to real
    /// fingers, since the event system and the camera gestures read the mouse on their own.
    /// </summary>
    public static int pointerTouchCount => State.touchCount > 0 ? State.touchCount : MouseTouchPhase() is null ? 0 : 1;

    /// <summary>A touch counted by <see cref="pointerTouchCount"/>: a finger, or the mouse standing in for one.</summary>
    public static Touch GetPointerTouch(int index)
    {
        if (State.touchCount > 0) return State.GetTouch(index);
        if (index != 0 || MouseTouchPhase() is not { } phase) throw new ArgumentOutOfRangeException(nameof(index));
        return new Touch(MouseFingerId, State.pointerPosition, State.pointerDelta, phase);
    }

    private static TouchPhase? MouseTouchPhase()
    {
        if (State.WentDown(0)) return TouchPhase.Began;
        if (State.WentUp(0)) return TouchPhase.Ended;
        if (!State.IsHeld(0)) return null;
        return State.pointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
    }

    public static Touch[] touches
    {
        get
        {
            var result = new Touch[State.touchCount];
            for (var i = 0; i < result.Length; i++) result[i] = State.GetTouch(i);
            return result;
        }
    }
}
