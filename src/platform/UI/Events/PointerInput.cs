using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Turns a frame's mouse and touch input into interface events. The order within a frame is: pointer down
/// (after selecting), up, click, drop, end of drag; then enter and exit; then begin drag and drag; then the
/// wheel. Touches replace the mouse while there are any.
/// </summary>
internal sealed class PointerInput
{
    private const double DoubleClickTime = 0.3;
    private const float BaseDpi = 96f;

    private readonly EventSystem _system;
    private readonly PointerEventData[] _mouse;
    private readonly Dictionary<int, PointerEventData> _touches = new();
    private readonly List<int> _finishedTouches = new();
    private Vector2 _lastMouse;
    private bool _mouseSeen;

    public PointerInput(EventSystem system)
    {
        _system = system;
        _mouse = new PointerEventData[3];
        for (var b = 0; b < _mouse.Length; b++)
            _mouse[b] = new PointerEventData(system) { pointerId = b, button = (PointerEventData.InputButton)b };
    }

    public void Process(World world)
    {
        var list = CanvasRegistry.Of(world).Prepare();
        if (world.Input.touchCount > 0) ProcessTouches(world, list);
        else ProcessMouse(world, list);
    }

    /// <summary>Lets go of everything: the event system is going away.</summary>
    public void Release()
    {
        foreach (var data in _mouse) Forget(data);
        foreach (var data in _touches.Values) Forget(data);
        _touches.Clear();
    }

    private void ProcessMouse(World world, DrawList list)
    {
        var input = world.Input;
        var position = input.pointerPosition;
        var delta = _mouseSeen ? position - _lastMouse : Vector2.Zero;
        _lastMouse = position;
        _mouseSeen = true;
        var hit = list.RaycastTop(position);
        for (var b = 0; b < _mouse.Length; b++)
        {
            var data = _mouse[b];
            data.Reset();
            data.position = position;
            data.delta = delta;
            data.pointerCurrentRaycast = hit;
            data.scrollDelta = b == 0 ? input.wheel : Vector2.Zero;
        }

        var left = _mouse[0];
        ProcessPress(world, left, input.WentDown(0), input.WentUp(0));
        HandleEnterAndExit(left, hit.gameObject);
        ProcessDrag(world, left, input.IsHeld(0));
        for (var b = 1; b < _mouse.Length; b++)
        {
            ProcessPress(world, _mouse[b], input.WentDown(b), input.WentUp(b));
            ProcessDrag(world, _mouse[b], input.IsHeld(b));
        }
        if (left.scrollDelta != Vector2.Zero)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(hit.gameObject, left, static (h, d) => h.OnScroll(d));
    }

    private void ProcessTouches(World world, DrawList list)
    {
        var input = world.Input;
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!_touches.TryGetValue(touch.fingerId, out var data))
            {
                if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                data = new PointerEventData(_system) { pointerId = touch.fingerId, button = PointerEventData.InputButton.Left };
                _touches[touch.fingerId] = data;
            }
            data.Reset();
            var began = touch.phase == TouchPhase.Began;
            var ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            data.position = touch.position;
            data.delta = began ? Vector2.Zero : touch.deltaPosition;
            var hit = list.RaycastTop(touch.position);
            data.pointerCurrentRaycast = hit;
            if (began) HandleEnterAndExit(data, hit.gameObject);
            ProcessPress(world, data, began, ended);
            if (ended)
            {
                HandleEnterAndExit(data, null);
                _finishedTouches.Add(touch.fingerId);
                continue;
            }
            HandleEnterAndExit(data, hit.gameObject);
            ProcessDrag(world, data, held: true);
        }
        foreach (var id in _finishedTouches) _touches.Remove(id);
        _finishedTouches.Clear();
    }

    private void ProcessPress(World world, PointerEventData data, bool pressed, bool released)
    {
        var target = data.pointerCurrentRaycast.gameObject;
        if (pressed)
        {
            data.eligibleForClick = true;
            data.delta = Vector2.Zero;
            data.dragging = false;
            data.useDragThreshold = true;
            data.pressPosition = data.position;
            data.pointerPressRaycast = data.pointerCurrentRaycast;
            if (data.button == PointerEventData.InputButton.Left) Select(target);

            var pressedObject = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerDown(d))
                                ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
            var now = world.realtime;
            data.clickCount = ReferenceEquals(pressedObject, data.lastPress) && now - data.clickTime < DoubleClickTime ? data.clickCount + 1 : 1;
            data.clickTime = now;
            data.pointerPress = pressedObject;
            data.rawPointerPress = target;
            data.lastPress = pressedObject;
            data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        }
        if (!released) return;

        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (data.pointerPress is not null && ReferenceEquals(data.pointerPress, clickHandler) && data.eligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.pointerPress, data, static (h, d) => h.OnPointerClick(d));
        var wasDragging = data.pointerDrag is not null && data.dragging;
        if (wasDragging) ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(target, data, static (h, d) => h.OnDrop(d));
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (wasDragging) ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void ProcessDrag(World world, PointerEventData data, bool held)
    {
        if (!held || data.pointerDrag is null || !data.IsPointerMoving()) return;
        if (!data.dragging && ShouldStartDrag(world, data))
        {
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.dragging = true;
        }
        if (!data.dragging) return;
        if (!ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            // A drag is not a click: whoever took the press gets its release now.
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private bool ShouldStartDrag(World world, PointerEventData data)
    {
        if (!data.useDragThreshold) return true;
        var threshold = _system.pixelDragThreshold * Math.Max(world.ScreenState.dpi, 1f) / BaseDpi;
        return (data.position - data.pressPosition).LengthSquared() >= threshold * threshold;
    }

    /// <summary>A press selects the control under it, or clears the selection when there is none that takes input.</summary>
    private void Select(GameObject? target)
    {
        var handler = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (handler is not null && handler.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable()) handler = null;
        _system.SetSelectedGameObject(handler);
    }

    /// <summary>
    /// Exit for the objects the pointer left, from the old target up to the ancestor shared with the new one;
    /// enter for the new ones in the same way.
    /// </summary>
    private static void HandleEnterAndExit(PointerEventData data, GameObject? target)
    {
        if (target is null || data.pointerEnter is null || data.pointerEnter.IsDestroyed)
        {
            for (var i = 0; i < data.hovered.Count; i++)
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(data.hovered[i], data, static (h, d) => h.OnPointerExit(d));
            data.hovered.Clear();
            data.pointerEnter = null;
            if (target is null) return;
        }
        if (ReferenceEquals(data.pointerEnter, target)) return;

        var common = CommonAncestor(data.pointerEnter, target);
        if (data.pointerEnter is not null)
        {
            for (var t = data.pointerEnter.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
            {
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(t.gameObject, data, static (h, d) => h.OnPointerExit(d));
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = target;
        for (var t = target.transform; t is not null && !ReferenceEquals(t, common); t = t.parent)
        {
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(t.gameObject, data, static (h, d) => h.OnPointerEnter(d));
            data.hovered.Add(t.gameObject);
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.parent)
            if (b.transform.IsChildOf(x)) return x;
        return null;
    }

    private static void Forget(PointerEventData data)
    {
        HandleEnterAndExit(data, null);
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }
}
