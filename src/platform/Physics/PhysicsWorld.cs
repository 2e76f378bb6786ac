using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>The colliders of one world.</summary>
internal sealed class PhysicsWorld
{
    public PhysicsWorld(World world)
    {
    }
}
