using System.Numerics;
using Ombrel.Platform.Rendering;
using Node = Ombrel.Platform.Physics.MeshRayTree.Node;

namespace Ombrel.Platform.Physics;

/// <summary>
/// Builds a <see cref="MeshRayTree"/> top-down with binned surface-area splits. Triangles with an index out of
/// range or a non-finite corner are left out: they cannot be hit meaningfully and would poison the bins.
/// </summary>
internal sealed class MeshRayTreeBuilder
{
    private const int LeafTriangles = 4;
    /// <summary>Up to this many triangles a leaf is kept when the best split would cost more than testing them all.</summary>
    private const int LooseLeafTriangles = 8;
    private const int BinCount = 12;
    /// <summary>Relative to one triangle test.</summary>
    private const float NodeVisitCost = 1f;
    /// <summary>
    /// Below this depth nodes are halved by count, which reaches leaves within 29 more levels for any int count:
    /// the tree stays within <see cref="MeshRayTree.MaxDepth"/> however skewed the triangles are.
    /// </summary>
    private const int SurfaceAreaDepthLimit = 32;

    private readonly Vector3[] _vertices;
    private readonly int[] _indices;
    private readonly int _version;
    private readonly Vector3[] _a;
    private readonly Vector3[] _b;
    private readonly Vector3[] _c;
    private readonly int[] _source;
    private readonly Vector3[] _centroid;
    private readonly int[] _order;
    private readonly Node[] _nodes;
    private int _nodeCount;

    private MeshRayTreeBuilder(Mesh mesh)
    {
        // Read first: a mesh changed while its tree is built on a worker then reads as newer than the tree.
        _version = mesh.version;
        var vertices = _vertices = mesh.vertices;
        var indices = _indices = mesh.triangles;
        var capacity = indices.Length / 3;
        _a = new Vector3[capacity];
        _b = new Vector3[capacity];
        _c = new Vector3[capacity];
        _source = new int[capacity];
        var n = 0;
        for (var t = 0; t < capacity; t++)
        {
            int i0 = indices[3 * t], i1 = indices[3 * t + 1], i2 = indices[3 * t + 2];
            if (!InRange(i0, vertices.Length) || !InRange(i1, vertices.Length) || !InRange(i2, vertices.Length)) continue;
            Vector3 a = vertices[i0], b = vertices[i1], c = vertices[i2];
            if (!FiniteVector.IsFinite(a) || !FiniteVector.IsFinite(b) || !FiniteVector.IsFinite(c)) continue;
            (_a[n], _b[n], _c[n], _source[n]) = (a, b, c, t);
            n++;
        }
        _centroid = new Vector3[n];
        _order = new int[n];
        for (var i = 0; i < n; i++)
        {
            _centroid[i] = (_a[i] + _b[i] + _c[i]) / 3f;
            _order[i] = i;
        }
        _nodes = new Node[Math.Max(0, 2 * n - 1)];
    }

    public static MeshRayTree Build(Mesh mesh)
    {
        var builder = new MeshRayTreeBuilder(mesh);
        builder.BuildNodes();
        return new MeshRayTree(builder._nodes[..builder._nodeCount], builder.Records(), builder._vertices, builder._indices, builder._version);
    }

    private void BuildNodes()
    {
        if (_order.Length == 0) return;
        var work = new Stack<(int Node, int Start, int Count, int Depth)>();
        _nodeCount = 1;
        work.Push((0, 0, _order.Length, 0));
        while (work.Count > 0)
        {
            var (node, start, count, depth) = work.Pop();
            var mid = Split(node, start, count, depth);
            if (mid < 0) continue;
            var left = _nodeCount;
            _nodeCount += 2;
            _nodes[node].start = left;
            _nodes[node].count = 0;
            work.Push((left + 1, mid, start + count - mid, depth + 1));
            work.Push((left, start, mid - start, depth + 1));
        }
    }

    /// <summary>Fills the node's box and returns where its range splits, or −1 after making it a leaf.</summary>
    private int Split(int node, int start, int count, int depth)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var centroidMin = min;
        var centroidMax = max;
        for (var i = start; i < start + count; i++)
        {
            var t = _order[i];
            min = Vector3.Min(min, Vector3.Min(_a[t], Vector3.Min(_b[t], _c[t])));
            max = Vector3.Max(max, Vector3.Max(_a[t], Vector3.Max(_b[t], _c[t])));
            centroidMin = Vector3.Min(centroidMin, _centroid[t]);
            centroidMax = Vector3.Max(centroidMax, _centroid[t]);
        }
        _nodes[node] = new Node { min = min, max = max, start = start, count = count };
        if (count <= LeafTriangles) return -1;

        var extent = centroidMax - centroidMin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        // All centres in one point: no plane separates them, and the triangles are tested together anyway.
        if (!(extent[axis] > 0f)) return -1;
        if (depth >= SurfaceAreaDepthLimit) return MedianSplit(start, count, axis);

        var (bin, cost) = BestBin(start, count, axis, centroidMin[axis], extent[axis], HalfArea(min, max));
        if (count <= LooseLeafTriangles && cost >= count) return -1;
        var mid = Partition(start, count, axis, centroidMin[axis], extent[axis], bin);
        // Rounding on tiny extents can put every centre in one bin; halving by count still makes progress.
        return mid == start || mid == start + count ? MedianSplit(start, count, axis) : mid;
    }

    /// <summary>The first bin of the right side for the cheapest plane, and that plane's cost in triangle tests.</summary>
    private (int Bin, float Cost) BestBin(int start, int count, int axis, float origin, float extent, float parentArea)
    {
        Span<int> counts = stackalloc int[BinCount];
        Span<Vector3> mins = stackalloc Vector3[BinCount];
        Span<Vector3> maxs = stackalloc Vector3[BinCount];
        mins.Fill(new Vector3(float.MaxValue));
        maxs.Fill(new Vector3(float.MinValue));
        for (var i = start; i < start + count; i++)
        {
            var t = _order[i];
            var b = BinOf(_centroid[t][axis], origin, extent);
            counts[b]++;
            mins[b] = Vector3.Min(mins[b], Vector3.Min(_a[t], Vector3.Min(_b[t], _c[t])));
            maxs[b] = Vector3.Max(maxs[b], Vector3.Max(_a[t], Vector3.Max(_b[t], _c[t])));
        }

        // rightCost[k]: area × count of bins k.. (the right side of the plane before bin k).
        Span<float> rightCost = stackalloc float[BinCount];
        var rMin = new Vector3(float.MaxValue);
        var rMax = new Vector3(float.MinValue);
        var rCount = 0;
        for (var k = BinCount - 1; k >= 1; k--)
        {
            rCount += counts[k];
            rMin = Vector3.Min(rMin, mins[k]);
            rMax = Vector3.Max(rMax, maxs[k]);
            rightCost[k] = rCount == 0 ? float.PositiveInfinity : HalfArea(rMin, rMax) * rCount;
        }

        var best = (Bin: 1, Cost: float.PositiveInfinity);
        var lMin = new Vector3(float.MaxValue);
        var lMax = new Vector3(float.MinValue);
        var lCount = 0;
        for (var k = 1; k < BinCount; k++)
        {
            lCount += counts[k - 1];
            lMin = Vector3.Min(lMin, mins[k - 1]);
            lMax = Vector3.Max(lMax, maxs[k - 1]);
            if (lCount == 0) continue;
            var cost = NodeVisitCost + (HalfArea(lMin, lMax) * lCount + rightCost[k]) / MathF.Max(parentArea, float.Epsilon);
            if (cost < best.Cost) best = (k, cost);
        }
        return best;
    }

    private int Partition(int start, int count, int axis, float origin, float extent, int firstRightBin)
    {
        int i = start, j = start + count - 1;
        while (i <= j)
        {
            if (BinOf(_centroid[_order[i]][axis], origin, extent) < firstRightBin) i++;
            else
            {
                (_order[i], _order[j]) = (_order[j], _order[i]);
                j--;
            }
        }
        return i;
    }

    private int MedianSplit(int start, int count, int axis)
    {
        var keys = new float[count];
        for (var i = 0; i < count; i++) keys[i] = _centroid[_order[start + i]][axis];
        keys.AsSpan().Sort(_order.AsSpan(start, count));
        return start + count / 2;
    }

    /// <summary>The mesh's triangle numbers in leaf order.</summary>
    private int[] Records()
    {
        var records = new int[_order.Length];
        for (var i = 0; i < records.Length; i++) records[i] = _source[_order[i]];
        return records;
    }

    private static int BinOf(float value, float origin, float extent) =>
        Math.Clamp((int)((value - origin) / extent * BinCount), 0, BinCount - 1);

    private static float HalfArea(Vector3 min, Vector3 max)
    {
        var e = Vector3.Max(max - min, Vector3.Zero);
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    private static bool InRange(int index, int length) => (uint)index < (uint)length;
}
