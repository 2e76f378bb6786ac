using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// A directional light, shining along its object's forward (+z) from infinitely far away. The renderer lights
/// the scene with the first two enabled lights, in the order they were enabled: the key, then the fill. A scene
/// without lights gets a key from the camera's upper left and a softer fill from its right.
/// </summary>
public sealed class Light : Component
{
    /// <summary>As it looks on screen (sRGB).</summary>
    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    public override void OnEnable() => RenderRegistry.Of(gameObject.world).lights.Add(this);

    public override void OnDisable() => RenderRegistry.Of(gameObject.world).lights.Remove(this);
}
