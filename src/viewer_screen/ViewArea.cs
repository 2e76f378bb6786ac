using Ombrel.Anatomy;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.ViewerScreen;

/// <summary>
/// The see-through part of the viewer screen over the 3D view: a press that lands here, and not on a control
/// above it, lets the drag that follows turn, pan or pinch the model.
/// </summary>
public sealed class ViewArea : Component, IPointerDownHandler
{
    public RotateController? rotateController;

    public void OnPointerDown(PointerEventData eventData) => rotateController?.AllowAccess();
}
