/*
 * Checks how the viewer frames the body regions by projecting mesh points itself, without drawing
 * a picture. One view is computed per region from its placed bounds and then held against the
 * model in each turn, so a zoom that suits the front must also contain the side and back. Framing
 * faults are gathered and asserted at the end, so one run reports them together.
 */
using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Platform.Hosting;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class ViewerFramingTests(AtlasFixture atlas)
{
    /// <summary>A wide frame, the viewer's, and the tall one of the region pictures, where the width binds first.</summary>
    public static TheoryData<int, int> Frames => new() { { ViewerFraming.Width, ViewerFraming.Height }, { 640, 720 } };

    [Theory]
    [MemberData(nameof(Frames))]
    public void EveryRegionIsWhollyInTheFrameFromEveryViewAndFillsAboutFourFifthsOfItFromTheFront(int width, int height)
    {
        using var host = new HeadlessHost();
        var aspect = width / (float)height;
        var faults = new List<string>();
        foreach (var body in atlas.Bodies)
        foreach (var region in AtlasCode.Regions)
        {
            var model = body.Region(region);
            var view = ViewerFraming.RegionView(ViewerFraming.PlacedBounds(model, region)!.Value, aspect);
            Assert.InRange(view.Zoom, ViewerFraming.MinZoom, ViewerFraming.MaxZoom);
            var points = model.Nodes.Where(n => n.Mesh >= 0).SelectMany(n => model.MeshOf(n)!.Positions).ToArray();
            var camera = ViewerFraming.CameraPositionFor(view);
            foreach (var turn in Enum.GetValues<RenderView>())
            {
                var toWorld = AtlasRender.Rig(region, turn, view.Target).transform.localToWorldMatrix;
                float top = float.MinValue, bottom = float.MaxValue, left = float.MaxValue, right = float.MinValue;
                foreach (var p in points)
                {
                    // The camera looks along +z without turning, so its frame is the world's moved to it.
                    var seen = Vector3.Transform(p, toWorld) - camera;
                    // A point level with the camera would divide by zero below and one behind it
                    // would flip sign, so this fails at once.
                    Assert.True(seen.Z > 0, $"{body.Gender} {region} {turn}: a part stands behind the camera");
                    // Dividing by depth times slope puts the frame's edges at -1 and 1; x also
                    // divides by the aspect.
                    var y = seen.Y / (seen.Z * ViewerFraming.ViewSlope);
                    var x = seen.X / (seen.Z * ViewerFraming.ViewSlope * aspect);
                    (top, bottom, left, right) = (MathF.Max(top, y), MathF.Min(bottom, y), MathF.Min(left, x), MathF.Max(right, x));
                }
                var what = $"{body.Gender} {region} {turn} at {width} × {height}";
                if (top > 1 || bottom < -1 || left < -1 || right > 1) faults.Add($"{what} leaves the frame ({left:F2}..{right:F2}, {bottom:F2}..{top:F2})");
                // The frame spans 2 units each way, hence the half: a top of 0.8 and a bottom of
                // -0.8 fill 0.8, within the accepted 0.72 to 0.88.
                var filled = MathF.Max(top - bottom, right - left) / 2;
                if (turn == RenderView.Front && filled is < 0.72f or > 0.88f) faults.Add($"{what} fills {filled:P0} of the frame");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
