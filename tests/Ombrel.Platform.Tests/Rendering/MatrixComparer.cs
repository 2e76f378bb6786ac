using System.Numerics;

namespace Ombrel.Platform.Tests.Rendering;

/// <summary>Equal within a tolerance on each element.</summary>
public sealed class MatrixComparer(float tolerance) : IEqualityComparer<Matrix4x4>
{
    public bool Equals(Matrix4x4 a, Matrix4x4 b)
    {
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                if (MathF.Abs(a[row, column] - b[row, column]) > tolerance) return false;
        return true;
    }

    public int GetHashCode(Matrix4x4 m) => 0;
}
