using System.Numerics;

namespace Ombrel.Atlas.Generation;

/// <summary>A plane of a region's boundary in model space: points with a positive distance lie in the region.</summary>
public readonly record struct CutPlane(Vector3 Inward, float Offset)
{
    public static CutPlane Through(Vector3 point, Vector3 inward)
    {
        var n = Vector3.Normalize(inward);
        return new CutPlane(n, Vector3.Dot(n, point));
    }

    public float Distance(Vector3 p) => Vector3.Dot(Inward, p) - Offset;

    /// <summary>The plane on the other side of the midline, for the left copy of a structure authored on the right.</summary>
    public CutPlane Mirrored() => this with { Inward = Inward with { X = -Inward.X } };
}
