using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>A shape that ray-casts can hit and that can take part in trigger contacts.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
