using System.Numerics;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Atlas;

/// <summary>
/// Draws one model view into a PNG the way the viewer shows it, without the interface: the model placed for
/// its region and turned for the view, seen by the viewer's camera aimed at what the picture draws and framed to
/// fill it (the whole body keeps the pictures' fixed framing), through the engine's renderer (so it needs a
/// display; under Xvfb is fine).
/// </summary>
public static class AtlasRender
{
    public static int Run(RenderRequest request, TextWriter output)
    {
        var model = AtlasLibrary.Load(request.Gender, tables: AtlasTables.Load()).Region(request.Region);
        var keep = Kept(model, request);
        var view = View(model, keep, request);
        WindowHost host;
        try
        {
            host = new WindowHost(new WindowOptions("Ombrel atlas", request.Width, request.Height));
        }
        catch (InvalidOperationException e)
        {
            output.WriteLine($"atlas: {e.Message}");
            return 1;
        }
        using (host)
        {
            host.Frame();
            var template = AtlasTemplate.Create(model, keep);
            var instance = template.Template.Instantiate(Rig(request.Region, request.View, view.Target).transform);
            if (request.XRay)
            {
                foreach (var renderer in instance.GetComponentsInChildren<MeshRenderer>(true))
                    if (renderer.gameObject.name.StartsWith(AtlasCode.SkinCode, StringComparison.Ordinal)) renderer.material = new Material(template.Skin(AtlasTemplate.SkinXRay));
            }
            var cameraObject = new GameObject("Camera");
            cameraObject.transform.localPosition = ViewerFraming.CameraPositionFor(view);
            cameraObject.transform.localEulerAngles = ViewerFraming.CameraEulerAngles;
            var target = new RenderTexture(request.Width, request.Height);
            var camera = cameraObject.AddComponent<Camera>();
            camera.fieldOfView = ViewerFraming.FieldOfView;
            camera.backgroundColor = BackgroundColor(request.Background);
            camera.targetTexture = target;
            camera.Render();
            RenderTexture.active = target;
            var picture = new Texture2D(request.Width, request.Height);
            picture.ReadPixels(new Rect(0, 0, request.Width, request.Height), 0, 0);
            RenderTexture.active = null;
            File.WriteAllBytes(request.Output, picture.EncodeToPNG());
            target.Release();
        }
        output.WriteLine($"{request.Output}: {request.Gender} {request.Region} {request.View}");
        return 0;
    }

    /// <summary>The viewer's own dark backdrop, or the light ones that suit printed pages.</summary>
    public static Color BackgroundColor(RenderBackground background) => background switch
    {
        RenderBackground.Black => Color.FromBytes(38, 40, 44),
        RenderBackground.Gray => Color.FromBytes(200, 202, 206),
        RenderBackground.White => Color.FromBytes(255, 255, 255),
        _ => throw new ArgumentOutOfRangeException(nameof(background)),
    };

    /// <summary>The entries a picture draws: the region's, narrowed to the selection; null draws the whole body.</summary>
    public static HashSet<string>? Kept(GeneratedModel model, RenderRequest request)
    {
        HashSet<string>? keep = request.Region == Models.COMPLETE ? null : RegionLists.Get(request.Gender, request.Region).Split(RegionLists.Separator).ToHashSet(StringComparer.Ordinal);
        if (request.Only is not { } only) return keep;
        var chosen = only.Entries(model);
        if (request.XRay) chosen.UnionWith(RenderSelection.Parse(AtlasCode.SkinCode).Entries(model));
        if (keep is null) return chosen;
        keep.IntersectWith(chosen);
        return keep;
    }

    /// <summary>
    /// Where the camera looks and how far back it stands: the whole body at the fixed framing of the pictures, so
    /// that they compare from one to the next; a region, or a selection, framed by the box of what is drawn.
    /// </summary>
    public static (Vector3 Target, float Zoom) View(GeneratedModel model, IReadOnlySet<string>? keep, RenderRequest request)
    {
        if (request.Region == Models.COMPLETE && request.Only is null) return ViewerFraming.RegionView(Models.COMPLETE);
        return ViewerFraming.PlacedBounds(model, request.Region, keep) is { } placed
            ? ViewerFraming.RegionView(placed, request.Width / (float)request.Height)
            : ViewerFraming.RegionView(request.Region);
    }

    /// <summary>
    /// The object a model instance hangs under for a region seen from a preset view. The region stands where the
    /// viewer places it, turned to face the camera; a view turns it about the point the region's camera looks at,
    /// as the orbit does, so that every side of the region stays in the middle of the picture.
    /// </summary>
    public static GameObject Rig(Models region, RenderView view, Vector3 target)
    {
        var (position, scale) = ViewerFraming.Placement(region);
        var pivot = new GameObject("Pivot");
        pivot.transform.localPosition = target;
        pivot.transform.localEulerAngles = ViewTurn(view);
        var charger = new GameObject("ModelCharger", pivot.transform);
        charger.transform.localPosition = position - target;
        charger.transform.localEulerAngles = ViewerFraming.PivotEulerAngles;
        charger.transform.localScale = new Vector3(scale);
        return charger;
    }

    /// <summary>
    /// How a view turns the model from the front view (which faces the camera, looking along +z) so that the
    /// camera stands on the named side of it: its left side, its top (the face then points down the picture).
    /// </summary>
    public static Vector3 ViewTurn(RenderView view) => view switch
    {
        RenderView.Front => Vector3.Zero,
        RenderView.Back => new Vector3(0, 180, 0),
        RenderView.Left => new Vector3(0, 90, 0),
        RenderView.Right => new Vector3(0, -90, 0),
        RenderView.Top => new Vector3(-90, 0, 0),
        RenderView.Bottom => new Vector3(90, 0, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(view)),
    };
}
