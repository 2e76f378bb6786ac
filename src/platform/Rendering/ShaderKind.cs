namespace Ombrel.Platform.Rendering;

/// <summary>How a material shades the surfaces drawn with it.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the key and fill lights, the ambient sky and ground and a soft rim.</summary>
    Lit,

    /// <summary>
    /// Lit like <see cref="Lit"/> but translucent: silhouettes stay more opaque than surfaces seen head-on, so
    /// the shape still reads while what lies behind shows through. Drawn after every opaque object.
    /// </summary>
    SeeThrough,

    /// <summary>The material's colour as it is, with no lighting: markers, outlines, flat overlays.</summary>
    Unlit,

    /// <summary>
    /// Lit like <see cref="Lit"/> and evenly translucent by the material's opacity: a part made faint without
    /// the outline the see-through shading keeps. Drawn after every opaque object.
    /// </summary>
    Faded,
}
