using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Painter;

/// <summary>
/// The pointer on a label's text: in the painter's text mode a press grabs the label, a drag moves it with the
/// pointer, and a tap (released within <see cref="TapTime"/>) makes it the current label. It sits on the label's
/// "InputField/Text Area/Text", three levels below the label's root.
/// </summary>
public sealed class TextDrag : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float TapTime = 0.2f;
    public const string NoCanvasWarning = "Falta un Canvas component la jerarquía actual.";

    /// <summary>The part of the label shown exactly while it is the current one.</summary>
    public GameObject? textLock;

    /// <summary>The label's root grabbed by the present press; none when the press grabbed nothing.</summary>
    public GameObject? currentDragObject;

    public Vector3 lastMousePosition;
    public float lastTimeDown;

    /// <summary>The label's input field and the text it draws, set by the template.</summary>
    public InputField? field;

    public Text? label;

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (PSPaintMenu.instance is not { currentPaintMode: PSPaintMenu.PaintModes.TEXT } painter)
        {
            // A press in another mode grabs nothing, so that neither its drag nor its release acts on the label.
            currentDragObject = null;
            return;
        }
        currentDragObject = LabelRoot();
        painter.allowPaint = false;
        if (ToCanvas(eventData.position, out var point)) lastMousePosition = point;
        lastTimeDown = Time.time;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (FindInParents<Canvas>(gameObject) is null) Log.Warning(NoCanvasWarning);
    }

    /// <summary>The label follows the pointer with the offset it had at the press; nothing keeps it on the picture.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!currentDragObject.Exists() || !ToCanvas(eventData.position, out var point)) return;
        currentDragObject.transform.position += point - lastMousePosition;
        lastMousePosition = point;
    }

    public void OnEndDrag(PointerEventData eventData) => currentDragObject = null;

    /// <summary>The release comes before the end of a drag: a quick one is a tap, which selects the grabbed label.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        var painter = PSPaintMenu.instance;
        if (Time.time < lastTimeDown + TapTime && currentDragObject.Exists()) painter?.SelectTextObject(currentDragObject);
        lastMousePosition = Vector3.Zero;
        if (painter is not null) painter.allowPaint = true;
    }

    public void ValidTextObject() => PSPaintMenu.instance?.ValidTextObject();

    public void DeleteTextObject() => PSPaintMenu.instance?.DeleteTextObject();

    public void DeselectCurrentDragObject() => currentDragObject = null;

    /// <summary>
    /// The end of the label's edit by the Return or Enter key confirms it; ending it by pressing elsewhere (a colour,
    /// a size) does not, so that the label can still be changed.
    /// </summary>
    public void ConfirmOnReturn(string text)
    {
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) ValidTextObject();
    }

    /// <summary>The component of the kind on <paramref name="go"/> or on its nearest ancestor that has one.</summary>
    public static T? FindInParents<T>(GameObject? go) where T : Component
    {
        for (var node = go?.transform; node is not null; node = node.parent)
            if (node.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    private GameObject LabelRoot()
    {
        var node = transform;
        for (var level = 0; level < 3 && node.parent is not null; level++) node = node.parent;
        return node.gameObject;
    }

    private bool ToCanvas(Vector2 screenPosition, out Vector3 point)
    {
        point = default;
        return FindInParents<Canvas>(gameObject) is { } canvas
               && RectTransformUtility.ScreenPointToWorldPointInRectangle(canvas.rectTransform, screenPosition, null, out point);
    }
}
