using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Platform.Hosting;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class ViewerFramingTests(AtlasFixture atlas)
{
    [Fact]
    public void EveryRegionIsWhollyInTheFrameFromEveryViewAndFillsMostOfItsHeightFromTheFront()
    {
        using var host = new HeadlessHost();
        var tan = MathF.Tan(ViewerFraming.FieldOfView * MathF.PI / 360f);
        var aspect = ViewerFraming.Width / (float)ViewerFraming.Height;
        foreach (var body in atlas.Bodies)
        foreach (var region in AtlasCode.Regions)
        {
            var (_, zoom) = ViewerFraming.RegionView(region);
            Assert.InRange(zoom, ViewerFraming.MinZoom, ViewerFraming.MaxZoom);
            var model = body.Region(region);
            var points = model.Nodes.Where(n => n.Mesh >= 0).SelectMany(n => model.MeshOf(n)!.Positions).ToArray();
            var camera = ViewerFraming.CameraPositionFor(region);
            foreach (var view in Enum.GetValues<RenderView>())
            {
                var rig = AtlasRender.Rig(region, view);
                var toWorld = rig.transform.localToWorldMatrix;
                float top = float.MinValue, bottom = float.MaxValue, side = 0;
                foreach (var p in points)
                {
                    // The camera looks along +z without turning, so its frame is the world's moved to it.
                    var seen = Vector3.Transform(p, toWorld) - camera;
                    var y = seen.Y / (seen.Z * tan);
                    top = MathF.Max(top, y);
                    bottom = MathF.Min(bottom, y);
                    side = MathF.Max(side, MathF.Abs(seen.X / (seen.Z * tan * aspect)));
                    Assert.True(seen.Z > 0, $"{body.Gender} {region} {view}: a part stands behind the camera");
                }
                var what = $"{body.Gender} {region} {view}";
                Assert.True(top < 1 && bottom > -1 && side < 1, $"{what} leaves the frame ({bottom:F2}..{top:F2}, side {side:F2})");
                if (view == RenderView.Front) Assert.True((top - bottom) / 2 > 0.6f, $"{what} fills only {(top - bottom) / 2:P0} of the height");
            }
        }
    }
}
