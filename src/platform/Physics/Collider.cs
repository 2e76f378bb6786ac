using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>
/// A shape that ray-casts can hit and that can take part in trigger contacts. A collider is known to the
/// physics world exactly while it is active and enabled, so inactive objects are never hit.
/// </summary>
/// <remarks>
/// The life-cycle calls are sealed here: registration must not depend on a subclass remembering to call
/// the base method. The internal abstract members keep the set of collider kinds inside this assembly.
/// </remarks>
public abstract class Collider : Component
{
    private static int _lastId;
    private PhysicsWorld? _world;

    /// <summary>
    /// A trigger reports overlaps instead of blocking: after every fixed step the objects on both sides hear
    /// OnTriggerExit, then OnTriggerEnter, then OnTriggerStay for the pairs that ended, began or went on.
    /// Ray-casts hit triggers unless asked not to.
    /// </summary>
    public bool isTrigger { get; set; }

    /// <summary>The world-space box that holds the collider.</summary>
    public Bounds bounds => WorldBounds(transform.localToWorldMatrix);

    /// <summary>Stable for the collider's life; orders the two sides of a contact.</summary>
    internal int id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>Position in the physics world's list while registered, otherwise −1.</summary>
    internal int registryIndex { get; set; } = -1;

    internal bool isRegistered => registryIndex >= 0;

    public sealed override void OnEnable()
    {
        _world = gameObject.world.Physics;
        _world.Add(this);
    }

    public sealed override void OnDisable() => Leave();

    /// <summary>The engine disables before destroying; leaving here as well keeps the list clean whatever the path.</summary>
    public sealed override void OnDestroy() => Leave();

    /// <summary>Casts a world ray; the hit distance is in world units along <paramref name="worldRay"/>.</summary>
    internal abstract bool Raycast(Ray worldRay, float maxDistance, out RaycastHit hit);

    internal abstract Bounds WorldBounds(in Matrix4x4 localToWorld);

    /// <summary>
    /// What the local shape is made from and its version. The physics world keeps each collider's world box
    /// until this or the transform's matrix changes, since the transform itself keeps no change count.
    /// </summary>
    internal abstract int ShapeStamp(out object? source);

    /// <summary>The shape used for trigger overlap; false when the collider has nothing to overlap with.</summary>
    internal abstract bool TryGetVolume(out OverlapVolume volume);

    private void Leave()
    {
        _world?.Remove(this);
        _world = null;
    }
}
