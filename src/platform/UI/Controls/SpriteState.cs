namespace Ombrel.Platform.UI;

/// <summary>The sprites a sprite-swap control shows in its states; null keeps the image's own sprite.</summary>
public readonly record struct SpriteState(Sprite? highlightedSprite, Sprite? pressedSprite, Sprite? selectedSprite, Sprite? disabledSprite);
