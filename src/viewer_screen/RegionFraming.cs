using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Atlas;
using Ombrel.Platform.Core;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Frames each model as it arrives. The regions are placed at fixed positions and scales, which leaves a head
/// small and high in a camera set for the whole body, and the rig turns about its own origin, which would swing
/// an off-centre region out of view in the top and bottom views. So the node the models are loaded into is
/// shifted to bring the middle of the region onto the rig's origin, and the camera stands back as far as that
/// region needs. Both happen in the frame the model appears, before it is drawn.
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
    private bool _framedTall;

    public override void LateUpdate()
    {
        if (humanSceneController?.currentModelObject is not { } model || model.IsDestroyed) return;
        var tall = Screen.height > Screen.width;
        if (model == _framed && tall == _framedTall) return;
        _framed = model;
        _framedTall = tall;
        var (centre, distance) = View(humanSceneController.currentModel);
        if (regionCentre is not null) regionCentre.localPosition = centre;
        if (cameraTransform is not null) cameraTransform.position = new Vector3(0, 0, -distance * (tall ? TallWindowDistance : 1));
    }

    /// <summary>Where the region's node stands below the charger, and how far back the camera stands.</summary>
    public static (Vector3 Offset, float Distance) View(Models model)
    {
        if (Region(model) is not { } region) return (CompleteCentre, -ViewerFraming.CameraPosition.Z);
        var (target, zoom) = ViewerFraming.RegionView(region);
        return (-target, zoom);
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
