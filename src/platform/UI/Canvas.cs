using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// The root of a tree of interface elements drawn over the screen. A root canvas covers the screen in
/// canvas units (pixels divided by <see cref="scaleFactor"/>); a nested canvas is laid out like any element
/// and draws with its parent's order unless <see cref="overrideSorting"/> gives it its own.
/// </summary>
public class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;

    /// <summary>Canvases with a higher order draw over, and receive the pointer before, those with a lower one.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            UiChanges.BumpPlacement();
        }
    }

    /// <summary>For a nested canvas: sort by its own <see cref="sortingOrder"/> instead of its parent's.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value) return;
            _overrideSorting = value;
            UiChanges.BumpPlacement();
        }
    }

    /// <summary>Screen pixels per canvas unit; a <see cref="CanvasScaler"/> sets it on a root canvas. Nested canvases report their root's.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (!IsDestroyed) CanvasRegistry.Of(gameObject.world).EnsureLayout();
            return root._scaleFactor;
        }
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive");
            if (_scaleFactor == value) return;
            _scaleFactor = value;
            UiChanges.Bump();
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The outermost canvas above this one, or this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    public bool isRootCanvas => parentCanvas is null;

    /// <summary>The order this canvas draws at: its own for a root or an overriding canvas, its parent's otherwise.</summary>
    internal int renderOrder => isRootCanvas || _overrideSorting ? _sortingOrder : parentCanvas!.renderOrder;

    /// <summary>True when this canvas draws as a batch of its own, apart from its parent's.</summary>
    internal bool isSortingRoot => _overrideSorting || isRootCanvas;

    internal Canvas? parentCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) return c;
            return null;
        }
    }

    public override void Awake() => ElementTransform.Ensure(gameObject);

    public override void OnEnable()
    {
        var registry = CanvasRegistry.Of(gameObject.world);
        registry.Add(this);
        // Fitted at once, so that code building an interface reads real positions before the first frame.
        if (isRootCanvas) FitToScreen(gameObject.world.ScreenState.width, gameObject.world.ScreenState.height);
        if (registry.EventSystem is null) new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public override void OnDisable() => CanvasRegistry.Of(gameObject.world).Remove(this);

    /// <summary>Covers the screen: the canvas's rectangle is the screen in canvas units, centred on the screen's centre.</summary>
    internal void FitToScreen(int width, int height)
    {
        var scale = GetComponent<CanvasScaler>() is { isActiveAndEnabled: true } scaler ? scaler.ScaleFor(width, height) : _scaleFactor;
        _scaleFactor = scale;
        var rect = rectTransform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = new Vector2(width / scale, height / scale);
        rect.anchoredPosition = new Vector2(width / 2f, height / 2f);
        var localScale = new Vector3(scale, scale, 1);
        if (rect.localScale != localScale) rect.localScale = localScale;
    }
}
