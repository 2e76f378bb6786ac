using System.Numerics;

namespace Ombrel.Platform.Tests.Rendering;

/// <summary>Equal within a tolerance on each component, for vectors that went through float maths.</summary>
public sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
