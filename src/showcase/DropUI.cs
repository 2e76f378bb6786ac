using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Showcase;

/// <summary>
/// An interface zone that records the last item dropped on it, takes that item's colour and shows its number in
/// place of the invitation it shows while empty.
/// </summary>
public sealed class DropUI : Component, IDropHandler
{
    public int lastDragId;

    /// <summary>What the zone says while nothing has been dropped on it.</summary>
    public GameObject? emptyCaption;

    /// <summary>The label that shows the number of the item dropped last.</summary>
    public Text? numberLabel;

    public override void Start() => ShowNumber();

    public void OnDrop(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.pointerDrag?.GetComponent<DragUI>() is not { } item) return;
        lastDragId = item.dragId;
        if (GetComponent<Image>() is { } image) image.color = item.DraggedColor;
        ShowNumber();
    }

    public override void OnDisable()
    {
        lastDragId = 0;
        if (GetComponent<Image>() is { } image) image.color = Color.white;
        ShowNumber();
    }

    private void ShowNumber()
    {
        var filled = lastDragId != 0;
        emptyCaption?.SetActive(!filled);
        if (numberLabel is null) return;
        numberLabel.text = filled ? lastDragId.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        numberLabel.gameObject.SetActive(filled);
    }
}
