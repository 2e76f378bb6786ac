using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.ViewerScreen;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.Tests.Viewer;

/// <summary>Every region of both bodies opens framed, and stays in view however the rig turns it.</summary>
public sealed class RegionFramingTests : IDisposable
{
    private readonly ViewerWorld _viewer = new();

    public void Dispose() => _viewer.Dispose();

    [Fact]
    public void EachRegionFillsMuchOfTheWindowInEveryPresetPose()
    {
        var pivot = GameObject.Find(HumanSceneBuilder.PivotName)!.transform;
        var rotation = pivot.Find("Rotation")!;
        var faults = new List<string>();
        foreach (var gender in new[] { Genders.MALE, Genders.FEMALE })
        foreach (var model in new[] { Models.COMPLETE, Models.HEAD, Models.THORAX, Models.ARM, Models.LEG })
        {
            Load(gender, model);
            foreach (var (pitch, yaw, view) in new[] { (0f, 0f, "front"), (0f, 90f, "side"), (90f, 0f, "top"), (-90f, 0f, "bottom") })
            {
                pivot.localEulerAngles = new Vector3(pitch, 0, 0);
                rotation.localEulerAngles = new Vector3(0, yaw, 0);
                var (min, max) = ScreenExtent();
                // Box corners stand a little outside the shapes they hold: a few pixels past the edge are still in view.
                const float slack = 16;
                var inside = min.X >= -slack && min.Y >= -slack && max.X <= 1280 + slack && max.Y <= 720 + slack;
                var size = Math.Max((max.X - min.X) / 1280, (max.Y - min.Y) / 720);
                // A limb seen end-on is short by nature; only the front decides how large a region is drawn: about four
                // fifths of the window for a region, less for the whole body, which leaves the breadcrumb room.
                var small = model == Models.COMPLETE ? size < 0.5f : size is < 0.7f or > 0.95f;
                if (!inside || (view == "front" && small)) faults.Add($"{gender} {model} {view}: {min}–{max} ({size:P0})");
            }
            pivot.localEulerAngles = Vector3.Zero;
            rotation.localEulerAngles = Vector3.Zero;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private void Load(Genders gender, Models model)
    {
        var human = _viewer.Human;
        human.currentGender = gender;
        human.currentModel = model;
        var before = human.currentModelObject;
        human.StartRoutine(human.SetNewModel());
        Assert.True(_viewer.Host.StepUntil(() => human.currentModelObject != before && human.partsInfo.Count > 0, timeoutSeconds: 30));
        _viewer.Host.Frame();
    }

    /// <summary>The screen rectangle that the corners of every shown structure's bounds project to.</summary>
    private (Vector2 Min, Vector2 Max) ScreenExtent()
    {
        var camera = Camera.main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in _viewer.Human.currentModelObject!.GetComponentsInChildren<Renderer>())
        {
            var bounds = renderer.bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3((corner & 1) == 0 ? bounds.min.X : bounds.max.X, (corner & 2) == 0 ? bounds.min.Y : bounds.max.Y,
                    (corner & 4) == 0 ? bounds.min.Z : bounds.max.Z);
                var screen = camera.WorldToScreenPoint(point);
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
        }
        return (min, max);
    }
}
