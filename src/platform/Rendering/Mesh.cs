using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// Triangle mesh data kept on the CPU: positions, normals, optional colours and texture coordinates,
/// and 32-bit triangle indices. One mesh may be shared by many renderers and colliders; the GPU copy and
/// the ray-cast hierarchy are built from it on demand and rebuilt when <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private object? _rayCastData;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped by every change, so that derived data (GPU buffers, ray-cast trees) can be refreshed.</summary>
    public int version { get; private set; }

    public Bounds bounds { get; private set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value; RecalculateBounds(); }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value; Touch(); }
    }

    /// <summary>
    /// Three indices per triangle, clockwise seen from the front (with +y up and +z away from the viewer,
    /// the cross product of the first two edges then points at the viewer).
    /// </summary>
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value; Touch(); }
    }

    public Color[] colors
    {
        get => _colors;
        set { _colors = value; Touch(); }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value; Touch(); }
    }

    public int vertexCount => _vertices.Length;

    /// <summary>
    /// A copy with fewer triangles that cameras draw instead of this mesh where it is seen so small that the
    /// difference stays under a few pixels (see <see cref="coarserError"/>); null for none. Ray-casts and bounds are
    /// always this mesh's own.
    /// </summary>
    public Mesh? coarser { get; set; }

    /// <summary>How far the <see cref="coarser"/> copy strays from this mesh at most, in this mesh's units.</summary>
    public float coarserError { get; set; }

    public int triangleCount => _triangles.Length / 3;

    /// <summary>Set by a renderer backend that keeps a GPU copy; released with the mesh's last user.</summary>
    internal object? gpuData { get; set; }

    /// <summary>Set by the physics backend that keeps a ray-cast hierarchy.</summary>
    /// <remarks>A worker may build the hierarchy ahead of the first ray-cast; it is published whole.</remarks>
    internal object? rayCastData
    {
        get => Volatile.Read(ref _rayCastData);
        set => Volatile.Write(ref _rayCastData, value);
    }

    /// <summary>Recomputes the bounds, for example after editing <see cref="vertices"/> in place.</summary>
    public void RecalculateBounds()
    {
        Touch();
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted sum of its triangles' normals.</summary>
    public void RecalculateNormals() => normals = SmoothNormals.Of(_vertices, _triangles);

    private void Touch() => version++;
}
