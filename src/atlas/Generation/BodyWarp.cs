/*
 * Fits a smooth map between two landmark sets, then evaluates it for points and meshes. The
 * constructor builds one linear system from the pairs and has Solve find a distance weight per
 * landmark plus an affine part, which are then only read. The point form of Apply sums those
 * terms, and the other public methods are built on it: Unapply inverts it iteratively, and the
 * mesh form moves each vertex and turns its normal. Both estimate local derivatives with extra
 * Apply calls, so a vertex costs four evaluations, each linear in the landmark count.
 */
using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Carries the reference body onto another: a thin-plate spline through pairs of landmarks (joint centres,
/// surface points of the segments, organ anchors), smooth everywhere and exact at the landmarks. Geometry is
/// authored once, on the reference body, and each other body gets its proportions from its landmarks alone.
/// </summary>
public sealed class BodyWarp
{
    private const float NormalStep = 1e-3f;

    private readonly Vector3[] _centres;
    /// <summary>
    /// Row i holds landmark i's pull on x, y and z per unit of distance from it.
    /// </summary>
    private readonly double[,] _weights;
    /// <summary>
    /// Row 0 is the translation; rows 1 to 3 multiply the input's X, Y and Z.
    /// </summary>
    private readonly double[,] _affine;

    public BodyWarp(IReadOnlyList<Vector3> from, IReadOnlyList<Vector3> to)
    {
        if (from.Count != to.Count) throw new ArgumentException("Landmarks come in pairs", nameof(to));
        var n = from.Count;
        _centres = from.ToArray();
        var size = n + 4;
        var matrix = new double[size, size];
        // The last four rows stay zero: they demand that the weights, alone and multiplied by the
        // landmarks' coordinates, sum to zero, which gives the n + 4 unknowns as many equations.
        var rhs = new double[size, 3];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++) matrix[i, j] = Vector3.Distance(from[i], from[j]);
            double[] row = [1, from[i].X, from[i].Y, from[i].Z];
            for (var k = 0; k < 4; k++)
            {
                matrix[i, n + k] = row[k];
                matrix[n + k, i] = row[k];
            }
            rhs[i, 0] = to[i].X;
            rhs[i, 1] = to[i].Y;
            rhs[i, 2] = to[i].Z;
        }
        var solution = Solve(matrix, rhs);
        _weights = new double[n, 3];
        _affine = new double[4, 3];
        for (var c = 0; c < 3; c++)
        {
            for (var i = 0; i < n; i++) _weights[i, c] = solution[i, c];
            for (var k = 0; k < 4; k++) _affine[k, c] = solution[n + k, c];
        }
    }

    public Vector3 Apply(Vector3 p)
    {
        double x = _affine[0, 0] + _affine[1, 0] * p.X + _affine[2, 0] * p.Y + _affine[3, 0] * p.Z;
        double y = _affine[0, 1] + _affine[1, 1] * p.X + _affine[2, 1] * p.Y + _affine[3, 1] * p.Z;
        double z = _affine[0, 2] + _affine[1, 2] * p.X + _affine[2, 2] * p.Y + _affine[3, 2] * p.Z;
        for (var i = 0; i < _centres.Length; i++)
        {
            double r = Vector3.Distance(p, _centres[i]);
            x += _weights[i, 0] * r;
            y += _weights[i, 1] * r;
            z += _weights[i, 2] * r;
        }
        return new Vector3((float)x, (float)y, (float)z);
    }

    /// <summary>
    /// The point that the warp carries to <paramref name="q"/>, found by Newton's steps from q itself: a body's
    /// warp moves nothing far from where it was written, so a few steps are enough.
    /// </summary>
    public Vector3 Unapply(Vector3 q)
    {
        var p = q;
        // After eight steps the latest estimate is returned even if it still misses q; the caller
        // gets no signal.
        for (var step = 0; step < 8; step++)
        {
            var at = Apply(p);
            var miss = q - at;
            if (miss.LengthSquared() < 1e-14f) break;
            var jx = (Apply(p + new Vector3(NormalStep, 0, 0)) - at) / NormalStep;
            var jy = (Apply(p + new Vector3(0, NormalStep, 0)) - at) / NormalStep;
            var jz = (Apply(p + new Vector3(0, 0, NormalStep)) - at) / NormalStep;
            // TransformNormal multiplies a row vector, so the derivatives go in as rows; the
            // inverse then yields the step whose mix of jx, jy and jz equals the miss.
            var jacobian = new Matrix4x4(jx.X, jx.Y, jx.Z, 0, jy.X, jy.Y, jy.Z, 0, jz.X, jz.Y, jz.Z, 0, 0, 0, 0, 1);
            if (!Matrix4x4.Invert(jacobian, out var inverse)) break;
            p += Vector3.TransformNormal(miss, inverse);
        }
        return p;
    }

    /// <summary>The mesh carried over; normals follow the warp's local stretch (its Jacobian's cofactors).</summary>
    public MeshData Apply(MeshData mesh)
    {
        var positions = new Vector3[mesh.Positions.Length];
        var normals = new Vector3[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var p = mesh.Positions[i];
            var q = Apply(p);
            var jx = (Apply(p + new Vector3(NormalStep, 0, 0)) - q) / NormalStep;
            var jy = (Apply(p + new Vector3(0, NormalStep, 0)) - q) / NormalStep;
            var jz = (Apply(p + new Vector3(0, 0, NormalStep)) - q) / NormalStep;
            var n = mesh.Normals[i];
            // Cofactors keep normals perpendicular under uneven stretch: doubling x gives jx = (2,
            // 0, 0), and a normal along (1, 1, 0) becomes (1, 2, 0), where the Jacobian itself
            // would give (2, 1, 0).
            var m = Vector3.Cross(jy, jz) * n.X + Vector3.Cross(jz, jx) * n.Y + Vector3.Cross(jx, jy) * n.Z;
            positions[i] = q;
            // A nearly collapsed warp leaves no usable direction, so the source normal is kept.
            normals[i] = m.LengthSquared() > 1e-20f ? Vector3.Normalize(m) : n;
        }
        return new MeshData(positions, normals, mesh.Triangles);
    }

    /// <summary>
    /// Gauss-Jordan elimination with row pivoting; it overwrites both a and b.
    /// </summary>
    private static double[,] Solve(double[,] a, double[,] b)
    {
        var n = a.GetLength(0);
        var m = b.GetLength(1);
        for (var col = 0; col < n; col++)
        {
            // The swap is essential: a landmark's distance to itself puts zero on the diagonal, so
            // the first column could not be divided by its own entry.
            var pivot = col;
            for (var r = col + 1; r < n; r++)
                if (Math.Abs(a[r, col]) > Math.Abs(a[pivot, col])) pivot = r;
            if (Math.Abs(a[pivot, col]) < 1e-12) throw new InvalidOperationException("The landmarks are degenerate (two at one place, or all in a plane)");
            if (pivot != col)
            {
                for (var k = 0; k < n; k++) (a[col, k], a[pivot, k]) = (a[pivot, k], a[col, k]);
                for (var k = 0; k < m; k++) (b[col, k], b[pivot, k]) = (b[pivot, k], b[col, k]);
            }
            // Rows above the pivot are cleared too, leaving a diagonal matrix that needs one
            // division per row and no back substitution.
            for (var r = 0; r < n; r++)
            {
                if (r == col) continue;
                var f = a[r, col] / a[col, col];
                if (f == 0) continue;
                for (var k = col; k < n; k++) a[r, k] -= f * a[col, k];
                for (var k = 0; k < m; k++) b[r, k] -= f * b[col, k];
            }
        }
        var x = new double[n, m];
        for (var r = 0; r < n; r++)
        for (var k = 0; k < m; k++) x[r, k] = b[r, k] / a[r, r];
        return x;
    }
}
