using System.Numerics;
using System.Runtime.CompilerServices;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>The six planes of a view volume, for throwing away boxes that cannot appear on screen.</summary>
internal readonly struct Frustum
{
    private readonly Planes _planes;

    /// <summary>From a world-to-clip matrix acting on row vectors, with clip depth from −w to w.</summary>
    public Frustum(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = w + x;
        _planes[1] = w - x;
        _planes[2] = w + y;
        _planes[3] = w - y;
        _planes[4] = w + z;
        _planes[5] = w - z;
    }

    /// <summary>False only when the box lies wholly outside one plane; a box near a corner may pass.</summary>
    public bool Intersects(Bounds box)
    {
        foreach (var p in _planes)
        {
            var normal = new Vector3(p.X, p.Y, p.Z);
            var reach = Vector3.Dot(Vector3.Abs(normal), box.extents);
            if (Vector3.Dot(normal, box.center) + p.W + reach < 0) return false;
        }
        return true;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 _plane;
    }
}
