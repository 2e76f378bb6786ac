using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.Shell;

/// <summary>
/// The drawing layer a tutorial step lends an object while it lifts it: a nested canvas with a ray-caster, so
/// that the object still takes the pointer above the background layer. An object that already has a canvas
/// keeps it, and gets its own sorting back when it is lowered.
/// </summary>
internal sealed class TutorialLayer : Component
{
    private Canvas? _canvas;
    private GraphicRaycaster? _raycaster;
    private bool _ownsCanvas;
    private bool _ownsRaycaster;
    private bool _savedOverride;
    private int _savedOrder;

    public void Raise()
    {
        if (_canvas.Exists()) return;
        _canvas = GetComponent<Canvas>();
        _ownsCanvas = _canvas is null;
        if (_canvas is null) _canvas = gameObject.AddComponent<Canvas>();
        else (_savedOverride, _savedOrder) = (_canvas.overrideSorting, _canvas.sortingOrder);
        _raycaster = GetComponent<GraphicRaycaster>();
        _ownsRaycaster = _raycaster is null;
        _raycaster ??= gameObject.AddComponent<GraphicRaycaster>();
    }

    /// <summary>Takes effect only while the layer is raised: a step left within the frame keeps its normal place.</summary>
    public void SetOrder(int order)
    {
        if (!_canvas.Exists()) return;
        _canvas.overrideSorting = true;
        _canvas.sortingOrder = order;
    }

    /// <summary>Removed at once rather than at the end of the frame, so that the next step can lift the same object.</summary>
    public void Lower()
    {
        if (!_canvas.Exists()) return;
        if (_ownsRaycaster) DestroyImmediate(_raycaster);
        if (_ownsCanvas)
        {
            DestroyImmediate(_canvas);
        }
        else
        {
            _canvas.overrideSorting = _savedOverride;
            _canvas.sortingOrder = _savedOrder;
        }
        _canvas = null;
        _raycaster = null;
    }
}
