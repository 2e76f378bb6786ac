using System.Numerics;
using System.Runtime.CompilerServices;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.Physics;

/// <summary>
/// Bounding-volume hierarchy over one mesh's triangles, in the mesh's own space. It lives in the mesh's
/// ray-cast slot, so every collider sharing the mesh shares it, and is rebuilt when the mesh's version moves on.
/// Nodes sit in one flat array; the two children of an inner node are neighbours. Leaves hold the mesh's own
/// triangle numbers, read against the vertex and index arrays the tree was built from, so that a body's trees cost
/// a few bytes a triangle rather than a copy of every corner.
/// </summary>
internal sealed class MeshRayTree
{
    /// <summary>The builder keeps the tree shallower than this, which bounds the traversal stack.</summary>
    public const int MaxDepth = 64;

    private readonly Node[] _nodes;
    private readonly int[] _triangles;
    private readonly Vector3[] _vertices;
    private readonly int[] _indices;
    private readonly int _version;

    /// <param name="triangles">Triangle numbers of the mesh in leaf order; each names three entries of <paramref name="indices"/>.</param>
    public MeshRayTree(Node[] nodes, int[] triangles, Vector3[] vertices, int[] indices, int version)
    {
        _nodes = nodes;
        _triangles = triangles;
        _vertices = vertices;
        _indices = indices;
        _version = version;
    }

    /// <summary>The box of the triangles the tree holds, in mesh space.</summary>
    public Bounds bounds => _nodes.Length == 0 ? default : Bounds.FromMinMax(_nodes[0].min, _nodes[0].max);

    /// <summary>
    /// The mesh's tree, built now if the mesh has none or has changed since. Safe beside a worker doing the same for
    /// the mesh: both trees are whole and equal, and whichever is stored last stays.
    /// </summary>
    public static MeshRayTree Of(Mesh mesh)
    {
        if (mesh.rayCastData is MeshRayTree tree && tree._version == mesh.version) return tree;
        tree = MeshRayTreeBuilder.Build(mesh);
        mesh.rayCastData = tree;
        return tree;
    }

    /// <summary>
    /// Nearest triangle hit from either side. <paramref name="direction"/> need not be unit length: distances
    /// are in multiples of it, which lets a caller pass a world ray mapped into mesh space and read world distances.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out int triangle, out Vector3 normal)
    {
        distance = 0f;
        triangle = -1;
        normal = default;
        if (_nodes.Length == 0) return false;
        var inverse = SlabTest.InverseDirection(direction);
        if (!SlabTest.Enters(origin, inverse, _nodes[0].min, _nodes[0].max, maxDistance, out _)) return false;

        Span<int> stack = stackalloc int[MaxDepth];
        Span<float> entries = stackalloc float[MaxDepth];
        var depth = 0;
        var best = maxDistance;
        var bestRecord = -1;
        var node = 0;
        while (node >= 0)
        {
            ref readonly var n = ref _nodes[node];
            if (n.count > 0)
            {
                var end = n.start + n.count;
                for (var i = n.start; i < end; i++)
                {
                    var first = 3 * _triangles[i];
                    var a = _vertices[_indices[first]];
                    if (!Hit(a, _vertices[_indices[first + 1]] - a, _vertices[_indices[first + 2]] - a, origin, direction, best, out var t)) continue;
                    best = t;
                    bestRecord = i;
                }
            }
            else
            {
                var left = n.start;
                var hitLeft = SlabTest.Enters(origin, inverse, _nodes[left].min, _nodes[left].max, best, out var tLeft);
                var hitRight = SlabTest.Enters(origin, inverse, _nodes[left + 1].min, _nodes[left + 1].max, best, out var tRight);
                if (hitLeft && hitRight)
                {
                    // Nearer child first: its hits shrink the best distance and so prune the farther one.
                    var leftFirst = tLeft <= tRight;
                    stack[depth] = leftFirst ? left + 1 : left;
                    entries[depth] = leftFirst ? tRight : tLeft;
                    depth++;
                    node = leftFirst ? left : left + 1;
                    continue;
                }
                if (hitLeft || hitRight)
                {
                    node = hitLeft ? left : left + 1;
                    continue;
                }
            }
            node = Pop(stack, entries, ref depth, best);
        }

        if (bestRecord < 0) return false;
        triangle = _triangles[bestRecord];
        var corner = _vertices[_indices[3 * triangle]];
        distance = best;
        normal = Vector3.Cross(_vertices[_indices[3 * triangle + 1]] - corner, _vertices[_indices[3 * triangle + 2]] - corner);
        return true;
    }

    private static int Pop(Span<int> stack, Span<float> entries, ref int depth, float best)
    {
        while (depth > 0)
        {
            depth--;
            if (entries[depth] <= best) return stack[depth];
        }
        return -1;
    }

    /// <summary>Möller–Trumbore without back-face culling; comparisons are written so that NaN rejects.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Hit(Vector3 a, Vector3 edge1, Vector3 edge2, Vector3 origin, Vector3 direction, float best, out float t)
    {
        t = 0f;
        var p = Vector3.Cross(direction, edge2);
        var det = Vector3.Dot(edge1, p);
        if (det == 0f) return false;
        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (!(u >= 0f && u <= 1f)) return false;
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (!(v >= 0f && u + v <= 1f)) return false;
        t = Vector3.Dot(edge2, q) * inverse;
        return t >= 0f && t <= best;
    }

    /// <summary>A leaf when <see cref="count"/> is positive (triangles start..start+count), else children start and start+1.</summary>
    internal struct Node
    {
        public Vector3 min;
        public int start;
        public Vector3 max;
        public int count;
    }
}
