using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>Shows, in the image on its object, the picture of a key in the current language, on start and whenever enabled.</summary>
public sealed class LocalizationImage : Component
{
    /// <summary>The key of the picture.</summary>
    public string imageName = "";

    public bool isImage;

    /// <summary>After the picture is set, the image takes the picture's own size.</summary>
    public bool resetNativeSize;

    /// <summary>A positive component sets that side of the image to the picture's texture size times the factor.</summary>
    public Vector2 costumeSizeMultiplier;

    public override void Start() => Apply();

    public override void OnEnable() => Apply();

    public void ChangeSprite()
    {
        if (string.IsNullOrEmpty(imageName) || LocalizationController.instance is not { } controller) return;
        var sprite = controller.GetSprite(imageName);
        if (!isImage || GetComponent<Image>() is not { } image) return;
        image.sprite = sprite;
        if (sprite is null) return;
        var rect = image.rectTransform;
        if (resetNativeSize)
        {
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.rect.width);
            rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.rect.height);
        }
        var textureWidth = sprite.texture?.width ?? sprite.rect.width;
        var textureHeight = sprite.texture?.height ?? sprite.rect.height;
        if (costumeSizeMultiplier.X > 0) rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, costumeSizeMultiplier.X * textureWidth);
        if (costumeSizeMultiplier.Y > 0) rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, costumeSizeMultiplier.Y * textureHeight);
    }

    private void Apply()
    {
        if (LocalizationController.instance is not null) ChangeSprite();
    }
}
