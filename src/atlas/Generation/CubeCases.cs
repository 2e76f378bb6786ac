using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// The triangles the surface makes inside one cube of the grid, for every pattern of inside corners and every
/// way of reading the cube's ambiguous faces, worked out once from the cube itself rather than written down.
/// On each face the surface crosses as segments between the edges whose ends differ; a face with two opposite
/// inside corners joins or parts them as the key says (the caller decides that from the face's own four values,
/// so both cubes that share a face read it alike). Every crossed edge then meets exactly two segments, which
/// link into closed loops; each loop is oriented so that the outside lies in front of it and is shut by a fan
/// (or, for a few twisted loops, by a vertex in its middle).
/// Neighbouring cubes agree on every face, so the surface comes out closed and manifold.
/// </summary>
internal static class CubeCases
{
    /// <summary>Keys are the inside-corner mask (bit c for corner c) plus, from bit 8, one bit per face: join its inside corners.</summary>
    public const int KeyCount = 256 * 64;

    /// <summary>The cube's twelve edges as corner pairs; corners are numbered by bits, 1 for +x, 2 for +y, 4 for +z.</summary>
    public static readonly (int From, int To)[] Edges = BuildEdges();

    /// <summary>Each face's corners in order around it, the face numbered 2 × axis + side.</summary>
    public static readonly int[][] Faces = BuildFaces();

    /// <summary>For each mask, the faces whose inside corners stand diagonally opposite, as bits.</summary>
    public static readonly int[] AmbiguousFaces = BuildAmbiguousFaces();

    /// <summary>The most loops of one case that need a vertex in their middle.</summary>
    public const int MostMiddles = 4;

    private static readonly int[] Offsets;
    private static readonly byte[] TriangleEdges;
    private static readonly byte[][][] MiddleLoops;

    static CubeCases()
    {
        var offsets = new int[KeyCount + 1];
        var edges = new List<byte>();
        var middles = new byte[KeyCount][][];
        for (var key = 0; key < KeyCount; key++)
        {
            offsets[key] = edges.Count;
            var loops = new List<byte[]>();
            AddCase(key, edges, loops);
            if (loops.Count > MostMiddles) throw new InvalidOperationException($"Case {key} has {loops.Count} loops without a fan");
            middles[key] = loops.ToArray();
        }
        offsets[KeyCount] = edges.Count;
        Offsets = offsets;
        TriangleEdges = edges.ToArray();
        MiddleLoops = middles;
    }

    /// <summary>
    /// The case's triangles, three corners each, wound so that the outside is in front: a corner below 12 is the
    /// crossing on that edge, 12 + j the middle of the case's loop j (<see cref="Middles"/>).
    /// </summary>
    public static ReadOnlySpan<byte> Triangles(int key) => TriangleEdges.AsSpan(Offsets[key], Offsets[key + 1] - Offsets[key]);

    /// <summary>The edges of each loop whose middle is a corner of the case's triangles; their mean crossing is that middle.</summary>
    public static byte[][] Middles(int key) => MiddleLoops[key];

    private static (int, int)[] BuildEdges()
    {
        var edges = new List<(int, int)>();
        for (var axis = 0; axis < 3; axis++)
        for (var c = 0; c < 8; c++)
            if ((c >> axis & 1) == 0) edges.Add((c, c | 1 << axis));
        return edges.ToArray();
    }

    private static int[][] BuildFaces()
    {
        var faces = new int[6][];
        for (var axis = 0; axis < 3; axis++)
        for (var side = 0; side < 2; side++)
        {
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            var at = side << axis;
            faces[2 * axis + side] = [at, at | 1 << u, at | 1 << u | 1 << v, at | 1 << v];
        }
        return faces;
    }

    private static int[] BuildAmbiguousFaces()
    {
        var result = new int[256];
        for (var mask = 0; mask < 256; mask++)
        for (var f = 0; f < 6; f++)
        {
            var c = Faces[f];
            bool In(int i) => (mask >> c[i] & 1) != 0;
            if (In(0) == In(2) && In(1) == In(3) && In(0) != In(1)) result[mask] |= 1 << f;
        }
        return result;
    }

    private static int EdgeOf(int a, int b)
    {
        for (var e = 0; e < Edges.Length; e++)
            if (Edges[e] == (a, b) || Edges[e] == (b, a)) return e;
        throw new ArgumentException("The corners share no edge");
    }

    private static Vector3 Corner(int c) => new(c & 1, c >> 1 & 1, c >> 2 & 1);

    private static Vector3 Middle(int edge) => (Corner(Edges[edge].From) + Corner(Edges[edge].To)) / 2;

    private static void AddCase(int key, List<byte> into, List<byte[]> middles)
    {
        var mask = key & 255;
        if (mask is 0 or 255) return;
        var next = new Dictionary<int, int>();
        for (var f = 0; f < 6; f++)
        {
            var c = Faces[f];
            var inside = c.Select(k => (mask >> k & 1) != 0).ToArray();
            // Face edge i runs from corner i to corner i + 1 around the face.
            var crossed = Enumerable.Range(0, 4).Where(i => inside[i] != inside[(i + 1) % 4]).ToList();
            if (crossed.Count == 0) continue;
            if (crossed.Count == 2)
            {
                // The corners from after the first crossed edge up to the second all lie on one side.
                var cut = Enumerable.Range(crossed[0] + 1, crossed[1] - crossed[0]).Select(i => i % 4).ToArray();
                AddSegment(f, crossed[0], crossed[1], cut, inside, next);
                continue;
            }
            // Opposite corners inside: cut off the two inside corners, or, when joined, the two outside ones.
            var join = (key >> (8 + f) & 1) != 0;
            var first = inside[0] != join ? 0 : 1;
            AddSegment(f, (first + 3) % 4, first, [first], inside, next);
            AddSegment(f, (first + 1) % 4, (first + 2) % 4, [(first + 2) % 4], inside, next);
        }
        var visited = new HashSet<int>();
        foreach (var start in next.Keys.Order())
        {
            if (!visited.Add(start)) continue;
            var loop = new List<int> { start };
            for (var e = next[start]; e != start; e = next[e])
            {
                visited.Add(e);
                loop.Add(e);
            }
            // A fan triangle with its three corners on one face of the cube would be made again, the other way
            // round, by the neighbour across that face; the fan is rooted where none is, or, for the few loops
            // that have no such corner, at a vertex of its own in the loop's middle.
            var root = Enumerable.Range(0, loop.Count).FirstOrDefault(r => FanKeepsOffFaces(loop, r), -1);
            if (root < 0)
            {
                var middle = (byte)(Edges.Length + middles.Count);
                middles.Add(loop.Select(e => (byte)e).ToArray());
                for (var i = 0; i < loop.Count; i++)
                {
                    into.Add(middle);
                    into.Add((byte)loop[i]);
                    into.Add((byte)loop[(i + 1) % loop.Count]);
                }
                continue;
            }
            for (var i = 1; i + 1 < loop.Count; i++)
            {
                into.Add((byte)loop[root]);
                into.Add((byte)loop[(root + i) % loop.Count]);
                into.Add((byte)loop[(root + i + 1) % loop.Count]);
            }
        }
    }

    private static bool FanKeepsOffFaces(List<int> loop, int root)
    {
        for (var i = 1; i + 1 < loop.Count; i++)
            if (OnOneFace(loop[root], loop[(root + i) % loop.Count], loop[(root + i + 1) % loop.Count])) return false;
        return true;
    }

    private static bool OnOneFace(params int[] edges) =>
        Faces.Any(face => edges.All(e => face.Contains(Edges[e].From) && face.Contains(Edges[e].To)));

    /// <summary>
    /// One segment across face f between its edges i and j, which parts the corners <paramref name="cut"/> from the
    /// rest; it is directed so that, seen from outside the cube, the outside of the surface lies to its left.
    /// </summary>
    private static void AddSegment(int f, int i, int j, int[] cut, bool[] inside, Dictionary<int, int> next)
    {
        var c = Faces[f];
        int p = EdgeOf(c[i], c[(i + 1) % 4]), q = EdgeOf(c[j], c[(j + 1) % 4]);
        var middle = (Middle(p) + Middle(q)) / 2;
        var cutCentre = cut.Aggregate(Vector3.Zero, (sum, k) => sum + Corner(c[k])) / cut.Length;
        var outward = inside[cut[0]] ? middle - cutCentre : cutCentre - middle;
        var axis = f / 2;
        var faceNormal = (f % 2 == 1 ? 1f : -1f) * (axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ);
        if (Vector3.Dot(Vector3.Cross(outward, Middle(q) - Middle(p)), faceNormal) > 0) (p, q) = (q, p);
        if (!next.TryAdd(p, q)) throw new InvalidOperationException($"Two segments leave edge {p}");
    }
}
