using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Hosting;
using Ombrel.Platform.Rendering;
using Ombrel.ViewerScreen;

namespace Ombrel.App.Benchmarks;

/// <summary>
/// What the savings cost in pixels, from pictures of the whole man as the viewer frames him: from the six preset
/// sides with the structures the skin encloses drawn and left out (they must match), and the coarser meshes against
/// the full ones where the viewer changes from one to the other (they should barely differ). Pixels that differ by a
/// step or two of a channel are rounding at edges and are not counted.
/// </summary>
internal static class PictureBenchmarks
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Tolerance = 8;

    public static void Run(BenchReport report)
    {
        if (!WindowHost.DisplayAvailable)
        {
            report.Skipped("pictures", "no display");
            return;
        }
        using var host = new WindowHost(new WindowOptions("Ombrel bench", Width, Height, VSync: false));
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        host.Frame();
        var man = ViewerModels.Man;
        var framing = ViewerFraming.RegionView(Models.COMPLETE);
        var rig = AtlasRender.Rig(Models.COMPLETE, RenderView.Front, framing.Target);
        var instance = man.Template.Instantiate(rig.transform);
        var renderers = instance.GetComponentsInChildren<MeshRenderer>(true);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.localPosition = ViewerFraming.CameraPositionFor(framing);
        camera.transform.localEulerAngles = ViewerFraming.CameraEulerAngles;
        camera.fieldOfView = ViewerFraming.FieldOfView;
        camera.backgroundColor = Color.white;
        camera.targetTexture = new RenderTexture(Width, Height);

        var changed = 0L;
        foreach (var view in Enum.GetValues<RenderView>())
        {
            rig.transform.parent!.localEulerAngles = AtlasRender.ViewTurn(view);
            var culled = Picture(camera);
            var enclosers = renderers.Select(r => r.enclosedBy).ToArray();
            foreach (var renderer in renderers) renderer.enclosedBy = null;
            var drawn = Picture(camera);
            for (var i = 0; i < renderers.Count; i++) renderers[i].enclosedBy = enclosers[i];
            changed = Math.Max(changed, Differing(culled, drawn));
        }
        report.Count("occlusion_changed_pixels_worst_view", changed);

        // At the viewer's opening distance, where every mesh is drawn coarse (just inside the switch), against the
        // full meshes drawn there: the change a mesh makes when it switches. With the skin, and without it.
        rig.transform.parent!.localEulerAngles = AtlasRender.ViewTurn(RenderView.Front);
        var skin = renderers.First(r => r.gameObject.name.StartsWith(AtlasCode.SkinCode, StringComparison.Ordinal));
        var meshes = renderers.Select(r => r.GetComponent<MeshFilter>()!.sharedMesh!).Distinct().ToList();
        foreach (var (name, skinShown) in new[] { ("skin_on", true), ("skin_off", false) })
        {
            skin.enabled = skinShown;
            var coarse = Picture(camera);
            var coarser = meshes.Select(m => m.coarser).ToArray();
            foreach (var mesh in meshes) mesh.coarser = null;
            var full = Picture(camera);
            for (var i = 0; i < meshes.Count; i++) meshes[i].coarser = coarser[i];
            report.Count($"detail_switch_{name}_changed_pixels", Differing(coarse, full));
            report.Figure($"detail_switch_{name}_mean_channel_difference", MeanDifference(coarse, full), "levels");
        }
        skin.enabled = true;
        camera.targetTexture.Release();
    }

    private static Color32[] Picture(Camera camera)
    {
        camera.Render();
        var target = camera.targetTexture!;
        RenderTexture.active = target;
        var picture = new Texture2D(target.width, target.height);
        picture.ReadPixels(new Rect(0, 0, target.width, target.height), 0, 0);
        RenderTexture.active = null;
        return picture.GetPixels32();
    }

    private static long Differing(Color32[] a, Color32[] b)
    {
        var count = 0L;
        for (var i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].r - b[i].r) > Tolerance || Math.Abs(a[i].g - b[i].g) > Tolerance || Math.Abs(a[i].b - b[i].b) > Tolerance) count++;
        return count;
    }

    private static double MeanDifference(Color32[] a, Color32[] b)
    {
        var sum = 0L;
        for (var i = 0; i < a.Length; i++) sum += Math.Abs(a[i].r - b[i].r) + Math.Abs(a[i].g - b[i].g) + Math.Abs(a[i].b - b[i].b);
        return sum / (3.0 * a.Length);
    }
}
