using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Painting;

/// <summary>
/// Undo and redo for a paint layer. Each step stores only the block of pixels its change touched, so that a
/// short stroke on a large picture costs a few kilobytes; at most <see cref="capacity"/> steps are kept and the
/// oldest goes first. A new change forgets what could have been redone.
/// </summary>
public sealed class PaintHistory
{
    public const int DefaultCapacity = 20;

    private PaintLayer? _layer;
    private readonly List<PaintStep> _undo = new();
    private readonly List<PaintStep> _redo = new();
    private int _capacity = DefaultCapacity;

    /// <summary>Raised whenever what can be undone or redone changes, for undo and redo buttons to follow.</summary>
    public event Action? Changed;

    /// <summary>While false, changes are made but not recorded; the steps already stored stay.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>How many steps are kept; lowering it forgets the oldest at once.</summary>
    public int capacity
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _capacity = value;
            if (Trim()) Changed?.Invoke();
        }
    }

    public bool canUndo => _undo.Count > 0;

    public bool canRedo => _redo.Count > 0;

    public int undoCount => _undo.Count;

    public int redoCount => _redo.Count;

    /// <summary>Called before the history changes the layer, so that a stroke in progress is committed first.</summary>
    internal Action? settle { get; set; }

    /// <summary>Takes the layer back one step; false when there is none.</summary>
    public bool Undo()
    {
        settle?.Invoke();
        return Move(_undo, _redo);
    }

    /// <summary>Makes the last undone step again; false when there is none.</summary>
    public bool Redo()
    {
        settle?.Invoke();
        return Move(_redo, _undo);
    }

    /// <summary>Forgets every step; the paint stays as it is.</summary>
    public void Reset()
    {
        if (_undo.Count == 0 && _redo.Count == 0) return;
        _undo.Clear();
        _redo.Clear();
        Changed?.Invoke();
    }

    /// <summary>
    /// Forgets the newest stored state, the one between the last two changes, leaving the pixels as they are: the
    /// last two changes become one step, so that the next <see cref="Undo"/> takes both away (an arrow's head and
    /// its shaft) and <see cref="Redo"/> brings both back. With a single step there is no state between changes to
    /// forget and nothing happens. False when nothing was merged.
    /// </summary>
    public bool DropMostRecent()
    {
        settle?.Invoke();
        if (_undo.Count < 2) return false;
        var newest = _undo[^1];
        var older = _undo[^2];
        _undo.RemoveRange(_undo.Count - 2, 2);
        _undo.Add(newest.After(older, _layer!));
        Changed?.Invoke();
        return true;
    }

    /// <summary>Stores a change: the block it touched and the block's pixels before it.</summary>
    internal void Record(PixelRect region, Color32[] before)
    {
        if (!enabled || region.isEmpty) return;
        _redo.Clear();
        _undo.Add(new PaintStep(region, before));
        Trim();
        Changed?.Invoke();
    }

    /// <summary>Follows the painter to a new layer; the old layer's steps mean nothing there.</summary>
    internal void Rebind(PaintLayer layer)
    {
        _layer = layer;
        Reset();
    }

    private bool Move(List<PaintStep> from, List<PaintStep> to)
    {
        if (from.Count == 0) return false;
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        step.Exchange(_layer!);
        to.Add(step);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Keeps the steps nearest the present on either side.</summary>
    private bool Trim()
    {
        var trimmed = false;
        foreach (var steps in (ReadOnlySpan<List<PaintStep>>)[_undo, _redo])
        {
            var excess = steps.Count - _capacity;
            if (excess <= 0) continue;
            steps.RemoveRange(0, excess);
            trimmed = true;
        }
        return trimmed;
    }
}
