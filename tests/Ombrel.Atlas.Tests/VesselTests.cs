using System.Numerics;
using Ombrel.Atlas;
using Ombrel.Atlas.Data;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>
/// The vessels and nerves as an atlas draws them: the blood they carry in their colour, none running through the
/// heart's chambers unless it opens into them, and none so thin that the whole body's view loses it between pixels.
/// </summary>
[Collection(AtlasCollection.Name)]
public sealed class VesselTests(AtlasFixture atlas)
{
    private static readonly HashSet<string> Threads = new(StringComparer.Ordinal) { "artery", "vein", "nerve" };

    // The vessels that open into a chamber, whose ends lie inside the heart by design.
    private static readonly HashSet<string> OpenIntoTheHeart = new(StringComparer.Ordinal)
    {
        "A12_2_01_001", // ascending aorta
        "A12_2_00_001", // pulmonary trunk
        "A12_3_00_001", // superior vena cava
        "A12_3_00_002", // inferior vena cava
        "A12_3_01_001", // pulmonary veins
    };

    /// <summary>How far past its end's radius a vessel that opens into a chamber may reach into the heart, in metres.</summary>
    private const float MouthReach = 0.012f;

    [Theory]
    [InlineData("A12_2_00_001", "vein")]     // pulmonary trunk: blood on its way to the lungs
    [InlineData("A12_2_02_001", "vein")]     // pulmonary arteries
    [InlineData("A12_3_01_001", "artery")]   // pulmonary veins: blood back from the lungs
    [InlineData("A12_2_01_001", "artery")]
    [InlineData("A12_3_00_001", "vein")]
    public void AVesselIsDrawnInTheColourOfTheBloodItCarries(string code, string material)
    {
        foreach (var body in atlas.Bodies)
            Assert.All(body.Nodes.Where(n => n.Code == code), n => Assert.Equal(material, body.Materials[n.Material].Name));
    }

    [Fact]
    public void TheUrinaryTractIsNotDrawnInTheNervesColour()
    {
        var nerve = atlas.Tables.Materials.Single(m => m.Name == "nerve");
        var tract = atlas.Tables.Structures.Where(r => r.Code.StartsWith("A08_", StringComparison.Ordinal) && r.Material is not null && r.Material != "kidney").ToList();
        Assert.NotEmpty(tract);
        foreach (var row in tract)
        {
            var colour = atlas.Tables.Materials.Single(m => m.Name == row.Material).Color;
            Assert.NotEqual("nerve", row.Material);
            // Yellow is the nerves': red and green both high over a low blue.
            Assert.False(colour.b < 0.75f * MathF.Min(colour.r, colour.g), $"{row.Code} is drawn in a yellow {colour} like the nerves' {nerve.Color}");
        }
    }

    [Fact]
    public void NoVesselOrNerveRunsThroughTheHeart()
    {
        // On the man, where the tables' points are the meshes' own less the model's origin.
        var body = atlas.Man;
        var origin = atlas.Tables.Landmarks.Single(l => l.Name == AtlasGenerator.OriginLandmark).Man;
        var landmarks = atlas.Tables.ReferenceLandmarks();
        var chambers = body.Nodes.Where(n => n.Code is "A12_1_00_001" or "A12_1_00_002" or "A12_1_00_003" or "A12_1_00_004")
            .Select(n => new ClosedSurface(body.MeshOf(n)!, 0.002f)).ToList();
        Assert.Equal(4, chambers.Count);
        var through = new List<string>();
        foreach (var row in atlas.Tables.Structures.Where(r => r.Male && r.Material is { } m && Threads.Contains(m) && !r.Code.StartsWith("A12_1", StringComparison.Ordinal)))
        {
            // The mouths of the tubes: each end, with the radius there.
            var mouths = ShapeParameters.Parts(row.Shape!, row.Parameters, landmarks).Where(p => p.Kind == "tube")
                .SelectMany(p => new[] { (p.Points("pts")[0], p.Floats("r")[0]), (p.Points("pts")[^1], p.Floats("r")[^1]) }).ToList();
            foreach (var node in body.Nodes.Where(n => n.Code == row.Code && row.Sides.Contains(n.Side, StringComparison.Ordinal) && n.Mesh >= 0))
            {
                var flip = node.Mirrored ? new Vector3(-1, 1, 1) : Vector3.One;
                bool AtAMouth(Vector3 p) => OpenIntoTheHeart.Contains(row.Code) && mouths.Any(m => Vector3.Distance(p, (m.Item1 - origin) * flip) <= m.Item2 + MouthReach);
                var inside = body.MeshOf(node)!.Positions.Where(p => chambers.Any(c => c.Encloses(p))).ToList();
                var astray = inside.Count(p => !AtAMouth(p));
                if (astray > 0) through.Add($"{node.Name} ({astray} of {inside.Count} vertices inside)");
            }
        }
        Assert.True(through.Count == 0, $"inside the heart beyond a vessel's mouth: {string.Join(", ", through)}");
    }

    [Fact]
    public void EveryVesselAndNerveIsAtLeastAPixelWideWhereTheWholeBodyIsShown()
    {
        // The width of a pixel, in metres of the body, at the whole body's framing: the body stands at the target's depth.
        var (_, zoom) = ViewerFraming.RegionView(Models.COMPLETE);
        var (_, scale) = ViewerFraming.Placement(Models.COMPLETE);
        var pixel = 2 * zoom * MathF.Tan(ViewerFraming.FieldOfView * MathF.PI / 360) / ViewerFraming.Height / scale;
        var landmarks = atlas.Tables.ReferenceLandmarks();
        var thin = new List<string>();
        foreach (var row in atlas.Tables.Structures.Where(r => r.Shape is not null && r.Material is { } m && Threads.Contains(m)))
        {
            foreach (var part in ShapeParameters.Parts(row.Shape!, row.Parameters, landmarks).Where(p => p.Kind == "tube"))
            {
                var radius = part.Floats("r").Min();
                if (2 * radius < pixel) thin.Add($"{row.Code} {row.Name} ({2000 * radius:0.0} mm)");
            }
        }
        Assert.True(thin.Count == 0, $"narrower than a pixel ({1000 * pixel:0.00} mm): {string.Join(", ", thin)}");
    }
}
