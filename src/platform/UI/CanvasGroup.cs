using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>Fades and switches off input for an element and everything below it at once.</summary>
public class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;
}
