/*
 * Tests the form of part names, then the tree they label in both generated bodies.
 * AtlasRules.NodeProblems is run on the sound bodies, where it must find nothing, and on a spoiled
 * copy, where it must speak up.
 */
using Ombrel.Atlas;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class NodeNameTests(AtlasFixture atlas)
{
    /// <summary>
    /// Two of the refused names, A02_1_0_0001 and A2_1_00_0001, are as long as a good code, so a
    /// check of length alone would let them pass.
    /// </summary>
    [Theory]
    [InlineData("A02_1_00_001", true)]
    [InlineData("A02_1_00_001_L", true)]
    [InlineData("A02_1_00_001_R", true)]
    [InlineData("A02_1_00_001_C", false)]
    [InlineData("A02_1_00_001_", false)]
    [InlineData("A02_1_0_0001", false)]
    [InlineData("B02_1_00_001", false)]
    [InlineData("A2_1_00_0001", false)]
    [InlineData("A02_1_00_00", false)]
    [InlineData("A02_1_00_001_LR", false)]
    public void PartNamesAreACodeAndAnOptionalSide(string name, bool valid) => Assert.Equal(valid, AtlasCode.IsPartName(name));

    [Fact]
    public void BothBodiesKeepTheNamingRules()
    {
        foreach (var body in atlas.Bodies) Assert.Empty(AtlasRules.NodeProblems(body));
    }

    [Fact]
    public void EveryNodeIsCataloguedUpToTheTopOfItsSystem()
    {
        foreach (var body in atlas.Bodies)
        foreach (var node in body.Nodes)
        {
            var top = node;
            // Climbs by parent index until a node has none (-1); a node that is itself a top skips
            // the loop and is still checked below.
            while (top.Parent >= 0)
            {
                top = body.Nodes[top.Parent];
                Assert.True(AtlasCode.IsPartName(top.Name), $"{node.Name} has the uncatalogued ancestor {top.Name}");
            }
            Assert.EndsWith("_0_00_000", top.Name);
            Assert.Equal(AtlasCode.GroupOf(node.Code), AtlasCode.GroupOf(top.Code));
        }
    }

    [Fact]
    public void TheRulesCatchASwappedSideAndADuplicate()
    {
        var body = atlas.Man;
        // A copy of the list, since the fixture's body is shared with other tests.
        var nodes = body.Nodes.ToList();
        var rib = nodes.FindIndex(n => n.Name == "A02_3_02_001_R");
        // Only the name changes; the rest of the node still describes the right side, which is the
        // contradiction to be caught.
        nodes[rib] = nodes[rib] with { Name = "A02_3_02_001_L" };
        var second = nodes.FindIndex(n => n.Name == "A02_3_02_002_L");
        nodes[second] = nodes[second] with { Name = "A02_3_02_003_L" };
        var broken = new Ombrel.Atlas.Generation.GeneratedModel(body.Gender, body.Key, nodes, body.Meshes, body.Materials);
        var problems = AtlasRules.NodeProblems(broken).ToList();
        Assert.Contains(problems, p => p.Contains("other side", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("twice", StringComparison.Ordinal));
    }
}
