using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Painting;

namespace Ombrel.Painter;

/// <summary>
/// Gives an arrow stroke its head when the pointer is lifted. It keeps the stroke's last four distinct positions and,
/// while the stroke is still open, draws the two barbs into it, so that the shaft and the head are one stroke: one
/// undo takes the arrow away whole and leaves the stroke before it alone.
/// </summary>
public sealed class ArrowStroke : Component
{
    /// <summary>Positions closer than this (squared, in picture pixels) are the same position.</summary>
    private const float SamePositionSquared = 1e-10f;

    private readonly List<Vector2> _record = new(ArrowHead.PositionsNeeded + 1);
    private PaintSurface? _surface;

    /// <summary>The stroke's last distinct positions, oldest first.</summary>
    public IReadOnlyList<Vector2> record => _record;

    public override void Awake()
    {
        _surface = GetComponent<PaintSurface>();
        if (_surface is null)
        {
            Log.Warning($"'{name}' has no paint surface to draw arrow heads on");
            return;
        }
        _surface.StrokeStarted += _record.Clear;
        _surface.PaintedAt += Record;
        _surface.beforeStrokeEnds = CloseStroke;
    }

    public override void OnDestroy()
    {
        if (_surface is null) return;
        _surface.StrokeStarted -= _record.Clear;
        _surface.PaintedAt -= Record;
        _surface.beforeStrokeEnds = null;
    }

    private void Record(Vector2 position)
    {
        if (_record.Count > 0 && Vector2.DistanceSquared(_record[^1], position) < SamePositionSquared) return;
        _record.Add(position);
        if (_record.Count > ArrowHead.PositionsNeeded) _record.RemoveAt(0);
    }

    private void CloseStroke()
    {
        if (PSPaintMenu.instance is { allowPaint: true, currentPaintMode: PSPaintMenu.PaintModes.ARROW } painter
            && _record.Count >= ArrowHead.PositionsNeeded && _surface is not null)
        {
            var tip = _record[^1];
            var (first, second) = ArrowHead.Barbs(_record[0], tip, painter.GetCurrentArrowSize());
            _surface.controller.DrawLine(tip, first);
            _surface.controller.DrawLine(tip, second);
        }
        _record.Clear();
    }
}
