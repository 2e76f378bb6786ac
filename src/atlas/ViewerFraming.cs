using System.Numerics;

namespace Ombrel.Atlas;

/// <summary>
/// How the viewer places a model and its camera. A model's units are metres and its origin the midline point
/// at the <c>model.origin</c> landmark (the height of the hip joints), facing +z; the application turns it to
/// face the camera under a pivot, then moves and scales the pivot per region. With these units and this
/// origin the arm, leg and thorax placements all land within a few centimetres of one height and the arm
/// and leg on the midline. One fixed camera cannot frame them all: kept far enough back for the whole body it
/// leaves a region a quarter to half of the frame, and the head sits well above the centre. So the orbit
/// camera is aimed per region (<see cref="RegionView"/>): a target at the middle of the region as placed, for
/// both bodies, and a zoom (its distance back along −z) at which the taller body fills about four fifths of
/// the height, with room left for the nearer parts that perspective enlarges.
/// </summary>
public static class ViewerFraming
{
    public static readonly Vector3 PivotEulerAngles = new(0, 180, 0);

    public static readonly Vector3 CameraPosition = new(0f, 0.6f, -8.6f);

    public static readonly Vector3 CameraEulerAngles = Vector3.Zero;

    public const float FieldOfView = 60f;

    /// <summary>The closest and farthest the orbit camera may stand from its target.</summary>
    public const float MinZoom = 1.5f;

    public const float MaxZoom = 12f;

    public const int Width = 1280;

    public const int Height = 720;

    public static (Vector3 Position, float Scale) Placement(Models region) => region switch
    {
        Models.COMPLETE => (Vector3.Zero, 3.5f),
        Models.HEAD => (new Vector3(0, -3, 0), 8f),
        Models.THORAX => (Vector3.Zero, 4f),
        Models.ARM => (new Vector3(1.2f, 0.7f, 0), 4.5f),
        Models.LEG => (new Vector3(0.3f, 2.75f, 0), 3.2f),
        _ => throw new ArgumentOutOfRangeException(nameof(region)),
    };

    /// <summary>Where the orbit camera looks and how far back it stands when a region is opened.</summary>
    public static (Vector3 Target, float Zoom) RegionView(Models region) => region switch
    {
        Models.COMPLETE => (new Vector3(0, -0.22f, 0), 6.8f),
        Models.HEAD => (new Vector3(0, 2.35f, 0), 3f),
        Models.THORAX => (new Vector3(0, 1.12f, 0), 3.1f),
        Models.ARM => (new Vector3(0.5f, 1.3f, 0), 3.9f),
        Models.LEG => (new Vector3(0, 1.6f, 0), 4f),
        _ => throw new ArgumentOutOfRangeException(nameof(region)),
    };

    /// <summary>The camera's position for a region's view: its zoom back from the target, looking along +z.</summary>
    public static Vector3 CameraPositionFor(Models region)
    {
        var (target, zoom) = RegionView(region);
        return target - new Vector3(0, 0, zoom);
    }
}
