using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// One pointer (a mouse button or a finger) as the event system tracks it across frames. Positions are
/// screen pixels from the bottom-left corner.
/// </summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    public PointerEventData(EventSystem? eventSystem)
        : base(eventSystem)
    {
    }

    /// <summary>The mouse button's number (0 left, 1 right, 2 middle), or a finger's id.</summary>
    public int pointerId { get; set; }

    public InputButton button { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>The object under the pointer that received the enter event.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object that took the press (the nearest down or click handler), for the up and the click.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object under the pointer at the press, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that drags with this pointer.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object that took the previous press, for counting double clicks.</summary>
    public GameObject? lastPress { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Objects the pointer is over, from the target up through its ancestors.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }

    /// <summary>Presses on the same object in quick succession: 2 for a double click.</summary>
    public int clickCount { get; set; }

    public double clickTime { get; set; }

    public bool dragging { get; set; }

    /// <summary>A handler that drags at once (a slider's) clears it in its pointer-down handler.</summary>
    public bool useDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0;

    public override string ToString() =>
        $"pointer {pointerId} at {position} over {pointerCurrentRaycast}, press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"}";
}
