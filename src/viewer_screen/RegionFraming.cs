using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Frames each model as it arrives. The regions are placed at fixed positions and scales, which leaves a head
/// small and high in a camera set for the whole body, and the rig turns about its own origin, which would swing
/// an off-centre region out of view in the top and bottom views. So the node the models are loaded into is
/// shifted to bring the middle of the region's model onto the rig's origin, and the camera stands back as far as
/// that model needs to fill about four fifths of the window's height or width, whichever binds (each body's own:
/// the woman's arm is not the man's). Both happen in the frame the model appears, before it is drawn, and again
/// when the window changes shape.
/// </summary>
public sealed class RegionFraming : Component
{
    /// <summary>The whole body keeps the first camera's framing: a little low, clear of the breadcrumb at the top.</summary>
    public static readonly Vector3 CompleteCentre = new(0, -ViewerFraming.CameraPosition.Y, 0);

    public HumanSceneController? humanSceneController;

    /// <summary>The node the models are loaded into, below "Rotation/ModelCharger".</summary>
    public Transform? regionCentre;

    public Transform? cameraTransform;

    /// <summary>
    /// How much farther back the camera stands in a window taller than wide: the field of view is vertical, so the
    /// same framing would run the body into the tall layout's bottom bar and breadcrumb.
    /// </summary>
    public const float TallWindowDistance = 1.3f;

    private GameObject? _framed;
    private float _framedAspect;

    public override void LateUpdate()
    {
        if (humanSceneController?.currentModelObject is not { } model || model.IsDestroyed) return;
        var aspect = Screen.height > 0 ? Screen.width / (float)Screen.height : 1;
        if (model == _framed && aspect == _framedAspect) return;
        _framed = model;
        _framedAspect = aspect;
        var region = humanSceneController.currentModel;
        var placed = regionCentre is not null && Region(region) is not null ? ShownBounds(model, regionCentre) : null;
        var (centre, distance) = View(region, placed, aspect);
        if (regionCentre is not null) regionCentre.localPosition = centre;
        if (cameraTransform is not null) cameraTransform.position = new Vector3(0, 0, -distance * (aspect < 1 ? TallWindowDistance : 1));
    }

    /// <summary>
    /// Where the region's node stands below the charger, and how far back the camera stands, for a region's model
    /// whose box in the node's own frame is <paramref name="placed"/> (when known) in a window of this width over
    /// height. The whole body keeps its fixed framing.
    /// </summary>
    public static (Vector3 Offset, float Distance) View(Models model, Bounds? placed, float aspect)
    {
        if (Region(model) is not { } region) return (CompleteCentre, -ViewerFraming.CameraPosition.Z);
        var (target, zoom) = placed is { } box ? ViewerFraming.RegionView(box, aspect) : ViewerFraming.RegionView(region);
        return (-target, zoom);
    }

    /// <summary>The box around every mesh below the model that stays (not on its way out), in the frame of <paramref name="frame"/>.</summary>
    public static Bounds? ShownBounds(GameObject model, Transform frame)
    {
        var toFrame = frame.worldToLocalMatrix;
        Bounds? box = null;
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.sharedMesh is not { } mesh || mesh.vertexCount == 0 || Leaving(filter.transform, model.transform)) continue;
            var placed = mesh.bounds.Transformed(filter.transform.localToWorldMatrix * toFrame);
            if (box is not { } grown) grown = placed;
            else grown.Encapsulate(placed);
            box = grown;
        }
        return box;
    }

    /// <summary>Whether the node or one of its parents up to the model is destroyed at the end of this frame (cut from a region).</summary>
    private static bool Leaving(Transform node, Transform model)
    {
        for (var at = node; at is not null && at != model; at = at.parent)
            if (at.gameObject.IsPendingDestroy) return true;
        return false;
    }

    private static Models? Region(Models model) => model switch
    {
        Models.HEAD => Models.HEAD,
        Models.THORAX => Models.THORAX,
        Models.ARM => Models.ARM,
        Models.LEG => Models.LEG,
        _ => null,
    };
}
