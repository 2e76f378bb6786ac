using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Polygonises the zero set of a field sampled on a grid, one layer of cubes at a time so that only two layers of
/// samples are held. Each cube takes its triangles from <see cref="CubeCases"/>, which keeps the surface closed and
/// manifold; vertices on shared edges are shared. A <see cref="GridLens"/> may draw the lattice together where the
/// surface has fine detail. Normals come from the field's gradient, so the shading is smooth without averaging faces.
/// </summary>
public static class MarchingCubes
{
    private const float NudgeOffZero = 1e-7f;

    // The field is first sampled every Coarse lattice steps. A sample whose nearest coarse value says the surface
    // lies beyond the cubes around it takes that value: only its sign matters, since none of those cubes is
    // crossed, and this spares evaluating the field over the empty and the solid bulk of the box. Distances are
    // measured where the samples land, so that the lens's fine cells get a band as thin as their own size; the
    // field may change up to Safety times faster than the distance, as blended estimates do.
    private const int Coarse = 4;
    private const float Safety = 1.5f;

    /// <param name="grow">Moves the surface outwards by about this much (the level −grow of the field), to wrap what lies just under it.</param>
    public static MeshData Polygonise(ImplicitField field, float cell, float grow = 0f, GridLens? lens = null)
    {
        var margin = 2 * cell + grow;
        var low = field.Min - new Vector3(margin);
        var high = field.Max + new Vector3(margin);
        var shift = lens?.Shift(cell) ?? 0f;
        var origin = low - new Vector3(shift);
        var size = high - low + new Vector3(2 * shift);
        int nx = (int)MathF.Ceiling(size.X / cell) + 1, ny = (int)MathF.Ceiling(size.Y / cell) + 1, nz = (int)MathF.Ceiling(size.Z / cell) + 1;
        var layer = nx * ny;

        Vector3 Position(int x, int y, int z)
        {
            var u = origin + new Vector3(x, y, z) * cell;
            return lens is { } l ? l.Map(u, cell) : u;
        }

        float Exact(int x, int y, int z)
        {
            var p = Position(x, y, z);
            // Beyond the field's box (only the lens brings the lattice there) the surface is at least as far as the box.
            var inBox = Vector3.Clamp(p, low, high);
            var value = inBox != p ? Vector3.Distance(p, inBox) + cell : field.Evaluate(p) - grow;
            return MathF.Abs(value) < NudgeOffZero ? NudgeOffZero : value;
        }

        int cnx = (nx + 1) / Coarse + 1, cny = (ny + 1) / Coarse + 1, cnz = (nz + 1) / Coarse + 1;
        var coarse = new float[cnx * cny * cnz];
        Parallel.For(0, cny * cnz, row =>
        {
            for (var x = 0; x < cnx; x++) coarse[row * cnx + x] = Exact(x * Coarse, row % cny * Coarse, row / cny * Coarse);
        });

        void Sample(int z, float[] values)
        {
            var cz = (z + Coarse / 2) / Coarse;
            Parallel.For(0, ny, y =>
            {
                var cy = (y + Coarse / 2) / Coarse;
                var line = (cz * cny + cy) * cnx;
                for (var x = 0; x < nx; x++)
                {
                    var cx = (x + Coarse / 2) / Coarse;
                    var nearby = coarse[line + cx];
                    var p = Position(x, y, z);
                    // A cube that shares this sample is crossed only if the surface comes within the cube's diagonal of it.
                    var reach = Vector3.Distance(p, Position(cx * Coarse, cy * Coarse, cz * Coarse)) + Vector3.Distance(p, Position(x + 1, y + 1, z + 1));
                    values[y * nx + x] = MathF.Abs(nearby) > Safety * reach ? nearby : Exact(x, y, z);
                }
            });
        }

        var positions = new List<Vector3>();
        var triangles = new List<int>();
        // Vertex of the edge leaving each sample along x, y (in the lower and upper layer) and z (between them).
        var below = new float[layer];
        var above = new float[layer];
        var edgeX = new[] { new int[layer], new int[layer] };
        var edgeY = new[] { new int[layer], new int[layer] };
        var edgeZ = new int[layer];
        Array.Fill(edgeX[0], -1);
        Array.Fill(edgeY[0], -1);
        Sample(0, below);
        var untouched = Safety * MathF.Sqrt(3) * cell;
        Span<float> v = stackalloc float[8];
        Span<int> corner = stackalloc int[8];
        Span<int> edgeVertex = stackalloc int[12 + CubeCases.MostMiddles];
        for (var z = 0; z + 1 < nz; z++)
        {
            Sample(z + 1, above);
            Array.Fill(edgeX[1], -1);
            Array.Fill(edgeY[1], -1);
            Array.Fill(edgeZ, -1);
            for (var y = 0; y + 1 < ny; y++)
            for (var x = 0; x + 1 < nx; x++)
            {
                // A corner farther from the surface than the cube is wide says the cube is not crossed; most are not.
                if (MathF.Abs(below[y * nx + x]) > untouched) continue;
                var mask = 0;
                for (var c = 0; c < 8; c++)
                {
                    corner[c] = (y + (c >> 1 & 1)) * nx + x + (c & 1);
                    v[c] = (c & 4) == 0 ? below[corner[c]] : above[corner[c]];
                    if (v[c] < 0) mask |= 1 << c;
                }
                if (mask is 0 or 255) continue;
                var key = mask;
                var ambiguous = CubeCases.AmbiguousFaces[mask];
                for (var f = 0; ambiguous != 0; f++, ambiguous >>= 1)
                    if ((ambiguous & 1) != 0 && SaddleInside(v, CubeCases.Faces[f])) key |= 1 << (8 + f);
                edgeVertex.Fill(-1);
                // The vertex where the surface crosses edge e of this cube, made the first time a cube asks for it.
                int Crossing(int e, ReadOnlySpan<float> values, ReadOnlySpan<int> corners)
                {
                    var (a, b) = CubeCases.Edges[e];
                    // The edge's slot: which array holds it, and under which sample of its lower corner.
                    int[] slot = e < 4 ? edgeX[a >> 2] : e < 8 ? edgeY[a >> 2] : edgeZ;
                    ref var index = ref slot[corners[a]];
                    if (index < 0)
                    {
                        var t = values[a] / (values[a] - values[b]);
                        var pa = Position(x + (a & 1), y + (a >> 1 & 1), z + (a >> 2));
                        var pb = Position(x + (b & 1), y + (b >> 1 & 1), z + (b >> 2));
                        index = positions.Count;
                        positions.Add(Vector3.Lerp(pa, pb, t));
                    }
                    return index;
                }
                foreach (var e in CubeCases.Triangles(key))
                {
                    if (edgeVertex[e] >= 0) continue;
                    if (e < CubeCases.Edges.Length)
                    {
                        edgeVertex[e] = Crossing(e, v, corner);
                        continue;
                    }
                    var sum = Vector3.Zero;
                    var loop = CubeCases.Middles(key)[e - CubeCases.Edges.Length];
                    foreach (var edge in loop) sum += positions[Crossing(edge, v, corner)];
                    edgeVertex[e] = positions.Count;
                    positions.Add(sum / loop.Length);
                }
                foreach (var e in CubeCases.Triangles(key)) triangles.Add(edgeVertex[e]);
            }
            (below, above) = (above, below);
            (edgeX[0], edgeX[1]) = (edgeX[1], edgeX[0]);
            (edgeY[0], edgeY[1]) = (edgeY[1], edgeY[0]);
        }

        var vertices = positions.ToArray();
        var normals = new Vector3[vertices.Length];
        var step = MathF.Min(cell, lens?.Cell ?? cell) / 2;
        Parallel.For(0, vertices.Length, i => normals[i] = field.Gradient(vertices[i], step));
        return new MeshData(vertices, normals, triangles.ToArray());
    }

    /// <summary>
    /// Whether the face's two inside corners meet through it: its bilinear surface's saddle lies inside. The four
    /// values are the face's own, so the two cubes that share the face decide alike.
    /// </summary>
    private static bool SaddleInside(ReadOnlySpan<float> v, int[] face)
    {
        float a = v[face[0]], b = v[face[1]], c = v[face[2]], d = v[face[3]];
        var denominator = a + c - b - d;
        var saddle = MathF.Abs(denominator) > 1e-20f ? (a * c - b * d) / denominator : (a + b + c + d) / 4;
        return saddle < 0;
    }
}
