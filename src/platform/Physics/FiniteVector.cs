using System.Numerics;

namespace Ombrel.Platform.Physics;

/// <summary>Geometry from files and user input can carry NaN or infinity, which every comparison downstream would silently fail.</summary>
internal static class FiniteVector
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
