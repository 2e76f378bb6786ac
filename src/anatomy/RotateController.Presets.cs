using System.Numerics;
using Ombrel.Platform.Core;
using Ombrel.Platform.Tweening;
using Ombrel.Shell;
using CameraViews = Ombrel.Anatomy.HumanSceneController.CameraViews;

namespace Ombrel.Anatomy;

public sealed partial class RotateController
{
    public const float PresetTime = 0.6f;

    /// <summary>The six preset views: the pose each is reached by, the pitch and yaw it is recognised at (0..360), and the view after it.</summary>
    private static readonly Dictionary<CameraViews, (Vector3 Pose, float Pitch, float Yaw, CameraViews Next)> Presets = new()
    {
        [CameraViews.FRONT] = (new Vector3(0, 0, 0), 0, 0, CameraViews.BACK),
        [CameraViews.BACK] = (new Vector3(0, 180, 0), 0, 180, CameraViews.LEFT),
        [CameraViews.LEFT] = (new Vector3(0, -90, 0), 0, 270, CameraViews.RIGHT),
        [CameraViews.RIGHT] = (new Vector3(0, -270, 0), 0, 90, CameraViews.TOP),
        [CameraViews.TOP] = (new Vector3(-80, 0, 0), 280, 0, CameraViews.BOTTOM),
        [CameraViews.BOTTOM] = (new Vector3(80, 0, 0), 80, 0, CameraViews.FRONT),
    };

    /// <summary>
    /// Moves the pivot by <paramref name="offsetPosition"/> in world space, then brings the pivot home while the model
    /// stays where it came: the offset passes to the model charger. The zoom is left as it is.
    /// </summary>
    public void CenterViewPositionAndZoom(Vector3 offsetPosition, float newZoom, float fadeTime)
    {
        if (!targetObjectRotate.Exists()) return;
        TouchController.instance?.AddLockCounterTime(fadeTime + 0.01f);
        var pivot = targetObjectRotate.transform;
        pivot.TweenMove(pivot.position + offsetPosition, fadeTime).OnComplete(() => RehomePivot(pivot));
    }

    private void RehomePivot(Transform pivot)
    {
        // Without its model charger the rig has nowhere to keep the offset, so the pivot stays where it came.
        if (pivot.Find(ModelChargerPath) is not { } charger || pivot.Find(RotationChild) is not { } rotation) return;
        charger.SetParent(transform.parent, worldPositionStays: true);
        pivot.localPosition = Vector3.Zero;
        charger.SetParent(rotation, worldPositionStays: true);
    }

    /// <summary>Animates pitch, yaw, pivot position and zoom together to the given pose; rotation.z is not used.</summary>
    public void RotatePositionAndZoom(Vector3 newRotation, Vector3 newPosition, float newZoom, float fadeTime)
    {
        if (!targetObjectRotate.Exists()) return;
        var pivot = targetObjectRotate.transform;
        var pitch = PitchTarget;
        var yaw = YawTarget;
        if (pitch is not null && pitch == yaw)
        {
            // One transform carries both angles: a single animation, since two on it would undo each other.
            pitch.TweenLocalRotate(new Vector3(newRotation.X, newRotation.Y, 0), fadeTime);
        }
        else
        {
            pitch?.TweenLocalRotate(new Vector3(newRotation.X, pitch.localEulerAngles.Y, 0), fadeTime);
            yaw?.TweenLocalRotate(new Vector3(yaw.localEulerAngles.X, newRotation.Y, 0), fadeTime);
        }
        pivot.TweenLocalMove(newPosition, fadeTime);
        switch (zoomType)
        {
            case ZoomType.ZPOSITION:
                pivot.TweenLocalMoveZ(newZoom, fadeTime);
                break;
            case ZoomType.SCALE:
                pivot.TweenScale(newZoom, fadeTime);
                break;
        }
    }

    /// <summary>
    /// The view button: undoes any framing offset and, if the rig rests exactly in <paramref name="currentCameraView"/>,
    /// goes on to the next preset (and says so to the anatomy controller); otherwise returns to that view.
    /// </summary>
    public void GoToCurrentOrNextView(CameraViews currentCameraView)
    {
        if (targetObjectRotate.Exists() && targetObjectRotate.transform.Find(ModelChargerPath) is { } charger)
            charger.TweenLocalMove(Vector3.Zero, PresetTime);
        if (!Presets.TryGetValue(currentCameraView, out var preset)) return;

        var view = preset.Pose;
        if (IsAtRest(preset.Pitch, preset.Yaw))
        {
            view = Presets[preset.Next].Pose;
            if (humanSceneController is not null) humanSceneController.currentCameraView = preset.Next;
        }
        RotatePositionAndZoom(view, Vector3.Zero, 1, PresetTime);
    }

    private bool IsAtRest(float pitchAngle, float yawAngle)
    {
        if (!targetObjectRotate.Exists() || PitchTarget is not { } pitch || YawTarget is not { } yaw) return false;
        var position = targetObjectRotate.transform.localPosition;
        return CurrentScaleZoom() == 1 && position.X == 0 && position.Y == 0
               && IsEqual(pitchAngle, pitch.eulerAngles.X) && IsEqual(yawAngle, yaw.eulerAngles.Y);
    }
}
