using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// Every graphic of a world's canvases in the order they draw, which is also the reverse of the order the
/// pointer finds them in: canvases by sorting order (ties in the order they were enabled, a nested canvas
/// after its parent), then the hierarchy depth first, later siblings over earlier ones. Each entry carries
/// what the elements above it decide: the groups' alpha and ray-cast blocking and the clipping masks.
/// Rebuilt at most once per frame, and only when something changed, without allocating once warm.
/// </summary>
internal sealed class DrawList
{
    private readonly CanvasRegistry _registry;
    private readonly List<Batch> _batches = new();
    private readonly List<Entry> _entries = new();
    private readonly List<Clip> _clips = new();
    private readonly List<RectMask2D> _ancestorMasks = new();
    private readonly HashSet<Graphic> _failed = new(ReferenceEqualityComparer.Instance);
    private Rect[] _clipRects = new Rect[8];
    private int _builtAt = -1;
    private int _builtFrame = -1;

    public DrawList(CanvasRegistry registry) => _registry = registry;

    public int count => _entries.Count;

    public Graphic this[int index] => _entries[index].Graphic;

    public void Refresh(int frame)
    {
        if (_builtAt == UiChanges.current && _builtFrame == frame) return;
        Build();
        _builtAt = UiChanges.current;
        _builtFrame = frame;
    }

    public void Paint(ICanvasPainter painter)
    {
        ComputeClips();
        foreach (var entry in _entries)
        {
            var graphic = entry.Graphic;
            if (graphic.IsDestroyed || !graphic.isActiveAndEnabled || entry.Alpha <= 0) continue;
            painter.clip = entry.Clip >= 0 ? _clipRects[entry.Clip] : null;
            try
            {
                graphic.Paint(painter, entry.Alpha);
            }
            catch (Exception e)
            {
                // Logged once: a graphic that cannot draw would otherwise fill the log every frame.
                if (_failed.Add(graphic)) Log.Error($"'{graphic.name}' cannot be drawn: {e}");
            }
        }
        painter.clip = null;
    }

    /// <summary>The topmost ray-cast target under the point, or an invalid result.</summary>
    public RaycastResult RaycastTop(Vector2 point)
    {
        ComputeClips();
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (IsHit(_entries[i], point, null)) return ResultOf(i, point);
        return default;
    }

    /// <summary>Every ray-cast target under the point, topmost first; only those of <paramref name="canvas"/> when given.</summary>
    public void Raycast(Vector2 point, List<RaycastResult> results, Canvas? canvas)
    {
        ComputeClips();
        for (var i = _entries.Count - 1; i >= 0; i--)
            if (IsHit(_entries[i], point, canvas)) results.Add(ResultOf(i, point));
    }

    private bool IsHit(in Entry entry, Vector2 point, Canvas? canvas)
    {
        var graphic = entry.Graphic;
        if (!entry.Raycastable || !entry.BlocksRaycasts || !graphic.raycastTarget) return false;
        if (canvas is not null && !ReferenceEquals(entry.Canvas, canvas)) return false;
        if (graphic.IsDestroyed || !graphic.isActiveAndEnabled) return false;
        if (entry.Clip >= 0 && !_clipRects[entry.Clip].Contains(point)) return false;
        return graphic.IsHitAt(point);
    }

    private RaycastResult ResultOf(int index, Vector2 point)
    {
        var entry = _entries[index];
        return new RaycastResult
        {
            gameObject = entry.Graphic.gameObject,
            graphic = entry.Graphic,
            screenPosition = point,
            worldPosition = new Vector3(point, entry.Graphic.transform.position.Z),
            sortingOrder = _batches[entry.Batch].Order,
            depth = index,
        };
    }

    private void ComputeClips()
    {
        if (_clipRects.Length < _clips.Count) _clipRects = new Rect[Math.Max(_clips.Count, _clipRects.Length * 2)];
        for (var i = 0; i < _clips.Count; i++)
        {
            var own = _clips[i].Mask.IsDestroyed ? default : _clips[i].Mask.rectTransform.ScreenRect();
            _clipRects[i] = _clips[i].Parent >= 0 ? own.Intersect(_clipRects[_clips[i].Parent]) : own;
        }
    }

    private void Build()
    {
        _batches.Clear();
        _entries.Clear();
        _clips.Clear();
        foreach (var canvas in _registry.Canvases)
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas) Discover(canvas.transform, canvas);
        SortBatches();
        for (var b = 0; b < _batches.Count; b++)
        {
            var canvas = _batches[b].Canvas;
            Collect(canvas.transform, b, canvas, StateAbove(canvas.transform));
        }
    }

    /// <summary>Finds the canvases that draw as batches of their own: the root and every overriding canvas below it.</summary>
    private void Discover(Transform t, Canvas root)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (!canvas.isActiveAndEnabled) return;
            if (ReferenceEquals(canvas, root) || canvas.overrideSorting)
                _batches.Add(new Batch(canvas, canvas.sortingOrder, _batches.Count));
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) Discover(children[i], root);
    }

    /// <summary>Stable by discovery, so ties keep enabling order and nested canvases follow their parent.</summary>
    private void SortBatches()
    {
        for (var i = 1; i < _batches.Count; i++)
        {
            var item = _batches[i];
            var j = i - 1;
            while (j >= 0 && _batches[j].Order > item.Order)
            {
                _batches[j + 1] = _batches[j];
                j--;
            }
            _batches[j + 1] = item;
        }
    }

    private void Collect(Transform t, int batch, Canvas batchCanvas, State state)
    {
        var go = t.gameObject;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas:
                    if (!canvas.isActiveAndEnabled) return;
                    if (!ReferenceEquals(canvas, batchCanvas) && canvas.overrideSorting) return;
                    state.Canvas = canvas;
                    state.Raycastable = go.GetComponent<GraphicRaycaster>() is { isActiveAndEnabled: true };
                    break;
                case CanvasGroup { isActiveAndEnabled: true } group:
                    state.Alpha = group.ignoreParentGroups ? group.alpha : state.Alpha * group.alpha;
                    state.BlocksRaycasts = group.blocksRaycasts && (group.ignoreParentGroups || state.BlocksRaycasts);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { isActiveAndEnabled: true } graphic)
                _entries.Add(new Entry(graphic, state.Canvas!, batch, state.Alpha, state.BlocksRaycasts, state.Raycastable, state.Clip));
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask2D { isActiveAndEnabled: true } mask)
            {
                _clips.Add(new Clip(mask, state.Clip));
                state.Clip = _clips.Count - 1;
            }
        }
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) Collect(children[i], batch, batchCanvas, state);
    }

    /// <summary>What the elements above a batch's canvas decide for it: their groups and masks.</summary>
    private State StateAbove(Transform canvasTransform)
    {
        var state = new State { Alpha = 1, BlocksRaycasts = true, Clip = -1 };
        var groupsDone = false;
        _ancestorMasks.Clear();
        for (var t = canvasTransform.parent; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case CanvasGroup { isActiveAndEnabled: true } group when !groupsDone:
                        state.Alpha *= group.alpha;
                        state.BlocksRaycasts &= group.blocksRaycasts;
                        groupsDone = group.ignoreParentGroups;
                        break;
                    case RectMask2D { isActiveAndEnabled: true } mask:
                        _ancestorMasks.Add(mask);
                        break;
                }
            }
        }
        for (var i = _ancestorMasks.Count - 1; i >= 0; i--)
        {
            _clips.Add(new Clip(_ancestorMasks[i], state.Clip));
            state.Clip = _clips.Count - 1;
        }
        return state;
    }


    private readonly record struct Batch(Canvas Canvas, int Order, int Sequence);

    private readonly record struct Entry(Graphic Graphic, Canvas Canvas, int Batch, float Alpha, bool BlocksRaycasts, bool Raycastable, int Clip);

    private readonly record struct Clip(RectMask2D Mask, int Parent);

    private struct State
    {
        public Canvas? Canvas;
        public float Alpha;
        public bool BlocksRaycasts;
        public bool Raycastable;
        public int Clip;
    }
}
