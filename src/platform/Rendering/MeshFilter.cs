using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>Names the mesh that an object's renderer draws and its collider may use.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh { get; set; }

    public Mesh? mesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }
}
