using System.Runtime.CompilerServices;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// The enabled cameras, renderers and lights of one world, kept up to date by their enable and disable calls so
/// that a frame never searches the scene tree for them. Cameras and lights keep the order they were enabled in,
/// which decides the main camera and the key light; renderers are unordered.
/// </summary>
internal sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> Registries = new();

    private readonly List<Renderer> _renderers = new();

    public static RenderRegistry Of(World world) => Registries.GetValue(world, static _ => new RenderRegistry());

    public List<Camera> cameras { get; } = new();

    public List<Light> lights { get; } = new();

    public IReadOnlyList<Renderer> renderers => _renderers;

    /// <summary>See <see cref="Camera.screenCamerasResting"/>.</summary>
    public bool screenCamerasResting { get; set; }

    public void Add(Renderer renderer)
    {
        if (renderer.registryIndex >= 0) return;
        renderer.registryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        var index = renderer.registryIndex;
        if (index < 0) return;
        var last = _renderers[^1];
        _renderers[index] = last;
        last.registryIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.registryIndex = -1;
    }
}
