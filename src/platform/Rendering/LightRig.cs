using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// The lighting one camera renders with, in the linear values the shader adds up: key and fill directions (where
/// the light travels) and colours with their intensities, and the ambient sky and ground.
/// </summary>
internal readonly record struct LightRig(
    Vector3 keyDirection,
    Vector3 keyColor,
    Vector3 fillDirection,
    Vector3 fillColor,
    Vector3 skyColor,
    Vector3 groundColor,
    float rimStrength)
{
    // A scene without lights is lit as a studio would light it for this camera: the key from above on the left,
    // slightly behind the viewer, and a weaker, cooler fill from the right that lifts the shadow side.
    private static readonly Vector3 DefaultKey = Vector3.Normalize(new Vector3(0.5f, -0.6f, 0.65f));
    private static readonly Vector3 DefaultFill = Vector3.Normalize(new Vector3(-0.8f, -0.1f, 0.55f));
    private static readonly Color DefaultKeyColor = new(1f, 0.97f, 0.93f);
    private static readonly Color DefaultFillColor = new(0.82f, 0.88f, 1f);
    private const float DefaultKeyIntensity = 0.8f;
    private const float DefaultFillIntensity = 0.3f;

    public static LightRig For(RenderRegistry registry, Camera camera)
    {
        Light? key = null, fill = null;
        foreach (var light in registry.lights)
        {
            if (!light.isActiveAndEnabled) continue;
            if (key is null) key = light;
            else
            {
                fill = light;
                break;
            }
        }
        var view = camera.transform.rotation;
        var keyDirection = key?.transform.forward ?? Vector3.Transform(DefaultKey, view);
        var keyColor = key is null ? Linear(DefaultKeyColor) * DefaultKeyIntensity : Linear(key.color) * key.intensity;
        Vector3 fillDirection, fillColor;
        if (fill is not null)
        {
            fillDirection = fill.transform.forward;
            fillColor = Linear(fill.color) * fill.intensity;
        }
        else if (key is null)
        {
            fillDirection = Vector3.Transform(DefaultFill, view);
            fillColor = Linear(DefaultFillColor) * DefaultFillIntensity;
        }
        else
        {
            // One light of the scene's own: nothing fills in, as it asked.
            fillDirection = -keyDirection;
            fillColor = Vector3.Zero;
        }
        return new LightRig(
            Vector3.Normalize(keyDirection), keyColor, Vector3.Normalize(fillDirection), fillColor,
            Linear(RenderSettings.ambientSkyColor), Linear(RenderSettings.ambientGroundColor), RenderSettings.rimStrength);
    }

    /// <summary>An on-screen (sRGB) colour as the linear light it stands for.</summary>
    public static Vector3 Linear(Color c) => new(ToLinear(c.r), ToLinear(c.g), ToLinear(c.b));

    private static float ToLinear(float v) => MathF.Pow(MathF.Max(v, 0f), 2.2f);
}
