using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Platform.UI;

/// <summary>Draws a texture as it is, or the part of it <see cref="uvRect"/> names, tinted by its colour.</summary>
public class RawImage : Graphic
{
    private Texture? _texture;

    /// <summary>A <see cref="Texture2D"/> or a <see cref="RenderTexture"/>; nothing is drawn without one.</summary>
    public Texture? texture
    {
        get => _texture;
        set
        {
            if (ReferenceEquals(_texture, value)) return;
            _texture = value;
            UiChanges.Bump();
        }
    }

    /// <summary>The part of the texture shown, in fractions of it, from the bottom-left corner.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Paint(ICanvasPainter painter, float groupAlpha)
    {
        if (_texture is null) return;
        var drawn = DrawColor(groupAlpha);
        var area = PixelRect();
        if (drawn.a <= 0 || area.width <= 0 || area.height <= 0) return;
        painter.DrawTexture(_texture, area, uvRect, drawn);
    }
}
