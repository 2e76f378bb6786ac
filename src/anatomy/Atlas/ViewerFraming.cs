using System.Numerics;

namespace Ombrel.Anatomy.Atlas;

/// <summary>
/// How the viewer places a model and its camera. A model's units are metres and its origin the midline point
/// at the <c>model.origin</c> landmark (the height of the hip joints), facing +z; the application turns it to
/// face the camera under a pivot, then moves and scales the pivot per region. With these units and this
/// origin the arm, leg and thorax placements all land within a few centimetres of one height and the arm
/// and leg on the midline, so one fixed camera serves every region: it stands back far enough for the whole
/// body, which then fills most of the height, while the head placement sits above the centre of the view.
/// </summary>
public static class ViewerFraming
{
    public static readonly Vector3 PivotEulerAngles = new(0, 180, 0);

    public static readonly Vector3 CameraPosition = new(0f, 0.6f, -8.6f);

    public static readonly Vector3 CameraEulerAngles = Vector3.Zero;

    public const float FieldOfView = 60f;

    public const int Width = 1280;

    public const int Height = 720;

    public static (Vector3 Position, float Scale) Placement(AtlasRegion region) => region switch
    {
        AtlasRegion.Complete => (Vector3.Zero, 3.5f),
        AtlasRegion.Head => (new Vector3(0, -3, 0), 8f),
        AtlasRegion.Thorax => (Vector3.Zero, 4f),
        AtlasRegion.Arm => (new Vector3(1.2f, 0.7f, 0), 4.5f),
        AtlasRegion.Leg => (new Vector3(0.3f, 2.75f, 0), 3.2f),
        _ => throw new ArgumentOutOfRangeException(nameof(region)),
    };
}
