using System.Numerics;
using Ombrel.Anatomy;
using Ombrel.Anatomy.Atlas;

namespace Ombrel.Tests.Anatomy;

[Collection(AtlasCollection.Name)]
public sealed class ViewerFramingTests(AtlasFixture atlas)
{
    [Fact]
    public void EachRegionSeenFromItsViewIsWhollyInTheFrameAndFillsMostOfItsHeight()
    {
        var tan = MathF.Tan(ViewerFraming.FieldOfView * MathF.PI / 360f);
        var aspect = ViewerFraming.Width / (float)ViewerFraming.Height;
        foreach (var body in atlas.Bodies)
        foreach (var region in Enum.GetValues<AtlasRegion>())
        {
            var (target, zoom) = ViewerFraming.RegionView(region);
            Assert.InRange(zoom, ViewerFraming.MinZoom, ViewerFraming.MaxZoom);
            var keep = region == AtlasRegion.Complete ? null : atlas.RegionList(body.Gender, region).Split(RegionLists.Separator).ToHashSet();
            var (position, scale) = ViewerFraming.Placement(region);
            var camera = ViewerFraming.CameraPositionFor(region);
            float top = float.MinValue, bottom = float.MaxValue, side = 0;
            foreach (var node in body.Nodes.Where(n => n.Mesh >= 0 && (keep is null || keep.Contains(n.Entry))))
            foreach (var p in body.MeshOf(node)!.Positions)
            {
                // The pivot turns the model half round to face the camera, then scales and moves it.
                var seen = new Vector3(-p.X, p.Y, -p.Z) * scale + position - camera;
                var y = seen.Y / (seen.Z * tan);
                top = MathF.Max(top, y);
                bottom = MathF.Min(bottom, y);
                side = MathF.Max(side, MathF.Abs(seen.X / (seen.Z * tan * aspect)));
            }
            var what = $"{body.Gender} {region}";
            Assert.True(top < 1 && bottom > -1 && side < 1, $"{what} leaves the frame ({bottom:F2}..{top:F2}, side {side:F2})");
            Assert.True((top - bottom) / 2 > 0.6f, $"{what} fills only {(top - bottom) / 2:P0} of the height");
        }
    }
}
