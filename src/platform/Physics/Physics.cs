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

    /// <summary>
    /// Builds the ray-cast hierarchies of the meshes on a worker thread, in the order given, so that the first
    /// ray-cast into each costs what any other does instead of paying for its hierarchy. Meshes that already have one
    /// are skipped; a mesh ray-cast before its turn comes builds its own as usual, and the worker then skips it.
    /// </summary>
    public static Task PrepareRaycasts(IEnumerable<Rendering.Mesh> meshes)
    {
        var pending = meshes.Distinct().ToList();
        return Task.Run(() =>
        {
            foreach (var mesh in pending) MeshRayTree.Of(mesh);
        });
    }

    /// <summary>
    /// Lets the meshes' ray-cast hierarchies go, for meshes that nothing ray-casts into for now (a model put away
    /// until it is shown again), so that they hold no memory meanwhile; the next ray-cast into one builds it again.
    /// </summary>
    public static void ReleaseRaycasts(IEnumerable<Rendering.Mesh> meshes)
    {
        foreach (var mesh in meshes) mesh.rayCastData = null;
    }
}
