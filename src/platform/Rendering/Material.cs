using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// Surface settings that renderers share: a shader, colour and float properties looked up by name, and a draw
/// order. Every material has the main colour (white until set), the selection colour (white: no tint) and
/// the opacity (1), so the shaders always find them.
/// </summary>
/// <remarks>
/// Colours are given as they look on screen (sRGB); the lit shaders convert them for lighting.
/// The see-through shader's alpha is <see cref="opacity"/> × the main colour's alpha, weighted towards the silhouette.
/// </remarks>
public class Material
{
    public const string ColorProperty = "_Color";
    public const string SelectionColorProperty = "_SelectionColor";
    public const string OpacityProperty = "_Opacity";

    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, float> _floats;
    private ShaderKind _shader;
    private int? _renderQueue;
    private Vector4 _clipPlane;

    public Material(string name = "Material", ShaderKind shader = ShaderKind.Lit)
    {
        this.name = name;
        _shader = shader;
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal)
        {
            [ColorProperty] = Color.white,
            [SelectionColorProperty] = Color.white,
        };
        _floats = new Dictionary<string, float>(StringComparer.Ordinal) { [OpacityProperty] = 1f };
    }

    /// <summary>An independent copy, so that one object can be tinted without touching the others that share the source.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _clipPlane = source._clipPlane;
    }

    public string name { get; set; }

    public ShaderKind shader
    {
        get => _shader;
        set { _shader = value; version++; }
    }

    /// <summary>
    /// Draw order: below <see cref="RenderQueue.FirstBlended"/> opaque, from it up blended. Follows the shader
    /// (<see cref="RenderQueue.Transparent"/> for see-through, <see cref="RenderQueue.Geometry"/> otherwise) until
    /// set; setting −1 returns to the shader's.
    /// </summary>
    public int renderQueue
    {
        get => _renderQueue ?? (_shader is ShaderKind.SeeThrough or ShaderKind.Faded ? RenderQueue.Transparent : RenderQueue.Geometry);
        set { _renderQueue = value < 0 ? null : value; version++; }
    }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public float opacity
    {
        get => GetFloat(OpacityProperty);
        set => SetFloat(OpacityProperty, value);
    }

    /// <summary>
    /// A world-space plane (normal, offset) that cuts what is drawn: only points where normal · p + offset ≥ 0 are
    /// kept. An opaque surface shows its cut as a cap in its own colour, so a closed mesh reads as solid. Zero (the
    /// default) cuts nothing.
    /// </summary>
    public Vector4 clipPlane
    {
        get => _clipPlane;
        set { _clipPlane = value; version++; }
    }

    /// <summary>Bumped by every change, so that a renderer can skip re-sending an unchanged material.</summary>
    internal int version { get; private set; }

    /// <summary>Whether the material has a colour or a float property of that name.</summary>
    public bool HasProperty(string property) => _colors.ContainsKey(property) || _floats.ContainsKey(property);

    public bool HasColor(string property) => _colors.ContainsKey(property);

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    /// <summary>The colour of the property, or clear for a property the material does not have.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var value) ? value : Color.clear;

    public void SetColor(string property, Color value)
    {
        _colors[property] = value;
        version++;
    }

    /// <summary>The value of the property, or 0 for a property the material does not have.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var value) ? value : 0f;

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        version++;
    }
}
