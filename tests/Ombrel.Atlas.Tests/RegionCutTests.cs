/*
 * Compares the regional models with the whole bodies they are cut from, all read from the shared
 * fixture. The rule helpers return lists of problems, so an empty list is a pass. The other tests
 * match a region's nodes to the whole body's by entry, a code with its side such as
 * "A02_5_06_001-R".
 */
using Ombrel.Atlas;
using Ombrel.Atlas.Generation;

namespace Ombrel.Tests.Atlas;

/// <summary>The regional models of the shipped bodies, as the cut makes them.</summary>
[Collection(AtlasCollection.Name)]
public sealed class RegionCutTests(AtlasFixture atlas)
{
    [Fact]
    public void BothBodiesRegionsLieInsideTheirCutAndHoldTheSameStructures()
    {
        foreach (var body in atlas.Bodies) Assert.Empty(BodyRules.CutProblems(body, AtlasGenerator.BoundaryOf(atlas.Tables, body.Gender)));
        Assert.Empty(BodyRules.AgreementProblems(atlas.Man, atlas.Woman));
    }

    [Fact]
    public void TheWomansLimbsHoldTheirOwnPartsOnly()
    {
        var leg = RegionRules.Entries(atlas.Woman, Models.LEG);
        var arm = RegionRules.Entries(atlas.Woman, Models.ARM);
        Assert.DoesNotContain(leg, e => e.StartsWith("A02_4_", StringComparison.Ordinal) || e.StartsWith("A04_6_", StringComparison.Ordinal));
        // An empty list would satisfy the check above, so one entry the leg must hold is asked for
        // as well.
        Assert.Contains("A02_5_06_001-R", leg);
        // The brachial artery and veins, the median and ulnar nerves.
        Assert.Subset(arm.ToHashSet(), new HashSet<string> { "A12_2_02_015-R", "A12_3_01_012-R", "A14_2_02_006-R", "A14_2_02_007-R" });
    }

    [Theory]
    [InlineData(Models.ARM, "A02_4_01_001-R")]
    [InlineData(Models.THORAX, "A02_4_01_001-R")]
    [InlineData(Models.HEAD, "A04_2_00_001-R")]
    [InlineData(Models.LEG, "A02_5_01_001-R")]
    public void AStructureAcrossTheBoundaryIsCutAndClosedInBothRegions(Models region, string entry)
    {
        foreach (var body in atlas.Bodies)
        {
            var model = body.Region(region);
            var node = model.Nodes.Single(n => n.Entry == entry);
            var whole = body.Nodes.Single(n => n.Entry == entry);
            // The node must point at another mesh than the whole body's node does, while its
            // material index stays the same.
            Assert.NotEqual(whole.Mesh, node.Mesh);
            Assert.True(model.Meshes[node.Mesh].CutVertexCount > 0, $"{body.Gender} {region}: {entry} has no cut face");
            Assert.Equal(whole.Material, node.Material);
        }
    }

    [Fact]
    public void NoJointStaysWhereAllItsBonesWereCutAway()
    {
        foreach (var body in atlas.Bodies)
        foreach (var region in AtlasCode.CutRegions)
        {
            // Only nodes that show a mesh count as present, so a group left in the region cannot
            // hold a joint in place.
            var present = body.Region(region).Nodes.Where(n => n.Mesh >= 0).Select(n => n.Entry).ToHashSet(StringComparer.Ordinal);
            foreach (var node in body.Region(region).Nodes)
            {
                // A node without an attachment row is passed over; for the others one remaining
                // bone out of the row's list is enough.
                if (atlas.Tables.Attachments.FirstOrDefault(a => a.Code == node.Code) is not { } held) continue;
                Assert.True(held.To.Any(code => RegionCut.Holds(present, code, node.Side)), $"{body.Gender} {region}: {node.Entry} stays without its bones");
            }
        }
        Assert.DoesNotContain("A03_5_00_001-R", RegionRules.Entries(atlas.Man, Models.LEG));
    }
}
