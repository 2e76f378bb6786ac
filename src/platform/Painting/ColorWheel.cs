using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Painting;

/// <summary>
/// Picks a colour by hue, saturation and value: a hue ring (hue 0, red, at the right, growing anticlockwise, so
/// the top is a quarter) around a square whose saturation grows to the right and value upwards. Pressing on the
/// ring or in the square and dragging sets the colour; a drag begun on one keeps to it. The wheel fills the largest
/// square that fits its rectangle, centred, and draws through raw images it makes as its children.
/// </summary>
public class ColorWheel : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Radius of the ring's hole, as a fraction of the wheel's radius.</summary>
    public const float RingHole = 0.8f;

    /// <summary>Half the square's side, as a fraction of the hole's radius: the square stands clear of the ring.</summary>
    public const float SquareHalfSide = 0.66f;

    private const int SquareTexels = 32;
    private const int MarkerSize = 14;

    private float _h;
    private float _s = 1f;
    private float _v = 1f;
    private RawImage? _ring;
    private RawImage? _square;
    private RawImage? _ringMarker;
    private RawImage? _squareMarker;
    private float _squareHue = float.NaN;
    private int _ringPixels;
    private Grab _grab;

    private enum Grab
    {
        None,
        Ring,
        Square,
    }

    /// <summary>Raised with <see cref="color"/> whenever h, s or v change, by the pointer or from code.</summary>
    public UIEvent<Color> onColorChanged { get; } = new();

    public bool interactable { get; set; } = true;

    /// <summary>Hue in 0..1, wrapping around.</summary>
    public float h { get => _h; set => Set(value, _s, _v, notify: true); }

    /// <summary>Saturation in 0..1.</summary>
    public float s { get => _s; set => Set(_h, value, _v, notify: true); }

    /// <summary>Value (brightness) in 0..1.</summary>
    public float v { get => _v; set => Set(_h, _s, value, notify: true); }

    /// <summary>
    /// The opaque colour of h, s and v. Setting a grey keeps the hue, and setting black keeps the saturation too,
    /// so that the markers do not jump where the colour does not say.
    /// </summary>
    public Color color
    {
        get => ColorMath.HsvToRgb(_h, _s, _v);
        set => SetColor(value, notify: true);
    }

    public RectTransform rectTransform => (RectTransform)transform;

    public void SetHsvWithoutNotify(float hue, float saturation, float value) => Set(hue, saturation, value, notify: false);

    public void SetColorWithoutNotify(Color value) => SetColor(value, notify: false);

    public override void Awake()
    {
        ElementTransform.Ensure(gameObject);
        _ring = Part("Hue ring", raycastTarget: true);
        _square = Part("Saturation and value", raycastTarget: true);
        _ringMarker = Part("Hue marker", raycastTarget: false);
        _squareMarker = Part("Colour marker", raycastTarget: false);
        var marker = WheelTextures.Marker(MarkerSize);
        _ringMarker.texture = marker;
        _squareMarker.texture = marker;
        Place();
    }

    public override void LateUpdate() => Place();

    public void OnPointerDown(PointerEventData eventData)
    {
        _grab = Grab.None;
        if (!interactable || eventData.button != PointerEventData.InputButton.Left) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, eventData.position, null, out var local)) return;
        var (centre, outer, hole, half) = Geometry();
        var offset = local - centre;
        var distance = offset.Length();
        if (distance >= hole && distance <= outer) _grab = Grab.Ring;
        else if (MathF.Abs(offset.X) <= half && MathF.Abs(offset.Y) <= half) _grab = Grab.Square;
        else return;
        // The colour follows the pointer from its first movement, with no drag threshold.
        eventData.useDragThreshold = false;
        Follow(local);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_grab == Grab.None || !interactable) return;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, eventData.position, null, out var local)) Follow(local);
    }

    public void OnPointerUp(PointerEventData eventData) => _grab = Grab.None;

    private void Follow(Vector2 local)
    {
        var (centre, _, _, half) = Geometry();
        var offset = local - centre;
        if (_grab == Grab.Ring)
        {
            if (offset.LengthSquared() < 1e-6f) return;
            var hue = MathF.Atan2(offset.Y, offset.X) / (2 * MathF.PI);
            Set(hue < 0 ? hue + 1 : hue, _s, _v, notify: true);
        }
        else if (half > 0)
        {
            Set(_h, (offset.X + half) / (2 * half), (offset.Y + half) / (2 * half), notify: true);
        }
    }

    private void SetColor(Color value, bool notify)
    {
        ColorMath.RgbToHsv(value, out var hue, out var saturation, out var brightness);
        if (brightness <= 0) (hue, saturation) = (_h, _s);
        else if (saturation <= 0) hue = _h;
        Set(hue, saturation, brightness, notify);
    }

    private void Set(float hue, float saturation, float value, bool notify)
    {
        if (!float.IsFinite(hue) || !float.IsFinite(saturation) || !float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(hue), (hue, saturation, value), "Hue, saturation and value must be numbers");
        hue -= MathF.Floor(hue);
        saturation = Math.Clamp(saturation, 0f, 1f);
        value = Math.Clamp(value, 0f, 1f);
        if (hue == _h && saturation == _s && value == _v) return;
        (_h, _s, _v) = (hue, saturation, value);
        Place();
        if (notify) onColorChanged.Invoke(color);
    }

    /// <summary>Lays the parts out for the current rectangle and remakes a picture only when it is out of date.</summary>
    private void Place()
    {
        if (_ring is null || _square is null || _ringMarker is null || _squareMarker is null) return;
        var (centre, outer, hole, half) = Geometry();
        Put(_ring, centre, 2 * outer);
        Put(_square, centre, 2 * half);
        var angle = _h * 2 * MathF.PI;
        var middle = (outer + hole) / 2;
        Put(_ringMarker, centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * middle, MarkerSize);
        Put(_squareMarker, centre + new Vector2((_s * 2 - 1) * half, (_v * 2 - 1) * half), MarkerSize);

        var pixels = Math.Max(1, (int)MathF.Round(_ring.rectTransform.ScreenRect().width));
        if (pixels != _ringPixels)
        {
            _ringPixels = pixels;
            _ring.texture = WheelTextures.Ring(pixels, RingHole);
        }
        if (_h != _squareHue)
        {
            _squareHue = _h;
            _square.texture = WheelTextures.Square(_h, SquareTexels);
        }
    }

    /// <summary>Centre, radius, hole radius and half the square's side, in this element's own space.</summary>
    private (Vector2 centre, float outer, float hole, float half) Geometry()
    {
        var rect = rectTransform.rect;
        var outer = MathF.Max(0, MathF.Min(rect.width, rect.height) / 2);
        var hole = outer * RingHole;
        return (rect.center, outer, hole, hole * SquareHalfSide);
    }

    private RawImage Part(string partName, bool raycastTarget)
    {
        var part = UiObject.Create(partName, transform);
        var rect = (RectTransform)part.transform;
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        var image = part.AddComponent<RawImage>();
        image.raycastTarget = raycastTarget;
        return image;
    }

    /// <summary>Centres a part on a point of this element, the anchors being at its centre.</summary>
    private void Put(RawImage part, Vector2 at, float side)
    {
        var rect = part.rectTransform;
        rect.anchoredPosition = at - rectTransform.rect.center;
        rect.sizeDelta = new Vector2(side, side);
    }
}
