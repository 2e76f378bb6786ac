using System.Numerics;
using Ombrel.Platform.Rendering;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Collects closed pieces of surface into one mesh. Every piece is a loft (rings of equal size joined into a
/// closed tube, each end shut by a pole or a flat fan), so the result is watertight piece by piece; a piece is
/// turned inside out when its enclosed volume comes out negative, which spares each shape from getting the
/// winding right itself.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<int> _triangles = new();

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>
    /// Joins the rings (closed loops, all of the same length) in order; the ends are shut by the poles, or,
    /// without one, by a fan around the ring's centroid.
    /// </summary>
    public void AddLoft(IReadOnlyList<Vector3[]> rings, Vector3? startPole = null, Vector3? endPole = null)
    {
        if (rings.Count == 0) return;
        var n = rings[0].Length;
        if (n < 3) throw new ArgumentException("A ring needs at least three points", nameof(rings));
        var firstTriangle = _triangles.Count;
        var start = _positions.Count;
        foreach (var ring in rings)
        {
            if (ring.Length != n) throw new ArgumentException("Every ring must have the same number of points", nameof(rings));
            _positions.AddRange(ring);
        }
        for (var r = 0; r + 1 < rings.Count; r++)
        {
            var a = start + r * n;
            var b = a + n;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                Triangle(a + i, b + i, a + j);
                Triangle(a + j, b + i, b + j);
            }
        }
        Cap(start, n, startPole ?? Centroid(rings[0]), reverse: false);
        Cap(start + (rings.Count - 1) * n, n, endPole ?? Centroid(rings[^1]), reverse: true);
        if (SignedVolume(firstTriangle) < 0) Flip(firstTriangle);
    }

    public void Append(MeshData mesh)
    {
        var offset = _positions.Count;
        _positions.AddRange(mesh.Positions);
        foreach (var t in mesh.Triangles) _triangles.Add(t + offset);
    }

    /// <summary>The mesh with smooth normals, each the area-weighted mean of the faces around the vertex.</summary>
    public MeshData Build()
    {
        var positions = _positions.ToArray();
        var triangles = _triangles.ToArray();
        return new MeshData(positions, SmoothNormals.Of(positions, triangles), triangles);
    }

    private void Cap(int ringStart, int n, Vector3 pole, bool reverse)
    {
        var p = _positions.Count;
        _positions.Add(pole);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            if (reverse) Triangle(p, ringStart + j, ringStart + i);
            else Triangle(p, ringStart + i, ringStart + j);
        }
    }

    private void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    private double SignedVolume(int firstTriangle)
    {
        // Measured from a point of the piece itself, so that single precision does not drown the sum far from the origin.
        var origin = _positions[_triangles[firstTriangle]];
        var volume = 0.0;
        for (var i = firstTriangle; i < _triangles.Count; i += 3)
        {
            var a = _positions[_triangles[i]] - origin;
            volume += Vector3.Dot(a, Vector3.Cross(_positions[_triangles[i + 1]] - origin - a, _positions[_triangles[i + 2]] - origin - a));
        }
        return volume;
    }

    private void Flip(int firstTriangle)
    {
        for (var i = firstTriangle; i < _triangles.Count; i += 3)
            (_triangles[i + 1], _triangles[i + 2]) = (_triangles[i + 2], _triangles[i + 1]);
    }

    private static Vector3 Centroid(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring) sum += p;
        return sum / ring.Length;
    }
}
