using System.Numerics;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;

namespace Ombrel.Atlas;

/// <summary>
/// How the viewer places a model and its camera. A model's units are metres and its origin the midline point
/// at the <c>model.origin</c> landmark (the height of the hip joints), facing +z; the application turns it to
/// face the camera under a pivot, then moves and scales the pivot per region. With these units and this
/// origin the arm, leg and thorax placements all land within a few centimetres of one height and the arm
/// and leg on the midline. One fixed camera cannot frame them all: kept far enough back for the whole body it
/// leaves a region a quarter to half of the frame, and the head sits well above the centre. So the orbit
/// camera is aimed per region (<see cref="RegionView(Bounds, float)"/>): a target at the middle of the region's
/// model as placed, and a distance at which it fills about four fifths of the frame's height or width.
/// </summary>
/// <remarks>
/// The field of view is narrow, with the camera far back: at a wide angle the far arm and leg show beside the near
/// ones in a side view and every paired structure looks doubled, and the nearer parts swell.
/// </remarks>
public static class ViewerFraming
{
    public static readonly Vector3 PivotEulerAngles = new(0, 180, 0);

    public const float FieldOfView = 18f;

    /// <summary>Half the height a plane at distance 1 shows, from the middle of the frame to its top.</summary>
    public static readonly float ViewSlope = MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>How much of the frame's height or width, whichever binds, a region's model fills.</summary>
    public const float Fill = 0.8f;

    /// <summary>The whole body in the viewer: the height shown at its middle leaves room for the breadcrumb above it.</summary>
    public const float WholeBodyHalfHeight = 4.97f;

    public static readonly Vector3 CameraPosition = new(0f, 0.6f, -DistanceShowing(WholeBodyHalfHeight));

    public static readonly Vector3 CameraEulerAngles = Vector3.Zero;

    /// <summary>The closest and farthest the orbit camera may stand from its target.</summary>
    public static readonly float MinZoom = DistanceShowing(0.85f);

    public static readonly float MaxZoom = DistanceShowing(7f);

    public const int Width = 1280;

    public const int Height = 720;

    /// <summary>How far back the camera stands for a plane there to show this half-height.</summary>
    public static float DistanceShowing(float halfHeight) => halfHeight / ViewSlope;

    public static (Vector3 Position, float Scale) Placement(Models region) => region switch
    {
        Models.COMPLETE => (Vector3.Zero, 3.5f),
        Models.HEAD => (new Vector3(0, -3, 0), 8f),
        Models.THORAX => (Vector3.Zero, 4f),
        Models.ARM => (new Vector3(1.2f, 0.7f, 0), 4.5f),
        Models.LEG => (new Vector3(0.3f, 2.75f, 0), 3.2f),
        _ => throw new ArgumentOutOfRangeException(nameof(region)),
    };

    /// <summary>
    /// Where the orbit camera looks and how far back it stands for a region whose model's bounds are not known: the
    /// whole body of the pictures, or a region as the man's fills a 16:9 frame.
    /// </summary>
    public static (Vector3 Target, float Zoom) RegionView(Models region) => region switch
    {
        Models.COMPLETE => (new Vector3(0, -0.22f, 0), DistanceShowing(3.93f)),
        Models.HEAD => (new Vector3(0, 2.35f, 0), DistanceShowing(1.73f)),
        Models.THORAX => (new Vector3(0, 1.12f, 0), DistanceShowing(1.79f)),
        Models.ARM => (new Vector3(0.5f, 1.3f, 0), DistanceShowing(2.25f)),
        Models.LEG => (new Vector3(0, 1.6f, 0), DistanceShowing(2.31f)),
        _ => throw new ArgumentOutOfRangeException(nameof(region)),
    };

    /// <summary>
    /// The view of a model whose box, as placed and before any turn, is <paramref name="placed"/>, in a frame of
    /// this width over height: aimed at the box's middle, and back far enough that its front face fills
    /// <see cref="Fill"/> of the frame in the direction that binds. The orbit turns the model about that middle.
    /// </summary>
    public static (Vector3 Target, float Zoom) RegionView(Bounds placed, float aspect)
    {
        var e = placed.extents;
        var fit = MathF.Max(e.Y, e.X / aspect) / (Fill * ViewSlope);
        return (placed.center, fit + e.Z);
    }

    /// <summary>The camera's position for a view: its zoom back from the target, looking along +z.</summary>
    public static Vector3 CameraPositionFor((Vector3 Target, float Zoom) view) => view.Target - new Vector3(0, 0, view.Zoom);

    /// <summary>
    /// The box around a model's meshes (those of <paramref name="keep"/> only, when given) as the region places
    /// them: scaled, moved and turned to face the camera. Null when nothing is drawn.
    /// </summary>
    public static Bounds? PlacedBounds(GeneratedModel model, Models region, IReadOnlySet<string>? keep = null)
    {
        var (position, scale) = Placement(region);
        var kept = new bool[model.Nodes.Count];
        var meshBoxes = new (Vector3 Min, Vector3 Max)?[model.Meshes.Count];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < model.Nodes.Count; i++)
        {
            var node = model.Nodes[i];
            // As the template is built: a node is drawn only below a drawn parent.
            kept[i] = (keep is null || keep.Contains(node.Entry)) && (node.Parent < 0 || kept[node.Parent]);
            if (!kept[i] || node.Mesh < 0) continue;
            var (low, high) = meshBoxes[node.Mesh] ??= Box(model.Meshes[node.Mesh].Positions);
            if (low.X > high.X) continue;
            if (node.Mirrored) (low.X, high.X) = (-high.X, -low.X);
            // The turn to face the camera is a half turn about y: x and z change sign.
            min = Vector3.Min(min, position + scale * new Vector3(-high.X, low.Y, -high.Z));
            max = Vector3.Max(max, position + scale * new Vector3(-low.X, high.Y, -low.Z));
        }
        return min.X <= max.X ? Bounds.FromMinMax(min, max) : null;
    }

    private static (Vector3 Min, Vector3 Max) Box(Vector3[] positions)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
