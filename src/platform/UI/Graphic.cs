using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Base of the interface elements that draw: a tint, and whether pointer hits may land on it.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;
}
