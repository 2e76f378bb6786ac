using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Platform.Services;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Brings the viewer back as it was left and keeps it so: the last session is read before the viewer is built, so
/// that the body it shows loads first and the region, background and skin are set before the first model comes;
/// once that model is on show, its hidden and selected structures and the view follow. From then on the session is
/// written whenever it has changed, checked once a second and when the viewer goes. The history is not kept.
/// </summary>
public sealed class ViewerSessionKeeper : Component
{
    public const string FileName = "viewer-session.json";

    private const float CheckInterval = 1f;

    /// <summary>False for a clean start (<c>--fresh</c>): the last session is not brought back, and is replaced.</summary>
    public static bool restoreAtStart = true;

    public HumanSceneController? humanSceneController;
    public RotateController? rotateController;

    /// <summary>The session still to be brought back once its model is on show; null when there is none or it is done.</summary>
    public ViewerSession? pending;

    private string? _written;
    private float _untilCheck = CheckInterval;

    /// <summary>Where the session lives, or null when the application keeps no files (tests, a portable run without paths).</summary>
    public static string? SessionPath => SystemServices.paths is { } paths ? Path.Combine(paths.StateFolder, FileName) : null;

    /// <summary>The session to bring back at this start, if there is one and it may be.</summary>
    public static ViewerSession? ToRestore() => restoreAtStart && SessionPath is { } path ? ViewerSession.Read(path) : null;

    /// <summary>What can be set before the first model loads: which model that is, the background and the skin.</summary>
    public static void ApplyBeforeLoad(ViewerSession session, HumanSceneController human)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(human);
        human.currentGender = session.Gender;
        human.currentModel = session.Region;
        human.currentBackgroundColor = session.Background;
        human.isSkinOpaque = session.SkinOpaque;
        if (Camera.main is { } camera) camera.backgroundColor = HumanSceneController.BackgroundColorOf(session.Background);
    }

    public override void Update()
    {
        if (humanSceneController is not { } human) return;
        if (pending is { } session)
        {
            if (!IsOnShow(human, session)) return;
            Restore(human, session);
            pending = null;
        }
        _untilCheck -= Time.deltaTime;
        if (_untilCheck > 0) return;
        _untilCheck = CheckInterval;
        Keep();
    }

    public override void OnDestroy()
    {
        if (pending is null) Keep();
    }

    /// <summary>Writes the session if it differs from what was last written.</summary>
    public void Keep()
    {
        // While the scene goes down its objects go in no set order: a half-destroyed viewer is not a session.
        if (humanSceneController is not { } human || SessionPath is not { } path || human.partsInfo.Count == 0 || !human.currentModelObject.Exists()
            || Current(human) is not { } session) return;
        var json = session.ToJson();
        if (json == _written) return;
        // A write that failed is not tried again until the session changes, so that a full disk is not a warning a second.
        session.Write(path);
        _written = json;
    }

    /// <summary>The viewer as it stands, or null when its rig is gone.</summary>
    public ViewerSession? Current(HumanSceneController human)
    {
        ArgumentNullException.ThrowIfNull(human);
        if (Pose() is not var (pitch, yaw, zoom)) return null;
        return new ViewerSession
        {
            Gender = human.currentGender,
            Region = human.currentModel,
            Hidden = Entries(human, 4),
            Selected = Entries(human, 2),
            View = human.currentCameraView,
            Pitch = pitch,
            Yaw = yaw,
            Zoom = zoom,
            Background = human.currentBackgroundColor,
            SkinOpaque = human.isSkinOpaque,
        };
    }

    private static string[] Entries(HumanSceneController human, int state) =>
        human.partsInfo.Where(p => p.state == state && p.anatomicalCode is not null).Select(p => AtlasCode.Entry(p.anatomicalCode!, p.side)).ToArray();

    private static bool IsOnShow(HumanSceneController human, ViewerSession session) =>
        human.partsInfo.Count > 0 && human.currentModelObject.Exists() && human.currentGender == session.Gender && human.currentModel == session.Region;

    private void Restore(HumanSceneController human, ViewerSession session)
    {
        var hidden = session.Hidden.ToHashSet(StringComparer.Ordinal);
        var selected = session.Selected.ToHashSet(StringComparer.Ordinal);
        // Structures of other tables (an older atlas) are simply not found.
        foreach (var part in human.partsInfo)
        {
            if (part.anatomicalCode is null) continue;
            var entry = AtlasCode.Entry(part.anatomicalCode, part.side);
            if (hidden.Contains(entry)) part.state = 4;
            else if (selected.Contains(entry)) part.state = 2;
        }
        human.currentCameraView = session.View;
        human.RefreshModel();
        if (rotateController?.targetObjectRotate is { } pivot && pivot.Exists())
        {
            pivot.transform.localEulerAngles = new Vector3(session.Pitch, 0, 0);
            if (pivot.transform.Find(RotateController.RotationChild) is { } rotation) rotation.localEulerAngles = new Vector3(0, session.Yaw, 0);
            pivot.transform.localScale = new Vector3(Math.Clamp(session.Zoom, rotateController.scaleZoomMin, rotateController.scaleZoomMax));
        }
        _written = session.ToJson();
        Log.Info($"The last viewer session is back: {session.Gender} {session.Region}, {hidden.Count} hidden, {selected.Count} selected");
    }

    private (float Pitch, float Yaw, float Zoom)? Pose()
    {
        if (rotateController?.targetObjectRotate is not { } pivot || !pivot.Exists() || pivot.transform.Find(RotateController.RotationChild) is not { } rotation
            || !rotation.gameObject.Exists()) return null;
        return (pivot.transform.localEulerAngles.X, rotation.localEulerAngles.Y, pivot.transform.localScale.X);
    }
}
