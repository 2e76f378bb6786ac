using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.UI;

namespace Ombrel.Platform.Painting;

/// <summary>
/// Makes the picture of a <see cref="RawImage"/> paintable with the pointer. Put it on the object with the raw
/// image: when first enabled it takes the image's texture (a <see cref="Texture2D"/>) as the picture and shows,
/// in its place, the picture with the paint over it, updated each frame from the pixels that changed. Saving reads
/// <see cref="ComposeToTexture"/> (or the image's texture, which is the same).
/// </summary>
/// <remarks>
/// The application steers painting through three hooks: <see cref="canPaint"/>, asked at the press and every frame
/// the pointer is held; <see cref="PaintedAt"/>, told every new position of the stroke; and
/// <see cref="beforeStrokeEnds"/>, called at the release while the stroke can still be drawn into. Strokes are
/// smoothed (see <see cref="PaintController.smoothing"/>): pointer samples come a frame apart, and a fast drag
/// would otherwise show the corners between them.
/// </remarks>
public class PaintSurface : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private readonly PaintController _controller = new() { smoothing = true };
    private RawImage? _image;
    private Texture2D? _picture;
    private Texture2D? _shown;
    private Color32[] _block = [];
    private bool _pointerInputEnabled = true;
    private bool _pressed;
    private int _pointerId;
    private bool _interrupted;

    /// <summary>Asked at the press and every frame the pointer is held: false starts no stroke and adds no point.</summary>
    public Func<bool>? canPaint { get; set; }

    /// <summary>Called at the release, while the stroke is still open (lines drawn now belong to it), then it ends.</summary>
    public Action? beforeStrokeEnds { get; set; }

    /// <summary>Each new position of the stroke's path, in layer pixels; see <see cref="PaintController.PaintedAt"/>.</summary>
    public event Action<Vector2>? PaintedAt
    {
        add => _controller.PaintedAt += value;
        remove => _controller.PaintedAt -= value;
    }

    /// <summary>A stroke begins; see <see cref="PaintController.StrokeStarted"/>.</summary>
    public event Action? StrokeStarted
    {
        add => _controller.StrokeStarted += value;
        remove => _controller.StrokeStarted -= value;
    }

    /// <summary>True once the surface has taken a picture from its raw image and can be painted.</summary>
    public bool isInitialised => _shown is not null;

    /// <summary>The object whose raw image is painted.</summary>
    public GameObject? paintedObject => _image?.gameObject;

    /// <summary>While false the pointer is ignored; turning it off ends a stroke in progress.</summary>
    public bool pointerInputEnabled
    {
        get => _pointerInputEnabled;
        set
        {
            if (_pointerInputEnabled == value) return;
            _pointerInputEnabled = value;
            if (!value) LetGo();
        }
    }

    public PaintController controller => _controller;

    public Brush brush => _controller.brush;

    public PaintHistory history => _controller.history;

    public override void Awake() => _image = GetComponent<RawImage>();

    public override void OnEnable()
    {
        if (!isInitialised) Reload();
    }

    public override void OnDisable() => LetGo();

    public override void Update()
    {
        if (!isInitialised)
        {
            if (_image?.texture is Texture2D) Reload();
            return;
        }
        // The gate is asked even while the pointer stands still, so that closing it splits the stroke.
        if (_pressed && _controller.isStroking && !GateOpen()) _interrupted = true;
    }

    public override void LateUpdate() => Refresh();

    /// <summary>
    /// Takes the raw image's texture as the picture, with a clear layer and an empty history. When the image still
    /// shows this surface's own texture, the current picture is started afresh.
    /// </summary>
    public void Reload()
    {
        _image ??= GetComponent<RawImage>();
        if (_image is null)
        {
            Log.Warning($"'{name}' has no raw image to paint on");
            return;
        }
        var texture = _image.texture;
        var picture = texture is not null && ReferenceEquals(texture, _shown) ? _picture : texture as Texture2D;
        if (picture is null)
        {
            if (texture is not null) Log.Warning($"'{name}' can only paint on a picture kept on the CPU, not on a {texture.GetType().Name}");
            return;
        }
        LetGo();
        _controller.Load(picture);
        _picture = picture;
        if (_shown is null || _shown.width != picture.width || _shown.height != picture.height)
            _shown = new Texture2D(picture.width, picture.height) { name = picture.name + " (painted)" };
        var layer = _controller.layer!;
        layer.TakeChanged();
        _shown.SetPixels32(picture.GetPixels32());
        _shown.Apply();
        _image.texture = _shown;
    }

    /// <summary>Removes all paint, as one undoable step.</summary>
    public void Clear()
    {
        if (isInitialised) _controller.Clear();
    }

    public void FinishStroke() => _controller.FinishStroke();

    /// <summary>A new picture of the paint over the picture, for saving.</summary>
    public Texture2D ComposeToTexture() => _controller.ComposeToTexture();

    /// <summary>
    /// Brings the shown texture up to date with the paint now rather than at the end of the frame. Only the block
    /// that changed is composed and sent to the GPU: a stroke's frame touches a few pixels of a large picture.
    /// </summary>
    public void Refresh()
    {
        if (_controller.layer is not { } layer || _shown is null) return;
        var changed = layer.TakeChanged();
        if (changed.isEmpty) return;
        if (_block.Length < changed.area) _block = new Color32[Math.Max(changed.area, _block.Length * 2)];
        var block = _block.AsSpan(0, changed.area);
        layer.ComposeBlock(changed, block);
        _shown.SetPixels32(changed.x, changed.y, changed.width, changed.height, block);
        _shown.Apply();
    }

    /// <summary>Where a screen point falls on the picture, in layer pixels; false off the image or before a picture.</summary>
    public bool TryScreenToLayer(Vector2 screenPoint, out Vector2 layerPoint)
    {
        layerPoint = default;
        if (_image is null || _controller.layer is not { } layer) return false;
        var rectTransform = _image.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, null, out var local)) return false;
        var rect = rectTransform.rect;
        if (rect.width <= 0 || rect.height <= 0) return false;
        var uv = _image.uvRect;
        var u = uv.x + (local.X - rect.xMin) / rect.width * uv.width;
        var v = uv.y + (local.Y - rect.yMin) / rect.height * uv.height;
        layerPoint = new Vector2(u * layer.width, v * layer.height);
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_pointerInputEnabled || !isInitialised || _pressed || eventData.button != PointerEventData.InputButton.Left) return;
        // Painting follows the pointer from its first movement, with no drag threshold.
        eventData.useDragThreshold = false;
        _pressed = true;
        _pointerId = eventData.pointerId;
        _interrupted = false;
        if (GateOpen() && TryScreenToLayer(eventData.position, out var at)) _controller.BeginStroke(at);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_pressed || eventData.pointerId != _pointerId) return;
        AddPoint(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed || eventData.pointerId != _pointerId) return;
        // A release can come in the same frame as a last movement that no drag event reported.
        AddPoint(eventData.position);
        _pressed = false;
        if (!_controller.isStroking) return;
        // The hook sees the whole path, down to the last position, as the stroke will keep it.
        _controller.SettleStroke();
        beforeStrokeEnds?.Invoke();
        _controller.FinishStroke();
    }

    private void AddPoint(Vector2 screenPoint)
    {
        if (!GateOpen())
        {
            _interrupted = true;
            return;
        }
        if (!TryScreenToLayer(screenPoint, out var at)) return;
        if (_interrupted && _controller.isStroking) _controller.ResumeStrokeAt(at, 1f);
        else _controller.ContinueStroke(at);
        _interrupted = false;
    }

    private bool GateOpen() => canPaint?.Invoke() ?? true;

    private void LetGo()
    {
        _pressed = false;
        _controller.FinishStroke();
    }
}
