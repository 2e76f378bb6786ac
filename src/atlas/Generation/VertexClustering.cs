using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// A coarser copy of a mesh for when it is seen small: vertices are gathered by the cube of a grid they fall in and
/// each gathering becomes one vertex at their mean, with their mean normal. Vertices only gather with others that
/// face the same way (by the main axis of the normal) and, on an open mesh, that lie on the same kind of place
/// (the border or the inside), so that the two faces of a thin sheet, a crease and the rim of an open tube keep
/// their own vertices. Triangles that fold to a line or repeat another are dropped.
/// </summary>
public static class VertexClustering
{
    /// <summary>Fewer triangles than this are drawn whole whatever their size: a coarser copy would save nothing.</summary>
    public const int MinimumTriangles = 64;

    /// <summary>A copy that keeps more than this share of the triangles is not worth its memory.</summary>
    public const float MaximumShare = 0.6f;

    /// <summary>The copy gathered on cubes of <paramref name="cell"/>, or null when it would not pay (see the constants).</summary>
    public static MeshData? Simplify(MeshData mesh, float cell)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        if (mesh.TriangleCount < MinimumTriangles) return null;
        var border = BorderVertices(mesh);
        var clusterOf = new int[mesh.Positions.Length];
        var clusters = new Dictionary<(int, int, int, int), int>();
        var sums = new List<(Vector3 Position, Vector3 Normal, int Count)>();
        for (var v = 0; v < mesh.Positions.Length; v++)
        {
            var p = mesh.Positions[v];
            var n = mesh.Normals[v];
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell), Facing(n) * 2 + (border[v] ? 1 : 0));
            if (!clusters.TryGetValue(key, out var cluster))
            {
                cluster = sums.Count;
                clusters.Add(key, cluster);
                sums.Add(default);
            }
            var sum = sums[cluster];
            sums[cluster] = (sum.Position + p, sum.Normal + n, sum.Count + 1);
            clusterOf[v] = cluster;
        }

        var triangles = new List<int>(mesh.Triangles.Length / 3);
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = clusterOf[mesh.Triangles[t]], b = clusterOf[mesh.Triangles[t + 1]], c = clusterOf[mesh.Triangles[t + 2]];
            if (a == b || b == c || c == a) continue;
            // The same three corners in the same turn are the same triangle, whichever corner comes first.
            var first = Math.Min(a, Math.Min(b, c));
            var key = first == a ? (a, b, c) : first == b ? (b, c, a) : (c, a, b);
            if (!seen.Add(key)) continue;
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
        if (triangles.Count / 3 > mesh.TriangleCount * MaximumShare || triangles.Count == 0) return null;

        // Only the gatherings some triangle still uses become vertices.
        var remap = new int[sums.Count];
        Array.Fill(remap, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var i = 0; i < triangles.Count; i++)
        {
            var cluster = triangles[i];
            if (remap[cluster] < 0)
            {
                remap[cluster] = positions.Count;
                var (position, normal, count) = sums[cluster];
                positions.Add(position / count);
                normals.Add(normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY);
            }
            triangles[i] = remap[cluster];
        }
        return new MeshData([.. positions], [.. normals], [.. triangles]);
    }

    /// <summary>Which of the six axis directions the normal is nearest.</summary>
    private static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }

    /// <summary>Vertices on an edge that only one triangle uses: the rim of an open surface.</summary>
    private static bool[] BorderVertices(MeshData mesh)
    {
        var uses = new Dictionary<(int, int), int>();
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                int a = t[i + k], b = t[i + (k + 1) % 3];
                var edge = a < b ? (a, b) : (b, a);
                uses[edge] = uses.GetValueOrDefault(edge) + 1;
            }
        }
        var border = new bool[mesh.Positions.Length];
        foreach (var ((a, b), count) in uses)
        {
            if (count != 1) continue;
            border[a] = true;
            border[b] = true;
        }
        return border;
    }
}
