using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;

namespace Ombrel.Showcase;

/// <summary>
/// A 3D object that a single touch drags across the view, at the depth it was picked up at. It picks itself up
/// when the touch begins on it, or a copy of itself when <see cref="createCopy"/> is set; lifting the finger, or a
/// second finger, ends the drag: the copy goes, or the object returns home when <see cref="resetPositionOnWrongDrop"/>
/// is set. Drop zones (<see cref="Drop3D"/>) see it while it is inside them.
/// </summary>
public sealed class Drag3D : Component
{
    public bool createCopy;
    public bool resetPositionOnWrongDrop = true;
    public int dragId = 1;
    public bool isDuplicated;
    public GameObject? parentDuplicated;
    public GameObject? currentDragObject;
    public Vector2 currentFirstMousePosition;
    public Vector3 offsetValue;
    public Vector3 positionOfScreen;
    public Vector3 initObjectPosition;
    public bool isValidTouch;

    /// <summary>What a copy is made from when <see cref="createCopy"/> is set; it should carry a collider.</summary>
    public ObjectTemplate? copyTemplate;

    public override void Awake() => initObjectPosition = transform.position;

    public override void Update()
    {
        if (isDuplicated) return;
        var began = false;
        if (Input.pointerTouchCount == 1)
        {
            var touch = Input.GetPointerTouch(0);
            currentFirstMousePosition = touch.position;
            isValidTouch = true;
            began = touch.phase == TouchPhase.Began && !OverInterface(touch.fingerId);
        }
        else
        {
            currentFirstMousePosition = Vector2.Zero;
            isValidTouch = false;
        }

        if (began && currentDragObject is null) PickUp();
        if (currentDragObject.Exists() && isValidTouch && Camera.main is { } camera)
        {
            currentDragObject!.transform.position = camera.ScreenToWorldPoint(new Vector3(currentFirstMousePosition, positionOfScreen.Z)) + offsetValue;
        }
        else if (currentDragObject is not null)
        {
            if (createCopy) EngineObject.Destroy(currentDragObject);
            else if (resetPositionOnWrongDrop) transform.position = initObjectPosition;
            currentDragObject = null;
        }
    }

    /// <summary>For a copy, the source object's component, which holds the drag; else this one.</summary>
    public Drag3D ReturnDrag3DParent() => isDuplicated && parentDuplicated?.GetComponent<Drag3D>() is { } source ? source : this;

    public GameObject? ReturnCurrentDragObject() => currentDragObject.Exists() ? currentDragObject : null;

    /// <summary>
    /// Takes up this object, or a copy of it, when the touch that just began lands on its collider first. Trigger
    /// zones are looked through, so an object left in one can be picked up again; a touch on the interface is the
    /// interface's.
    /// </summary>
    private void PickUp()
    {
        if (Camera.main is not { } camera) return;
        var ray = camera.ScreenPointToRay(new Vector3(currentFirstMousePosition, 0));
        if (!Physics.Raycast(ray, out var hit, queryTriggers: false) || hit.collider.gameObject != gameObject) return;
        var dragged = gameObject;
        if (createCopy)
        {
            if (copyTemplate is null) return;
            dragged = EngineObject.Instantiate(copyTemplate, transform.parent);
            dragged.transform.position = transform.position;
            dragged.transform.rotation = transform.rotation;
            var copy = dragged.GetComponent<Drag3D>() ?? dragged.AddComponent<Drag3D>();
            copy.isDuplicated = true;
            copy.parentDuplicated = gameObject;
            copy.dragId = dragId;
        }
        positionOfScreen = camera.WorldToScreenPoint(dragged.transform.position);
        offsetValue = dragged.transform.position - camera.ScreenToWorldPoint(new Vector3(currentFirstMousePosition, positionOfScreen.Z));
        currentDragObject = dragged;
    }

    private static bool OverInterface(int fingerId) => EventSystem.current?.IsPointerOverGameObject(fingerId) ?? false;
}
