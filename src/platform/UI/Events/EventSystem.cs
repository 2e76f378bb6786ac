using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Routes the pointer to the interface, one per world (the first canvas makes one when there is none).
/// Each frame, in the world's interface phase before any component's update, it ray-casts the canvases that have a <see cref="GraphicRaycaster"/> and sends the topmost
/// graphic under each pointer its events, bubbled up to the nearest ancestor that handles them. It also
/// keeps the selected control: the last interactable one pressed, cleared by a press on anything else.
/// </summary>
public class EventSystem : Component
{
    private PointerInput? _input;
    private GameObject? _selected;
    private int _pixelDragThreshold = 10;

    /// <summary>The current world's event system, or null when it has none.</summary>
    public static EventSystem? current => World.HasCurrent ? CanvasRegistry.Of(World.Current).EventSystem : null;

    /// <summary>How far, in pixels at 96 dpi, a pressed pointer moves before it drags.</summary>
    public int pixelDragThreshold
    {
        get => _pixelDragThreshold;
        set => _pixelDragThreshold = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The threshold cannot be negative");
    }

    public GameObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>True while selection handlers run; selecting again from one of them is refused.</summary>
    public bool alreadySelecting { get; private set; }

    public override void OnEnable()
    {
        var registry = CanvasRegistry.Of(gameObject.world);
        if (registry.EventSystem is null || !registry.EventSystem.isActiveAndEnabled) registry.EventSystem = this;
        else Log.Warning($"'{name}' is a second event system; '{registry.EventSystem.name}' stays the current one");
    }

    public override void OnDisable()
    {
        _input?.Release();
        var registry = CanvasRegistry.Of(gameObject.world);
        if (ReferenceEquals(registry.EventSystem, this)) registry.EventSystem = null;
    }

    /// <summary>
    /// The world's interface phase, before any component's update: the pointers' events go to the controls under
    /// them, then the selected object hears the frame (a focused field reads its keys there).
    /// </summary>
    internal void DeliverEvents()
    {
        if (!isActiveAndEnabled || !ReferenceEquals(CanvasRegistry.Of(gameObject.world).EventSystem, this)) return;
        (_input ??= new PointerInput(this)).Process(gameObject.world);
        ExecuteEvents.Execute<IUpdateSelectedHandler, BaseEventData>(currentSelectedGameObject, new BaseEventData(this), static (h, d) => h.OnUpdateSelected(d));
    }

    /// <summary>Makes <paramref name="selected"/> the selected object (null for none), telling the old one first.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (alreadySelecting)
        {
            Log.Error($"'{selected?.name ?? "nothing"}' cannot be selected while a selection is being made");
            return;
        }
        var previous = currentSelectedGameObject;
        if (ReferenceEquals(previous, selected)) return;
        alreadySelecting = true;
        try
        {
            var data = new BaseEventData(this);
            ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(previous, data, static (h, d) => h.OnDeselect(d));
            _selected = selected;
            ExecuteEvents.Execute<ISelectHandler, BaseEventData>(selected, data, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            alreadySelecting = false;
        }
    }

    /// <summary>Whether the mouse pointer, or any finger, is over a ray-cast target of an active canvas.</summary>
    public bool IsPointerOverGameObject()
    {
        var world = gameObject.world;
        var list = CanvasRegistry.Of(world).Prepare();
        var input = world.Input;
        for (var i = 0; i < input.touchCount; i++)
            if (list.RaycastTop(input.GetTouch(i).position).isValid) return true;
        return list.RaycastTop(input.pointerPosition).isValid;
    }

    /// <summary>Whether the finger with this id (or, without such a finger, the mouse pointer) is over the interface.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        var world = gameObject.world;
        var input = world.Input;
        var position = input.pointerPosition;
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.fingerId == pointerId) position = touch.position;
        }
        return CanvasRegistry.Of(world).Prepare().RaycastTop(position).isValid;
    }

    /// <summary>Every ray-cast target under the event's position, over all canvases, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CanvasRegistry.Of(gameObject.world).Prepare().Raycast(eventData.position, results, null);
    }

    /// <summary>The topmost ray-cast target under a screen point.</summary>
    public RaycastResult RaycastTop(Vector2 screenPosition) => CanvasRegistry.Of(gameObject.world).Prepare().RaycastTop(screenPosition);
}
