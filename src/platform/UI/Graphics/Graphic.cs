using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Base of the interface elements that draw: a colour, and whether the pointer may land on it. Controls
/// tint a graphic through a separate cross-faded tint, so their transitions never overwrite the colour
/// scene code (or a tween) gives it.
/// </summary>
public abstract class Graphic : Component
{
    private bool _raycastTarget = true;
    private Color _tintFrom = Color.white;
    private Color _tintTo = Color.white;
    private double _tintStart;
    private float _tintDuration;

    public Color color { get; set; } = Color.white;

    public bool raycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            UiChanges.BumpPlacement();
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest canvas at or above this element, or null outside any canvas.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>(includeInactive: true);

    public override void Awake() => ElementTransform.Ensure(gameObject);

    public override void OnEnable() => UiChanges.Bump();

    public override void OnDisable() => UiChanges.Bump();

    /// <summary>Moves the transition tint to <paramref name="target"/> over <paramref name="duration"/> seconds of real time.</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        var now = Now();
        _tintFrom = duration > 0 ? TintAt(now) : target;
        _tintTo = target;
        _tintStart = now;
        _tintDuration = Math.Max(0, duration);
    }

    /// <summary>The colour to draw with: own colour, transition tint, and the alpha of the groups above.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = color * TintAt(Now());
        return c with { a = c.a * groupAlpha };
    }

    internal Color TintAt(double now)
    {
        if (_tintDuration <= 0 || now >= _tintStart + _tintDuration) return _tintTo;
        return Color.Lerp(_tintFrom, _tintTo, (float)((now - _tintStart) / _tintDuration));
    }

    /// <summary>Whether a screen point falls on this graphic; the rectangle by default.</summary>
    internal virtual bool IsHitAt(Vector2 screenPoint) => RectTransformUtility.ContainsScreenPoint(rectTransform, screenPoint);

    internal abstract void Paint(ICanvasPainter painter, float groupAlpha);

    /// <summary>The element's screen rectangle with its edges on whole pixels, so that nothing is drawn blurred.</summary>
    internal Rect PixelRect()
    {
        var r = rectTransform.ScreenRect();
        return Rect.MinMax(MathF.Round(r.xMin), MathF.Round(r.yMin), MathF.Round(r.xMax), MathF.Round(r.yMax));
    }

    private double Now() => gameObject.world.realtime;
}
