using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// A closed mesh (the skin) as a boundary to test points against: a point is enclosed when it lies inside and
/// farther than a margin from the surface. Inside is decided by counting crossings along rays parallel to each
/// axis and taking the majority, so that a ray grazing an edge or a vertex cannot tip the answer alone; each axis
/// keeps a grid of the triangles' shadows on the plane across it, so a ray only meets the triangles above its cell.
/// Read-only once built: any number of threads may ask at once.
/// </summary>
public sealed class ClosedSurface
{
    private const int Cells = 192;

    // Rays are cast ten micrometres off the point, in no axis' direction: a point on a plane of the grid a surface was
    // polygonised on would otherwise send its rays along that surface's edges, where a crossing is neither in nor out.
    private static readonly Vector3 Offset = new Vector3(0.5772f, 0.6180f, 0.7071f) * 1e-5f;

    private readonly Vector3[] _a;
    private readonly Vector3[] _b;
    private readonly Vector3[] _c;
    private readonly Vector3[] _min;
    private readonly Vector3[] _max;
    private readonly ShadowGrid[] _grids;
    private readonly float _margin;

    /// <param name="margin">How far inside a point must be, in the mesh's units, to count as enclosed.</param>
    public ClosedSurface(MeshData mesh, float margin)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        _margin = margin;
        var count = mesh.TriangleCount;
        _a = new Vector3[count];
        _b = new Vector3[count];
        _c = new Vector3[count];
        _min = new Vector3[count];
        _max = new Vector3[count];
        for (var t = 0; t < count; t++)
        {
            Vector3 a = mesh.Positions[mesh.Triangles[3 * t]], b = mesh.Positions[mesh.Triangles[3 * t + 1]], c = mesh.Positions[mesh.Triangles[3 * t + 2]];
            (_a[t], _b[t], _c[t]) = (a, b, c);
            _min[t] = Vector3.Min(a, Vector3.Min(b, c));
            _max[t] = Vector3.Max(a, Vector3.Max(b, c));
        }
        _grids = [new ShadowGrid(this, 0), new ShadowGrid(this, 1), new ShadowGrid(this, 2)];
    }

    /// <summary>Whether the point lies inside the surface and more than the margin away from it.</summary>
    public bool Encloses(Vector3 point)
    {
        var inside = 0;
        foreach (var grid in _grids)
            if (grid.CrossingsAbove(point + Offset) % 2 == 1) inside++;
        return inside >= 2 && !WithinMargin(point);
    }

    /// <summary>Whether the point lies outside the surface and more than the margin away from it: it breaks through.</summary>
    public bool Escapes(Vector3 point)
    {
        var inside = 0;
        foreach (var grid in _grids)
            if (grid.CrossingsAbove(point + Offset) % 2 == 1) inside++;
        return inside < 2 && !WithinMargin(point);
    }

    private bool WithinMargin(Vector3 point)
    {
        var reach = new Vector3(_margin);
        var marginSquared = _margin * _margin;
        foreach (var t in _grids[2].Near(point, _margin))
        {
            if (Vector3.LessThanAny(point + reach, _min[t]) || Vector3.GreaterThanAny(point - reach, _max[t])) continue;
            if (Vector3.DistanceSquared(point, ClosestPoint(point, _a[t], _b[t], _c[t])) <= marginSquared) return true;
        }
        return false;
    }

    /// <summary>The point of triangle abc nearest to p, by the regions of the triangle's vertices, edges and face.</summary>
    private static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + d1 / (d1 - d3) * ab;
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + d2 / (d2 - d6) * ac;
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (d4 - d3) / (d4 - d3 + (d5 - d6)) * (c - b);
        var denominator = 1 / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>The triangles' shadows on the plane across one axis, binned in a square grid over their extent.</summary>
    private sealed class ShadowGrid
    {
        private readonly ClosedSurface _surface;
        private readonly int _axis;
        private readonly int _u;
        private readonly int _v;
        private readonly Vector2 _origin;
        private readonly Vector2 _cellsPerUnit;
        private readonly int[] _start;
        private readonly int[] _items;

        public ShadowGrid(ClosedSurface surface, int axis)
        {
            _surface = surface;
            _axis = axis;
            (_u, _v) = axis switch { 0 => (1, 2), 1 => (2, 0), _ => (0, 1) };
            var count = surface._a.Length;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var t = 0; t < count; t++)
            {
                min = Vector2.Min(min, Flat(surface._min[t]));
                max = Vector2.Max(max, Flat(surface._max[t]));
            }
            _origin = min;
            _cellsPerUnit = new Vector2(Cells) / Vector2.Max(max - min, new Vector2(1e-6f));
            _start = new int[Cells * Cells + 1];
            for (var t = 0; t < count; t++) ForCells(t, cell => _start[cell + 1]++);
            for (var i = 0; i < Cells * Cells; i++) _start[i + 1] += _start[i];
            _items = new int[_start[^1]];
            var fill = (int[])_start.Clone();
            for (var t = 0; t < count; t++)
            {
                var triangle = t;
                ForCells(t, cell => _items[fill[cell]++] = triangle);
            }
        }

        /// <summary>How many triangles a ray from the point along +axis crosses; a shadow edge through the point does not count.</summary>
        public int CrossingsAbove(Vector3 point)
        {
            var p = Flat(point);
            if (CellOf(p) is not { } cell) return 0;
            var crossings = 0;
            for (var i = _start[cell]; i < _start[cell + 1]; i++)
            {
                var t = _items[i];
                Vector3 a = _surface._a[t], b = _surface._b[t], c = _surface._c[t];
                if (_surface._max[t][_axis] <= point[_axis]) continue;
                if (!Barycentric(Flat(a), Flat(b), Flat(c), p, out var wa, out var wb, out var wc)) continue;
                if (wa * a[_axis] + wb * b[_axis] + wc * c[_axis] > point[_axis]) crossings++;
            }
            return crossings;
        }

        /// <summary>Triangles whose shadow may come within <paramref name="reach"/> of the point's, some more than once.</summary>
        public IEnumerable<int> Near(Vector3 point, float reach)
        {
            var p = Flat(point);
            var (lowX, lowY) = Coordinates(p - new Vector2(reach));
            var (highX, highY) = Coordinates(p + new Vector2(reach));
            for (var y = Math.Max(0, lowY); y <= Math.Min(Cells - 1, highY); y++)
            for (var x = Math.Max(0, lowX); x <= Math.Min(Cells - 1, highX); x++)
            {
                var cell = y * Cells + x;
                for (var i = _start[cell]; i < _start[cell + 1]; i++) yield return _items[i];
            }
        }

        private Vector2 Flat(Vector3 p) => new(p[_u], p[_v]);

        private int? CellOf(Vector2 p)
        {
            var (x, y) = Coordinates(p);
            if (x < 0 || y < 0 || x >= Cells || y >= Cells) return null;
            return y * Cells + x;
        }

        /// <summary>The grid cell a flat point falls in, held just around the grid so that far points cannot overflow.</summary>
        private (int X, int Y) Coordinates(Vector2 p)
        {
            var at = (p - _origin) * _cellsPerUnit;
            return ((int)MathF.Floor(Math.Clamp(at.X, -1, Cells)), (int)MathF.Floor(Math.Clamp(at.Y, -1, Cells)));
        }

        private void ForCells(int t, Action<int> visit)
        {
            var (lowX, lowY) = Coordinates(Flat(_surface._min[t]));
            var (highX, highY) = Coordinates(Flat(_surface._max[t]));
            for (var y = Math.Max(0, lowY); y <= Math.Min(Cells - 1, highY); y++)
            for (var x = Math.Max(0, lowX); x <= Math.Min(Cells - 1, highX); x++)
                visit(y * Cells + x);
        }

        /// <summary>The point's weights in the flat triangle, false unless it lies strictly inside (a flat-on shadow holds nothing).</summary>
        private static bool Barycentric(Vector2 a, Vector2 b, Vector2 c, Vector2 p, out float wa, out float wb, out float wc)
        {
            double area = Cross(b - a, c - a);
            wa = wb = wc = 0;
            if (area == 0) return false;
            double ea = Cross(c - b, p - b), eb = Cross(a - c, p - c), ec = Cross(b - a, p - a);
            if (area < 0) (ea, eb, ec, area) = (-ea, -eb, -ec, -area);
            if (!(ea > 0 && eb > 0 && ec > 0)) return false;
            (wa, wb, wc) = ((float)(ea / area), (float)(eb / area), (float)(ec / area));
            return true;
        }

        private static double Cross(Vector2 a, Vector2 b) => (double)a.X * b.Y - (double)a.Y * b.X;
    }
}
