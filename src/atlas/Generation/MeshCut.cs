using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Cuts a closed mesh by planes, keeping what lies on the inner side of each: triangles across a plane are split
/// on it (so the edge is straight, not stepped), and every closed loop the plane leaves is closed with a flat face,
/// the cut face, whose vertices come last in the mesh (<see cref="MeshData.CutVertexCount"/>) so that it can be
/// drawn darker. The planes are taken in turn and each cuts the faces of the ones before, so that a structure cut
/// twice stays closed. A mesh that is not closed where it is cut gets no face there: an open edge is left as it is
/// rather than bridged with a guess.
/// </summary>
public static class MeshCut
{
    /// <summary>The mesh cut down to the inner side of every plane, or null when nothing of it is left.</summary>
    public static MeshData? Clip(MeshData mesh, IReadOnlyList<CutPlane> planes)
    {
        var work = new Work(mesh);
        foreach (var plane in planes)
        {
            work.Clip(plane);
            if (work.Triangles.Count == 0) return null;
        }
        return work.ToMesh();
    }

    /// <summary>Whether every vertex lies on the inner side of every plane.</summary>
    public static bool Inside(MeshData mesh, IReadOnlyList<CutPlane> planes) =>
        planes.All(plane => mesh.Positions.All(p => plane.Distance(p) >= 0));

    /// <summary>Whether every vertex lies beyond one of the planes, so that nothing of the mesh is in the region.</summary>
    public static bool Outside(MeshData mesh, IReadOnlyList<CutPlane> planes) =>
        planes.Any(plane => mesh.Positions.All(p => plane.Distance(p) < 0));

    private sealed class Work
    {
        private readonly float _winding;

        public Work(MeshData mesh)
        {
            Positions = [.. mesh.Positions];
            Normals = [.. mesh.Normals];
            Cut = [.. new bool[mesh.Positions.Length]];
            Triangles = [.. mesh.Triangles];
            // Which way the mesh winds its triangles as seen from outside, read off its own normals.
            var sum = 0f;
            for (var t = 0; t < Triangles.Count; t += 3)
            {
                var (a, b, c) = (Triangles[t], Triangles[t + 1], Triangles[t + 2]);
                sum += Vector3.Dot(Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]), Normals[a] + Normals[b] + Normals[c]);
            }
            _winding = sum < 0 ? -1 : 1;
        }

        public List<Vector3> Positions { get; private set; }

        public List<Vector3> Normals { get; private set; }

        public List<bool> Cut { get; private set; }

        public List<int> Triangles { get; private set; }

        public void Clip(CutPlane plane)
        {
            var d = Positions.Select(plane.Distance).ToArray();
            if (d.All(x => x >= 0)) return;
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var cut = new List<bool>();
            var triangles = new List<int>();
            var kept = new int[Positions.Count];
            Array.Fill(kept, -1);
            var crossing = new Dictionary<(int, int), int>();
            var next = new Dictionary<Vector3, Vector3>();

            int Keep(int i)
            {
                if (kept[i] >= 0) return kept[i];
                kept[i] = positions.Count;
                positions.Add(Positions[i]);
                normals.Add(Normals[i]);
                cut.Add(Cut[i]);
                return kept[i];
            }

            int Cross(int i, int j)
            {
                var key = i < j ? (i, j) : (j, i);
                if (crossing.TryGetValue(key, out var index)) return index;
                // The same two points give the same crossing bit for bit, whichever mesh or face they belong to,
                // so that the loops of the side and of an earlier cut face meet exactly.
                var (p, q) = Before(Positions[i], Positions[j]) ? (i, j) : (j, i);
                var t = d[p] / (d[p] - d[q]);
                index = positions.Count;
                positions.Add(Positions[p] + t * (Positions[q] - Positions[p]));
                var n = Normals[p] + t * (Normals[q] - Normals[p]);
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Normals[p]);
                cut.Add(Cut[i]);
                crossing[key] = index;
                return index;
            }

            // A vertex on the plane counts as inside, and a crossing next to it lands on it: the sliver of nothing
            // that leaves and the edge from a point to itself are left out.
            void Emit(int i, int j, int k)
            {
                if (positions[i] != positions[j] && positions[j] != positions[k] && positions[k] != positions[i]) triangles.AddRange([i, j, k]);
            }

            void Edge(int from, int to)
            {
                if (positions[from] != positions[to]) next[positions[from]] = positions[to];
            }

            for (var k = 0; k < Triangles.Count; k += 3)
            {
                int a = Triangles[k], b = Triangles[k + 1], c = Triangles[k + 2];
                var inside = (d[a] >= 0 ? 1 : 0) + (d[b] >= 0 ? 1 : 0) + (d[c] >= 0 ? 1 : 0);
                if (inside == 0) continue;
                if (inside == 3)
                {
                    triangles.AddRange([Keep(a), Keep(b), Keep(c)]);
                    continue;
                }
                // Turned so that a is the lone vertex inside (one in) or c the lone one outside (two in).
                if (inside == 1)
                {
                    while (d[a] < 0) (a, b, c) = (b, c, a);
                    int ab = Cross(a, b), ca = Cross(c, a);
                    Emit(Keep(a), ab, ca);
                    Edge(ab, ca);
                }
                else
                {
                    while (d[c] >= 0) (a, b, c) = (b, c, a);
                    int bc = Cross(b, c), ca = Cross(c, a);
                    int ka = Keep(a), kb = Keep(b);
                    Emit(ka, kb, bc);
                    Emit(ka, bc, ca);
                    Edge(bc, ca);
                }
            }
            Positions = positions;
            Normals = normals;
            Cut = cut;
            Triangles = triangles;
            foreach (var loop in Loops(next)) Close(loop, plane);
        }

        /// <summary>Closes one loop with a flat face looking out of the region.</summary>
        private void Close(List<Vector3> loop, CutPlane plane)
        {
            var area = Vector3.Zero;
            for (var i = 0; i < loop.Count; i++) area += Vector3.Cross(loop[i], loop[(i + 1) % loop.Count]);
            // An outer rim runs one way round the plane, the rim of a hole in the section the other; a hole is
            // covered by the face of the rim around it.
            if (_winding * Vector3.Dot(area, plane.Inward) <= 0) return;
            var first = Positions.Count;
            foreach (var p in loop)
            {
                Positions.Add(p);
                Normals.Add(-plane.Inward);
                Cut.Add(true);
            }
            foreach (var (i, j, k) in CutFace.Triangulate(loop, plane.Inward))
            {
                var (a, b, c) = (first + i, first + j, first + k);
                var facing = Vector3.Dot(Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]), -plane.Inward);
                Triangles.AddRange(_winding * facing >= 0 ? [a, b, c] : [a, c, b]);
            }
        }

        public MeshData ToMesh()
        {
            // The cut faces' vertices go last, in the order they were made.
            var order = Enumerable.Range(0, Positions.Count).OrderBy(i => Cut[i] ? 1 : 0).ThenBy(i => i).ToArray();
            var place = new int[order.Length];
            for (var i = 0; i < order.Length; i++) place[order[i]] = i;
            var used = Triangles.Select(t => place[t]).ToArray();
            return new MeshData(order.Select(i => Positions[i]).ToArray(), order.Select(i => Normals[i]).ToArray(), used)
            {
                CutVertexCount = Cut.Count(c => c),
            };
        }
    }

    private static bool Before(Vector3 p, Vector3 q) => p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;

    /// <summary>The closed loops the cut edges make, each as its points in order; an open chain is left out.</summary>
    private static List<List<Vector3>> Loops(Dictionary<Vector3, Vector3> next)
    {
        var loops = new List<List<Vector3>>();
        var done = new HashSet<Vector3>();
        foreach (var start in next.Keys)
        {
            if (done.Contains(start)) continue;
            var loop = new List<Vector3>();
            var at = start;
            var closed = false;
            while (done.Add(at))
            {
                loop.Add(at);
                if (!next.TryGetValue(at, out at)) break;
                if (at == start)
                {
                    closed = true;
                    break;
                }
            }
            if (closed && loop.Count >= 3) loops.Add(loop);
        }
        return loops;
    }
}
