using Ombrel.Platform.Core;

namespace Ombrel.Platform.Rendering;

/// <summary>
/// Surface settings that renderers share: a name and colour properties looked up by name. Every material has the
/// main colour (white until set), so <see cref="color"/> always means something.
/// </summary>
public class Material
{
    private const string MainColorProperty = "_Color";

    private readonly Dictionary<string, Color> _colors;

    public Material(string name = "Material")
    {
        this.name = name;
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal) { [MainColorProperty] = Color.white };
    }

    /// <summary>An independent copy, so that one object can be tinted without touching the others that share the source.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
    }

    public string name { get; set; }

    public Color color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    public bool HasProperty(string property) => _colors.ContainsKey(property);

    /// <summary>The colour of the property, or clear for a property the material does not have.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var value) ? value : Color.clear;

    public void SetColor(string property, Color value) => _colors[property] = value;
}
