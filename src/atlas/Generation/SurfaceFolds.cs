using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// Grooves pressed into a melted surface, as the sulci between the gyri of the cerebral cortex: every vertex sinks
/// along its normal where a fixed sum of waves across space passes through zero, whose zero set meanders over any
/// surface in winding lines about a wavelength apart. The grooves are narrow and the ridges between them broad and
/// rounded; the same surface always gets the same folds, and a mirrored copy the mirrored ones.
/// </summary>
public static class SurfaceFolds
{
    // Unevenly turned so that no two waves line up and the lines never settle into a lattice.
    private static readonly (Vector3 Direction, float Phase)[] Waves =
    [
        (Vector3.Normalize(new Vector3(0.83f, 0.31f, 0.46f)), 0.4f),
        (Vector3.Normalize(new Vector3(-0.27f, 0.91f, 0.32f)), 1.9f),
        (Vector3.Normalize(new Vector3(0.38f, -0.41f, 0.83f)), 3.1f),
        (Vector3.Normalize(new Vector3(-0.62f, -0.23f, 0.75f)), 5.2f),
        (Vector3.Normalize(new Vector3(0.12f, 0.67f, -0.73f)), 2.6f),
    ];

    /// <summary>How wide a groove is, as a share of the waves' summed swing.</summary>
    private const float GrooveWidth = 0.45f;

    /// <param name="depth">How deep the grooves sink, in metres.</param>
    /// <param name="wavelength">The waves' wavelength, in metres: about twice the breadth of a ridge.</param>
    public static MeshData Apply(MeshData mesh, float depth, float wavelength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(wavelength);
        var positions = new Vector3[mesh.Positions.Length];
        var k = MathF.Tau / wavelength;
        for (var i = 0; i < positions.Length; i++)
        {
            var p = mesh.Positions[i];
            var sum = 0f;
            foreach (var (direction, phase) in Waves) sum += MathF.Sin(k * Vector3.Dot(direction, p) + phase);
            var groove = MathF.Exp(-MathF.Pow(sum / GrooveWidth, 2));
            positions[i] = p - mesh.Normals[i] * (depth * groove);
        }
        return new MeshData(positions, Normals(positions, mesh.Triangles, mesh.Normals), mesh.Triangles);
    }

    /// <summary>The displaced surface's own normals, from its triangles, turned to the side the old ones faced.</summary>
    internal static Vector3[] Normals(Vector3[] positions, int[] triangles, Vector3[] old)
    {
        var sums = new Vector3[positions.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        var agree = 0f;
        for (var i = 0; i < sums.Length; i++) agree += Vector3.Dot(sums[i], old[i]);
        var sign = agree < 0 ? -1f : 1f;
        var normals = new Vector3[positions.Length];
        for (var i = 0; i < normals.Length; i++)
            normals[i] = sums[i].LengthSquared() > 0 ? Vector3.Normalize(sums[i] * sign) : old[i];
        return normals;
    }
}
