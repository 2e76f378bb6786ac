using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Showcase;

/// <summary>An interface item that can be dragged: a copy made from its template follows the pointer until the drag ends.</summary>
public sealed class DragUI : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string NoCanvasWarning = "Falta un Canvas component la jerarquía actual.";

    public GameObject? dragParent;
    public ObjectTemplate? dragTemplate;
    public int dragId = 1;
    public GameObject? currentDragObject;

    /// <summary>The colour a zone takes from this item: the copy's while one is dragged, else the item's own.</summary>
    public Color DraggedColor =>
        (currentDragObject?.GetComponent<Image>() ?? GetComponent<Image>())?.color ?? Color.white;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (FindInParents<Canvas>(gameObject) is null)
        {
            Log.Warning(NoCanvasWarning);
            return;
        }
        if (currentDragObject is not null || dragTemplate is null) return;
        var parent = (dragParent ?? gameObject).transform;
        currentDragObject = EngineObject.Instantiate(dragTemplate, parent);
        currentDragObject.transform.SetAsLastSibling();
        currentDragObject.transform.localScale = System.Numerics.Vector3.One;
        SetDraggedPosition(eventData);
    }

    public void OnDrag(PointerEventData eventData) => SetDraggedPosition(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (currentDragObject is not null) EngineObject.Destroy(currentDragObject);
        currentDragObject = null;
    }

    /// <summary>Centres the copy on the pointer, in the plane of the canvas the item lies on.</summary>
    public void SetDraggedPosition(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (currentDragObject?.transform is not RectTransform copy || FindInParents<Canvas>(gameObject)?.transform is not RectTransform plane) return;
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(plane, eventData.position, null, out var point)) copy.position = point;
    }

    /// <summary>The component of the kind on the object or its nearest ancestor that has one.</summary>
    public static T? FindInParents<T>(GameObject? go) where T : Component
    {
        for (var node = go?.transform; node is not null; node = node.parent)
            if (node.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }
}
