using System.Numerics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// An interface element that draws a sprite tinted by its colour, or a solid rectangle of its colour when
/// it has no sprite.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private bool _preserveAspect;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            UiChanges.Bump();
        }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set; sprite-swap transitions use it.</summary>
    public Sprite? overrideSprite { get; set; }

    public ImageType type { get => _type; set { _type = value; UiChanges.BumpPlacement(); } }

    /// <summary>For simple images: fit the sprite inside the rectangle keeping its proportions, centred.</summary>
    public bool preserveAspect { get => _preserveAspect; set { _preserveAspect = value; UiChanges.BumpPlacement(); } }

    /// <summary>Sprite in use: the override when there is one.</summary>
    public Sprite? activeSprite => overrideSprite ?? _sprite;

    public float minWidth => 0;
    public float preferredWidth => activeSprite?.rect.width ?? 0;
    public float flexibleWidth => -1;
    public float minHeight => 0;
    public float preferredHeight => activeSprite?.rect.height ?? 0;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    internal override void Paint(ICanvasPainter painter, float groupAlpha)
    {
        var drawn = DrawColor(groupAlpha);
        if (drawn.a <= 0) return;
        var area = PixelRect();
        if (area.width <= 0 || area.height <= 0) return;
        var shown = activeSprite;
        if (shown is null)
        {
            painter.FillRect(area, drawn);
            return;
        }
        var scale = rectTransform.lossyScale.X;
        if (_type == ImageType.Sliced && shown.border != Vector4.Zero)
        {
            var rasterWidth = Math.Max(1, (int)MathF.Round(shown.rect.width * scale));
            var rasterHeight = Math.Max(1, (int)MathF.Round(shown.rect.height * scale));
            painter.DrawSprite(shown, area, shown.border * scale, rasterWidth, rasterHeight, drawn);
            return;
        }
        if (_preserveAspect || shown.isVector) area = Fit(area, shown.rect.size);
        painter.DrawSprite(shown, area, Vector4.Zero, (int)area.width, (int)area.height, drawn);
    }

    /// <summary>The largest whole-pixel rectangle of the sprite's proportions inside <paramref name="area"/>, centred.</summary>
    private static Rect Fit(Rect area, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return area;
        var k = MathF.Min(area.width / size.X, area.height / size.Y);
        var w = MathF.Max(1, MathF.Round(size.X * k));
        var h = MathF.Max(1, MathF.Round(size.Y * k));
        var x = MathF.Round(area.x + (area.width - w) / 2);
        var y = MathF.Round(area.y + (area.height - h) / 2);
        return new Rect(x, y, w, h);
    }
}
