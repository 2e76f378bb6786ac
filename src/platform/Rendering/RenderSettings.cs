using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// Lighting shared by every camera: the ambient light from above and below (blended by which way a surface faces)
/// and the rim that brightens silhouettes. Colours are as they look on screen (sRGB).
/// </summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbientSkyColor = new(0.60f, 0.62f, 0.66f);
    public static readonly Color DefaultAmbientGroundColor = new(0.40f, 0.37f, 0.35f);
    public const float DefaultRimStrength = 0.35f;

    public static Color ambientSkyColor { get; set; } = DefaultAmbientSkyColor;

    public static Color ambientGroundColor { get; set; } = DefaultAmbientGroundColor;

    /// <summary>0 for no rim; about 1 for a bright halo.</summary>
    public static float rimStrength { get; set; } = DefaultRimStrength;
}
