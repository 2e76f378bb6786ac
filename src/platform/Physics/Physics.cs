using Ombrel.Platform.Core;

namespace Ombrel.Platform.Physics;

/// <summary>
/// Ray queries against the active, enabled colliders of the current world. Triggers are hit unless
/// <c>queryTriggers</c> is false: a pick ray usually wants whatever is in its way, and a scene that uses
/// triggers as invisible sensors can leave them out.
/// </summary>
public static class Physics
{
    /// <summary>The nearest hit within <paramref name="maxDistance"/> world units.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool queryTriggers = true) =>
        World.Current.Physics.Raycast(ray, maxDistance, queryTriggers, out hit);

    /// <summary>The nearest hit on each collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, bool queryTriggers = true) =>
        World.Current.Physics.RaycastAll(ray, maxDistance, queryTriggers);
}
