using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>
/// Where a ray met a collider, in world space. The normal is the surface's outward (front-face) normal even
/// when the ray came from behind or from inside, so a caller can tell the two apart. A default value, as left
/// by a miss, has no collider.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider, int triangleIndex)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
        this.triangleIndex = triangleIndex;
    }

    public Vector3 point { get; }

    /// <summary>Unit length.</summary>
    public Vector3 normal { get; }

    /// <summary>World units from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; }

    public Collider collider { get; }

    public Transform transform => collider.transform;

    /// <summary>The mesh triangle hit (its first index is at 3 × this in the triangle list), or −1 for a box or sphere.</summary>
    public int triangleIndex { get; }

    public override string ToString() => $"{collider?.name} at {distance} ({point})";
}
