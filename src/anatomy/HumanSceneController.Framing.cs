using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.Anatomy;

public sealed partial class HumanSceneController
{
    public const float FramingTime = 0.6f;

    /// <summary>Moves the model so that the middle of the selection comes to <see cref="centerViewDestiny"/>.</summary>
    public void GoToSelectedParts()
    {
        if (rotateController is null || !centerViewDestiny.Exists()) return;
        rotateController.CenterViewPositionAndZoom(centerViewDestiny.transform.position - SelectionCentre(), 0, FramingTime);
    }

    /// <summary>
    /// The middle of the box around the selected drawn parts, each counted with a box half as wide as its bounds;
    /// the origin when nothing qualifies.
    /// </summary>
    public Vector3 SelectionCentre()
    {
        var min = new Vector3(1000);
        var max = new Vector3(-1000);
        foreach (var part in partsInfo)
        {
            if (part.state is not (2 or 3) || part.sceneObject?.GetComponent<MeshRenderer>() is not { } renderer) continue;
            var bounds = renderer.bounds;
            min = Vector3.Min(min, bounds.center - 0.5f * bounds.extents);
            max = Vector3.Max(max, bounds.center + 0.5f * bounds.extents);
        }
        return (min + max) / 2;
    }

    public void ChangeCameraView(CameraViews newCameraView) => currentCameraView = newCameraView;
}
