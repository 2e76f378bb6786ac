using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using CameraViews = Ombrel.Anatomy.HumanSceneController.CameraViews;

namespace Ombrel.Anatomy;

public sealed partial class RotateController
{
    /// <summary>
    /// Straight to one preset view, undoing any framing offset as the view button does, and saying so to the anatomy
    /// controller, so that the view button goes on from there.
    /// </summary>
    public void GoToView(CameraViews view)
    {
        if (!Presets.TryGetValue(view, out var preset)) return;
        if (targetObjectRotate.Exists() && targetObjectRotate.transform.Find(ModelChargerPath) is { } charger)
            charger.TweenLocalMove(Vector3.Zero, PresetTime);
        if (humanSceneController is not null) humanSceneController.currentCameraView = view;
        RotatePositionAndZoom(preset.Pose, Vector3.Zero, 1, PresetTime);
    }
}
