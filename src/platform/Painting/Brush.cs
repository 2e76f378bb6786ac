using Ombrel.Platform.Core;

namespace Ombrel.Platform.Painting;

/// <summary>
/// The tip strokes are laid with: its size, how soft its edge is and its colour.
/// </summary>
/// <remarks>
/// <para>
/// The painter's size controls run over small numbers (0.1 to 2 or so), and a picture may be a screenshot of any
/// resolution, so <see cref="size"/> is relative: the tip's diameter in layer pixels is
/// <c>size × scale × layerWidth / 1920</c>. With the default <see cref="scale"/> of 32, size 1 is a 32-pixel tip on a
/// 1920-wide picture and a 16-pixel one on a 960-wide picture, so that a brush looks the same on screen whatever
/// the picture's resolution. Pressure scales the diameter of each dab.
/// </para>
/// <para>The tip never gets smaller than <see cref="MinimumDiameter"/> pixels, so that a tiny size still paints.</para>
/// </remarks>
public sealed class Brush
{
    /// <summary>The layer width at which <see cref="scale"/> is measured.</summary>
    public const float ReferenceWidth = 1920f;

    public const float MinimumDiameter = 1f;

    private float _size = 1f;
    private float _scale = 32f;
    private float _hardness = 1f;
    private Color _color = Color.black;

    /// <summary>Raised when the colour changes through <see cref="SetColor"/> asked to notify (setting <see cref="color"/> is).</summary>
    public event Action<Color>? ColorChanged;

    /// <summary>Asks whoever paints with this brush to repaint the stroke in progress in the new colour.</summary>
    internal event Action? RenderRequested;

    /// <summary>Relative size; see the remarks for the mapping to pixels.</summary>
    public float size
    {
        get => _size;
        set => _size = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The size must be a finite number, not negative");
    }

    /// <summary>Diameter in pixels of a tip of size 1 on a picture <see cref="ReferenceWidth"/> pixels wide.</summary>
    public float scale
    {
        get => _scale;
        set => _scale = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The scale must be a positive number");
    }

    /// <summary>1 is a crisp edge (still antialiased); 0 fades from the centre all the way to the rim.</summary>
    public float hardness
    {
        get => _hardness;
        set => _hardness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(value), value, "The hardness must be a number");
    }

    /// <summary>The paint colour; its alpha is the most a stroke covers. Setting it renders and notifies.</summary>
    public Color color
    {
        get => _color;
        set => SetColor(value);
    }

    /// <summary>
    /// Changes the colour. <paramref name="render"/>: the stroke being painted, if any, is repainted in the new colour
    /// at once; without it the colour applies from the next stroke on. <paramref name="notify"/>: raises
    /// <see cref="ColorChanged"/>; a control that is itself the source of the change passes false to avoid an echo.
    /// </summary>
    public void SetColor(Color value, bool render = true, bool notify = true)
    {
        if (!float.IsFinite(value.r) || !float.IsFinite(value.g) || !float.IsFinite(value.b) || !float.IsFinite(value.a))
            throw new ArgumentOutOfRangeException(nameof(value), value, "Colour channels must be numbers");
        if (value == _color) return;
        _color = value;
        if (render) RenderRequested?.Invoke();
        if (notify) ColorChanged?.Invoke(value);
    }

    /// <summary>The tip's diameter in pixels on a layer of the given width, before pressure.</summary>
    public float DiameterOn(int layerWidth) => Math.Max(MinimumDiameter, _size * _scale * layerWidth / ReferenceWidth);
}
