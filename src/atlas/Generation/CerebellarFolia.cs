using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>
/// The folia of the cerebellum: narrow grooves pressed into a melted surface along the planes that fan out around a
/// left-right axis, as the fissures fan out from the white matter in a sagittal section of it. From behind and above
/// they run across the surface from side to side, closer together towards the axis; next to the axis, where the
/// peduncles enter and the fan has no direction, they fade out.
/// </summary>
public static class CerebellarFolia
{
    /// <summary>How wide a groove is, as a share of the angle between two grooves.</summary>
    private const float GrooveWidth = 0.22f;

    /// <summary>How far from the axis, in metres, the grooves reach their full depth.</summary>
    private const float Fade = 0.015f;

    /// <param name="depth">How deep the grooves sink, in metres.</param>
    /// <param name="stepDegrees">The angle between two grooves around the axis.</param>
    /// <param name="axis">A point on the left-right axis the grooves fan out around.</param>
    public static MeshData Apply(MeshData mesh, float depth, float stepDegrees, Vector3 axis)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepDegrees);
        var step = stepDegrees * MathF.PI / 180f;
        var positions = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var p = mesh.Positions[i];
            var (y, z) = (p.Y - axis.Y, p.Z - axis.Z);
            var turns = MathF.Atan2(y, z) / step;
            var groove = MathF.Exp(-MathF.Pow((turns - MathF.Round(turns)) / GrooveWidth, 2));
            var reach = MathF.Min(1f, (y * y + z * z) / (Fade * Fade));
            positions[i] = p - mesh.Normals[i] * (depth * groove * reach);
        }
        return new MeshData(positions, SurfaceFolds.Normals(positions, mesh.Triangles, mesh.Normals), mesh.Triangles);
    }
}
