using System.Numerics;

namespace Ombrel.Platform.Painting;

/// <summary>
/// Turns the pointer samples of a stroke into dabs spaced a fraction of the radius apart, so that samples far
/// apart (a fast drag) still join into one even line. With smoothing the samples are joined by a centripetal
/// Catmull-Rom curve, which cannot loop or overshoot between unevenly spaced samples; a segment can then only be
/// drawn once the sample after it is known, so the line trails the pointer by one sample until the stroke ends.
/// </summary>
internal sealed class StrokePath
{
    private const int MaxPiecesPerSegment = 64;
    private const float PiecePixels = 2f;

    private readonly StrokeRaster _raster;
    private readonly Action<Vector2> _reached;
    private readonly Sample[] _recent = new Sample[4];
    private int _count;
    private bool _pending;
    private float _radius;
    private float _hardness;
    private float _spacing;
    private bool _smooth;
    private float _toNext;

    public StrokePath(StrokeRaster raster, Action<Vector2> reached)
    {
        _raster = raster;
        _reached = reached;
    }

    public void Start(Vector2 at, float pressure, float radius, float hardness, float spacing, bool smooth)
    {
        _radius = radius;
        _hardness = hardness;
        _spacing = spacing;
        _smooth = smooth;
        Restart(new Sample(at, pressure));
    }

    public void Add(Vector2 at, float pressure)
    {
        var sample = new Sample(at, pressure);
        var last = _recent[_count - 1];
        if (sample.position == last.position) return;
        if (!_smooth)
        {
            Walk(last, sample);
            Push(sample);
            _reached(at);
            return;
        }
        Push(sample);
        if (_count >= 3)
        {
            DrawCurve(_count - 4);
            _reached(_recent[_count - 2].position);
        }
        _pending = true;
    }

    /// <summary>Carries on from a new place without joining it to the line so far.</summary>
    public void Jump(Vector2 at, float pressure)
    {
        Finish();
        Restart(new Sample(at, pressure));
    }

    /// <summary>
    /// Draws the segment a curve still owes, up to the last sample; the curve goes on from there afresh, so a sharp
    /// turn can follow.
    /// </summary>
    public void Settle()
    {
        if (!_pending || _count < 2) return;
        DrawCurve(_count - 3);
        _pending = false;
        var last = _recent[_count - 1];
        _count = 0;
        Push(last);
        _reached(last.position);
    }

    /// <summary>Draws what is still owed and ends the line exactly on its last sample.</summary>
    public void Finish()
    {
        if (_count == 0) return;
        Settle();
        var end = _recent[_count - 1];
        _raster.Dab(end.position.X, end.position.Y, Radius(end.pressure), _hardness);
        _count = 0;
    }

    /// <summary>A straight line apart from the path's own samples, which it leaves as they are.</summary>
    public void Line(Vector2 from, float pressureFrom, Vector2 to, float pressureTo, float radius, float hardness, float spacing)
    {
        (float radius, float hardness, float spacing, float toNext) saved = (_radius, _hardness, _spacing, _toNext);
        (_radius, _hardness, _spacing, _toNext) = (radius, hardness, spacing, 0f);
        Walk(new Sample(from, pressureFrom), new Sample(to, pressureTo));
        _raster.Dab(to.X, to.Y, Radius(pressureTo), hardness);
        (_radius, _hardness, _spacing, _toNext) = saved;
    }

    private void Restart(Sample sample)
    {
        _count = 0;
        _pending = false;
        Push(sample);
        var r = Radius(sample.pressure);
        _raster.Dab(sample.position.X, sample.position.Y, r, _hardness);
        _toNext = Step(r);
        _reached(sample.position);
    }

    /// <summary>
    /// The curve between the samples at <paramref name="first"/> + 1 and + 2, shaped by their neighbours at
    /// <paramref name="first"/> and + 3; a neighbour that does not exist (yet) is mirrored from the segment.
    /// </summary>
    private void DrawCurve(int first)
    {
        var p1 = _recent[first + 1];
        var p2 = _recent[first + 2];
        var p0 = first >= 0 ? _recent[first].position : 2 * p1.position - p2.position;
        var p3 = first + 3 < _count ? _recent[first + 3].position : 2 * p2.position - p1.position;
        var chord = Vector2.Distance(p1.position, p2.position);
        var pieces = Math.Clamp((int)MathF.Ceiling(chord / PiecePixels), 1, MaxPiecesPerSegment);
        var t0 = 0f;
        var t1 = t0 + Knot(p0, p1.position);
        var t2 = t1 + Knot(p1.position, p2.position);
        var t3 = t2 + Knot(p2.position, p3);
        var from = p1;
        for (var k = 1; k <= pieces; k++)
        {
            var f = (float)k / pieces;
            var position = k == pieces ? p2.position : CatmullRom(p0, p1.position, p2.position, p3, t0, t1, t2, t3, t1 + (t2 - t1) * f);
            var to = new Sample(position, p1.pressure + (p2.pressure - p1.pressure) * f);
            Walk(from, to);
            from = to;
        }
    }

    private void Walk(Sample from, Sample to)
    {
        var delta = to.position - from.position;
        var length = delta.Length();
        if (length <= 0) return;
        var travelled = 0f;
        while (travelled + _toNext <= length)
        {
            travelled += _toNext;
            var t = travelled / length;
            var r = Radius(from.pressure + (to.pressure - from.pressure) * t);
            _raster.Dab(from.position.X + delta.X * t, from.position.Y + delta.Y * t, r, _hardness);
            _toNext = Step(r);
        }
        _toNext -= length - travelled;
    }

    private void Push(Sample sample)
    {
        if (_count == _recent.Length)
        {
            Array.Copy(_recent, 1, _recent, 0, _recent.Length - 1);
            _count--;
        }
        _recent[_count++] = sample;
    }

    private float Radius(float pressure) => MathF.Max(_radius * MathF.Max(pressure, 0f), 0.5f);

    private float Step(float radius) => MathF.Max(radius * _spacing, 0.25f);

    private static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-4f);

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t0, float t1, float t2, float t3, float t)
    {
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static Vector2 Mix(Vector2 a, Vector2 b, float ta, float tb, float t) => a + (b - a) * ((t - ta) / (tb - ta));

    private readonly record struct Sample(Vector2 position, float pressure);
}
