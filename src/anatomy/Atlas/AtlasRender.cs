using System.Numerics;
using Ombrel.Anatomy.Data;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;

namespace Ombrel.Anatomy.Atlas;

/// <summary>
/// Draws one model view into a PNG the way the viewer shows it, without the interface: the model under a
/// pivot placed for its region, seen by the viewer's camera aimed at that region, through the engine's renderer (so it needs a
/// display; under Xvfb is fine).
/// </summary>
public static class AtlasRender
{

    public static int Run(RenderRequest request, TextWriter output)
    {
        var model = AtlasLibrary.Load(request.Gender, tables: AtlasTables.Load());
        HashSet<string>? keep = request.Region == AtlasRegion.Complete ? null : RegionLists.Get(request.Gender, request.Region).Split(RegionLists.Separator).ToHashSet(StringComparer.Ordinal);
        if (request.Only is { } only)
        {
            keep ??= model.Nodes.Select(n => n.Entry).ToHashSet(StringComparer.Ordinal);
            keep.RemoveWhere(e => AtlasSystems.Of(e[..AtlasCode.Length]) != only);
        }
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
            var (position, scale) = ViewerFraming.Placement(request.Region);
            var pivot = new GameObject("Pivot");
            pivot.transform.localPosition = position;
            pivot.transform.localScale = new Vector3(scale);
            pivot.transform.localEulerAngles = ViewAngles(request.View);
            var instance = template.Template.Instantiate(pivot.transform);
            if (request.XRay)
            {
                foreach (var renderer in instance.GetComponentsInChildren<MeshRenderer>(true))
                    if (renderer.gameObject.name.StartsWith("A16_0_00_002", StringComparison.Ordinal)) renderer.material = new Material(template.Skin(AtlasTemplate.SkinXRay));
            }
            var cameraObject = new GameObject("Camera");
            cameraObject.transform.localPosition = ViewerFraming.CameraPositionFor(request.Region);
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

    /// <summary>The pivot's angles that turn the named side of the model towards the camera, which looks along +z.</summary>
    public static Vector3 ViewAngles(RenderView view) => view switch
    {
        RenderView.Front => ViewerFraming.PivotEulerAngles,
        RenderView.Back => Vector3.Zero,
        RenderView.Left => new Vector3(0, -90, 0),
        RenderView.Right => new Vector3(0, 90, 0),
        // The tilt applies before the turn, so +90 brings the head (+y) round to −z, towards the camera.
        RenderView.Top => new Vector3(90, 180, 0),
        RenderView.Bottom => new Vector3(-90, 180, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(view)),
    };
}
