using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// Puts a tutorial panel's pointer onto the control it points at, each time the pointer is shown; it does not
/// follow the control afterwards.
/// </summary>
public sealed class TutorialArrowPosition : Component
{
    public GameObject? objectToCopyPosition;

    public override void OnEnable()
    {
        if (!objectToCopyPosition.Exists()) return;
        // Reading a rectangle brings pending layout, and the canvas's scale, up to date before positions are compared.
        if (transform is RectTransform own) _ = own.rect;
        transform.position = objectToCopyPosition.transform.position;
    }
}
