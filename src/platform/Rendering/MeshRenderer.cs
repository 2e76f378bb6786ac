using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>Draws its object's <see cref="MeshFilter.sharedMesh"/>, once per material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override Mesh? drawnMesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh is { vertexCount: > 0 } mesh ? mesh : null;
        }
    }

    internal override Bounds? localBounds => drawnMesh?.bounds;
}
