using System.Numerics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Painting;

/// <summary>
/// Paints strokes on a layer over a picture, and keeps their history. Positions are layer pixels from the
/// bottom-left corner, pixel (x, y) spanning x..x+1, and may fall outside the layer (what falls outside is cut
/// off). Pressure, normally 0..1, scales the brush's diameter. The tool, brush size and hardness are taken when
/// a stroke begins; the colour too, unless it is set with rendering asked for (see <see cref="Brush.SetColor"/>).
/// </summary>
public sealed class PaintController
{
    private StrokeRaster? _raster;
    private StrokePath? _path;
    private Brush _brush;
    private float _spacing = 0.25f;

    /// <summary>A painter with nothing to paint on yet; <see cref="Load"/> gives it a picture.</summary>
    public PaintController(Brush? brush = null)
    {
        history = new PaintHistory { settle = FinishStroke };
        _brush = brush ?? new Brush();
        _brush.RenderRequested += Rerender;
    }

    public PaintController(Texture2D picture, Brush? brush = null)
        : this(brush)
    {
        Load(picture);
    }

    /// <summary>
    /// Raised each time the stroke's own path reaches a new position (its first point, then each pointer sample as
    /// it is drawn), with that position. Lines drawn with <see cref="DrawLine"/> do not raise it, so that whatever
    /// listens can draw into the stroke without hearing itself.
    /// </summary>
    public event Action<Vector2>? PaintedAt;

    /// <summary>Raised when a stroke begins, before its first position is painted (and told to <see cref="PaintedAt"/>).</summary>
    public event Action? StrokeStarted;

    /// <summary>The layer being painted, null until a picture is loaded; a new one after each <see cref="Load"/>.</summary>
    public PaintLayer? layer { get; private set; }

    public PaintHistory history { get; }

    public PaintTool tool { get; set; } = PaintTool.Brush;

    public Brush brush
    {
        get => _brush;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _brush)) return;
            _brush.RenderRequested -= Rerender;
            _brush = value;
            _brush.RenderRequested += Rerender;
        }
    }

    /// <summary>Joins pointer samples by a curve instead of straight lines; the line then trails by one sample.</summary>
    public bool smoothing { get; set; }

    /// <summary>Distance between dabs as a fraction of the radius: a quarter keeps the edge of a line even.</summary>
    public float spacing
    {
        get => _spacing;
        set => _spacing = value > 0 && value <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The spacing must be above 0 and at most 2");
    }

    public bool isStroking => _raster?.isOpen == true;

    /// <summary>
    /// Paints on another picture from now on, with a clear layer and an empty history; a stroke still open is
    /// dropped. The brush, tool and history object stay the same, so whatever listens to them goes on listening.
    /// </summary>
    public void Load(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var loaded = new PaintLayer(picture);
        layer = loaded;
        _raster = new StrokeRaster(loaded);
        _path = new StrokePath(_raster, at => PaintedAt?.Invoke(at));
        history.Rebind(loaded);
    }

    /// <summary>Starts a stroke with a dab at the position; a stroke still open is finished first.</summary>
    public void BeginStroke(Vector2 position, float pressure = 1f)
    {
        Check(position, pressure);
        var (target, raster, path) = Loaded();
        FinishStroke();
        raster.Open(tool, _brush.color);
        StrokeStarted?.Invoke();
        path.Start(position, pressure, Radius(target), _brush.hardness, _spacing, smoothing);
    }

    /// <summary>Paints on from the last position to this one; without an open stroke, begins one here.</summary>
    public void ContinueStroke(Vector2 position, float pressure = 1f)
    {
        Check(position, pressure);
        if (!isStroking)
        {
            BeginStroke(position, pressure);
            return;
        }
        Loaded().path.Add(position, pressure);
    }

    /// <summary>Goes on with the open stroke from a new position without joining it to the last one.</summary>
    internal void ResumeStrokeAt(Vector2 position, float pressure)
    {
        Check(position, pressure);
        if (!isStroking) BeginStroke(position, pressure);
        else Loaded().path.Jump(position, pressure);
    }

    /// <summary>Draws all of the open stroke's samples so far, the smoothed one it holds back included.</summary>
    internal void SettleStroke()
    {
        if (isStroking) Loaded().path.Settle();
    }

    /// <summary>Draws what the stroke still owes and stores it as one step of the history.</summary>
    public void FinishStroke()
    {
        if (!isStroking) return;
        var (_, raster, path) = Loaded();
        path.Finish();
        var (region, before) = raster.Close();
        if (before is not null) history.Record(region, before);
    }

    /// <summary>
    /// A straight line with the current brush and tool: part of the open stroke if there is one (undone with it,
    /// and no darker where they overlap), otherwise a stroke of its own.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float pressureFrom = 1f, float pressureTo = 1f)
    {
        Check(from, pressureFrom);
        Check(to, pressureTo);
        var (target, raster, path) = Loaded();
        var alone = !isStroking;
        if (alone) raster.Open(tool, _brush.color);
        path.Line(from, pressureFrom, to, pressureTo, Radius(target), _brush.hardness, _spacing);
        if (!alone) return;
        var (region, before) = raster.Close();
        if (before is not null) history.Record(region, before);
    }

    /// <summary>Takes all paint away, as one undoable step; the picture shows as it was given.</summary>
    public void Clear()
    {
        var (target, _, _) = Loaded();
        FinishStroke();
        var painted = target.PaintedBounds();
        if (painted.isEmpty) return;
        var paint = target.paint;
        var before = new Color32[painted.area];
        for (var row = 0; row < painted.height; row++)
        {
            var inLayer = paint.Slice((painted.y + row) * target.width + painted.x, painted.width);
            inLayer.CopyTo(before.AsSpan(row * painted.width, painted.width));
            inLayer.Clear();
        }
        target.MarkChanged(painted);
        history.Record(painted, before);
    }

    public Texture2D ComposeToTexture() => Loaded().layer.ComposeToTexture();

    public void Compose(Texture2D into) => Loaded().layer.Compose(into);

    private (PaintLayer layer, StrokeRaster raster, StrokePath path) Loaded() =>
        layer is not null && _raster is not null && _path is not null
            ? (layer, _raster, _path)
            : throw new InvalidOperationException("No picture is loaded to paint on");

    private float Radius(PaintLayer target) => _brush.DiameterOn(target.width) / 2;

    private void Rerender()
    {
        if (isStroking) Loaded().raster.Recolor(_brush.color);
    }

    private static void Check(Vector2 position, float pressure)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
            throw new ArgumentOutOfRangeException(nameof(position), position, "A position must be finite");
        if (!float.IsFinite(pressure)) throw new ArgumentOutOfRangeException(nameof(pressure), pressure, "The pressure must be a number");
    }
}
