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
