using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Platform.UI.Building;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The name of an icon-only control, shown beside it while the pointer rests on it. The caption draws in a layer
/// of its own above the screen's panels, and goes as soon as the pointer leaves or the control is hidden.
/// </summary>
public sealed class HoverCaption : Component, IPointerEnterHandler, IPointerExitHandler
{
    public enum Side
    {
        Right,
        Left,
        Below,
    }

    public const string CaptionName = "Caption";

    /// <summary>
    /// Above the popups and the tour's steps (2000 and up), so the caption of a control that a tour step lifts
    /// over its veil is not left under the veil itself; below the transient messages (3600).
    /// </summary>
    private const int SortingOrder = 3500;
    private const float Distance = 14;

    public GameObject? caption;

    /// <summary>
    /// Gives <paramref name="control"/> a hidden caption with the text of <paramref name="key"/> on the given side,
    /// followed by the keys that do the same, when it has any.
    /// </summary>
    public static HoverCaption Add(UiBuilder control, string key, Side side, string? keys = null)
    {
        ArgumentNullException.ThrowIfNull(control);
        var chip = control.Panel(CaptionName, ConstTexts.colorBlue1, ShellTheme.style.boxSprite);
        _ = side switch
        {
            Side.Left => chip.Anchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(1, 0.5f)).Position(-Distance, 0),
            Side.Below => chip.Anchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 1)).Position(0, -Distance),
            _ => chip.Anchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f)).Position(Distance, 0),
        };
        chip.Row(padding: new RectOffset(18, 18, 10, 10), alignment: TextAnchor.MiddleCenter).FitContent(width: true, height: true);
        chip.Get<Image>().raycastTarget = false;
        chip.With<Canvas>(layer =>
        {
            layer.overrideSorting = true;
            layer.sortingOrder = SortingOrder;
        });
        chip.Label("Text", "", 24, TextAnchor.MiddleCenter, Color.white).gameObject.AddComponent<LocalizationText>().text = key;
        if (keys is not null) chip.Label("Keys", "  " + keys, 22, TextAnchor.MiddleCenter, ConstTexts.colorBlue3, FontStyle.Bold);
        chip.Active(false);
        var hover = control.gameObject.AddComponent<HoverCaption>();
        hover.caption = chip.gameObject;
        return hover;
    }

    /// <summary>The painter's captions: the same captions, on the side the painter names.</summary>
    public static void ForPainter(UiBuilder control, string key, Painter.CaptionSide side) => Add(control, key, side switch
    {
        Painter.CaptionSide.Left => Side.Left,
        Painter.CaptionSide.Below => Side.Below,
        _ => Side.Right,
    });

    /// <summary>Enter reaches every control above the one under the pointer: only the nearest captioned one answers.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Owns(eventData.pointerCurrentRaycast.gameObject) && caption.Exists()) caption.SetActive(true);
    }

    public void OnPointerExit(PointerEventData eventData) => Hide();

    /// <summary>
    /// A control inside this one (a region of the model flyout) takes the pointer without an exit from this one,
    /// so while shown the caption checks what the pointer is over.
    /// </summary>
    public override void Update()
    {
        if (!caption.Exists() || !caption.activeSelf) return;
        var position = Input.mousePosition;
        if (EventSystem.current is not { } events || !Owns(events.RaycastTop(new Vector2(position.X, position.Y)).gameObject)) Hide();
    }

    public override void OnDisable() => Hide();

    private bool Owns(GameObject? under) => under is not null && under.GetComponentInParent<HoverCaption>() == this;

    private void Hide()
    {
        if (caption.Exists()) caption.SetActive(false);
    }
}
