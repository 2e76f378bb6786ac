using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;
using Ombrel.Shell;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The name of the structure under a resting pointer, in a caption beside it: once the pointer has rested a moment
/// over the 3D view, one ray by the picking's own code finds what a click there would pick. It selects nothing and
/// records nothing. It keeps out of the way while a button is held (a drag turns the body), while anything covers the
/// view (a popup, the tour, the list of keys, a control under the pointer, the input lock), and in the tall layout,
/// which is a phone's, without a pointer to rest.
/// </summary>
public sealed class PartHover : Component
{
    /// <summary>How long the pointer rests before the name shows.</summary>
    public const float RestTime = 0.4f;

    /// <summary>While the pointer rests the ray is cast again this often, so the name follows a body that is still turning.</summary>
    public const float RecastTime = 0.25f;

    /// <summary>Canvas units between the pointer and the caption's corner.</summary>
    private const float Offset = 22;

    private const float StillPixels = 2;

    public HSMainMenu? screen;
    public HumanSceneController? humanSceneController;
    public RectTransform? caption;
    public Text? captionText;

    private Vector2 _lastPointer = new(float.NaN);
    private float _restingSince;
    private float _castAt = float.NegativeInfinity;

    /// <summary>The name on show, or null while no caption is.</summary>
    public string? shownName => caption is { gameObject.activeSelf: true } ? captionText?.text : null;

    public override void Update()
    {
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Vector2.Distance(pointer, _lastPointer) > StillPixels || float.IsNaN(_lastPointer.X))
        {
            _lastPointer = pointer;
            _restingSince = Time.time;
            Hide();
            return;
        }
        if (!Allowed(pointer))
        {
            _restingSince = Time.time;
            Hide();
            return;
        }
        if (Time.time - _restingSince < RestTime || Time.time - _castAt < RecastTime) return;
        _castAt = Time.time;
        if (humanSceneController?.PartUnder(pointer) is { } part && NameOf(part.Code, part.Side) is { } name) Show(name, pointer);
        else Hide();
    }

    public override void OnDisable() => Hide();

    private bool Allowed(Vector2 pointer)
    {
        if (screen is null || screen.desktopScreen is not { activeInHierarchy: true }) return false;
        if (Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2) || Input.touchCount > 0) return false;
        if (Commons.instance is { letPartSelection: false } or { letRotateTranslateAndZoom: false }) return false;
        if (TouchController.instance is { IsUnlock: false } || screen.shortcutList is { activeSelf: true }) return false;
        // Only over the bare view: a control, a caption's layer or the answers of the search take the pointer first.
        var top = EventSystem.current?.RaycastTop(pointer);
        return top is { isValid: true, gameObject: { } element } && humanSceneController?.viewArea is { } area && element.transform.IsChildOf(area.transform);
    }

    private string? NameOf(string code, string side)
    {
        var part = humanSceneController?.partsInfo.FirstOrDefault(p => p.anatomicalCode == code && p.side == side);
        return part is null ? null : StructureNames.WithSide(part.localization ?? code, side);
    }

    private void Show(string name, Vector2 pointer)
    {
        if (caption is null || captionText is null || caption.parent is not RectTransform room) return;
        captionText.text = name;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(room, pointer, null, out var local)) return;
        // Right of the pointer and below it, or left of it near the right edge, so the name stays on the screen.
        var right = local.X + Offset + captionText.preferredWidth + 48 < room.rect.xMax;
        caption.pivot = new Vector2(right ? 0 : 1, 1);
        caption.anchoredPosition = local - room.rect.center + new Vector2(right ? Offset : -Offset, -Offset);
        caption.gameObject.SetActive(true);
    }

    private void Hide()
    {
        if (caption is not null && caption.gameObject.activeSelf) caption.gameObject.SetActive(false);
    }
}
