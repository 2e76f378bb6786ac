using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Keeps the group on its object as opaque as another graphic's tint, so that what is laid over a picture fades
/// in and out with the picture when only the picture's colour is tweened.
/// </summary>
internal sealed class FadeWithGraphic : Component
{
    public Graphic? source;

    private CanvasGroup? _group;

    public override void Awake() => _group = GetComponent<CanvasGroup>();

    public override void LateUpdate()
    {
        if (_group is not null && source.Exists()) _group.alpha = source.color.a;
    }
}
