using System.Numerics;

namespace Ombrel.Anatomy.Generation;

/// <summary>
/// Polygonises the zero set of a field sampled on a cubic grid. Each cube is split into the six tetrahedra
/// around its main diagonal, the same way in every cube, so neighbouring cubes agree on their shared faces:
/// the surface comes out closed and manifold, needs no case table, and vertices on shared edges are shared.
/// Normals come from the field's gradient, so the shading is smooth without averaging faces.
/// </summary>
public static class MarchingCubes
{
    private const float NudgeOffZero = 1e-7f;

    // The cube's corners are numbered by bits: 1 for +x, 2 for +y, 4 for +z.
    private static readonly int[][] Tetrahedra =
    [
        [0, 1, 3, 7], [0, 1, 5, 7], [0, 2, 3, 7], [0, 2, 6, 7], [0, 4, 5, 7], [0, 4, 6, 7],
    ];

    /// <param name="grow">Moves the surface outwards by about this much (the level −grow of the field), to wrap what lies just under it.</param>
    public static MeshData Polygonise(ImplicitField field, float cell, float grow = 0f)
    {
        var origin = field.Min - new Vector3(2 * cell + grow);
        var size = field.Max - field.Min + new Vector3(4 * cell + 2 * grow);
        int nx = (int)MathF.Ceiling(size.X / cell) + 1, ny = (int)MathF.Ceiling(size.Y / cell) + 1, nz = (int)MathF.Ceiling(size.Z / cell) + 1;
        var values = new float[nx * ny * nz];
        Parallel.For(0, nz, z =>
        {
            for (var y = 0; y < ny; y++)
            for (var x = 0; x < nx; x++)
            {
                var v = field.Evaluate(origin + new Vector3(x, y, z) * cell) - grow;
                values[(z * ny + y) * nx + x] = MathF.Abs(v) < NudgeOffZero ? NudgeOffZero : v;
            }
        });

        var positions = new List<Vector3>();
        var triangles = new List<int>();
        var vertexOfEdge = new Dictionary<long, int>();
        long total = values.Length;
        Span<int> corner = stackalloc int[8];
        Span<int> tet = stackalloc int[4];
        Vector3 Position(int index) => origin + new Vector3(index % nx, index / nx % ny, index / (nx * ny)) * cell;

        int EdgeVertex(int a, int b)
        {
            var key = a < b ? a * total + b : b * total + a;
            if (vertexOfEdge.TryGetValue(key, out var existing)) return existing;
            var t = values[a] / (values[a] - values[b]);
            positions.Add(Vector3.Lerp(Position(a), Position(b), t));
            vertexOfEdge[key] = positions.Count - 1;
            return positions.Count - 1;
        }

        void Emit(int a, int b, int c, Vector3 inside)
        {
            var pa = positions[a];
            var facing = Vector3.Dot(Vector3.Cross(positions[b] - pa, positions[c] - pa), pa - inside);
            triangles.Add(a);
            if (facing >= 0)
            {
                triangles.Add(b);
                triangles.Add(c);
            }
            else
            {
                triangles.Add(c);
                triangles.Add(b);
            }
        }

        for (var z = 0; z + 1 < nz; z++)
        for (var y = 0; y + 1 < ny; y++)
        for (var x = 0; x + 1 < nx; x++)
        {
            var mask = 0;
            for (var c = 0; c < 8; c++)
            {
                corner[c] = ((z + (c >> 2)) * ny + y + ((c >> 1) & 1)) * nx + x + (c & 1);
                if (values[corner[c]] < 0) mask |= 1 << c;
            }
            if (mask is 0 or 255) continue;
            foreach (var t in Tetrahedra)
            {
                int insideCount = 0;
                for (var i = 0; i < 4; i++)
                {
                    tet[i] = corner[t[i]];
                    if (values[tet[i]] < 0) insideCount++;
                }
                if (insideCount is 0 or 4) continue;
                // Order the tetrahedron's corners inside first.
                for (var i = 0; i < 4; i++)
                for (var j = i + 1; j < 4; j++)
                    if (values[tet[j]] < 0 && values[tet[i]] >= 0) (tet[i], tet[j]) = (tet[j], tet[i]);
                if (insideCount == 1)
                {
                    Emit(EdgeVertex(tet[0], tet[1]), EdgeVertex(tet[0], tet[2]), EdgeVertex(tet[0], tet[3]), Position(tet[0]));
                }
                else if (insideCount == 3)
                {
                    var inside = (Position(tet[0]) + Position(tet[1]) + Position(tet[2])) / 3;
                    Emit(EdgeVertex(tet[0], tet[3]), EdgeVertex(tet[1], tet[3]), EdgeVertex(tet[2], tet[3]), inside);
                }
                else
                {
                    var inside = (Position(tet[0]) + Position(tet[1])) / 2;
                    int p02 = EdgeVertex(tet[0], tet[2]), p03 = EdgeVertex(tet[0], tet[3]), p12 = EdgeVertex(tet[1], tet[2]), p13 = EdgeVertex(tet[1], tet[3]);
                    // The four crossings form a quad in the cyclic order 0-2, 0-3, 1-3, 1-2.
                    Emit(p02, p03, p13, inside);
                    Emit(p02, p13, p12, inside);
                }
            }
        }

        var vertices = positions.ToArray();
        var normals = new Vector3[vertices.Length];
        Parallel.For(0, vertices.Length, i => normals[i] = field.Gradient(vertices[i], cell * 0.5f));
        return new MeshData(vertices, normals, triangles.ToArray());
    }
}
