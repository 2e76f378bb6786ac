using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Painter;

/// <summary>
/// Opens the painter's gate at a press on the snapshot, just before the painting surface beside it hears the same
/// press: a press on the picture is meant to paint, while every control of the painter closes the gate again.
/// </summary>
public sealed class PaintGate : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => PSPaintMenu.instance?.UnlockPaint();
}
