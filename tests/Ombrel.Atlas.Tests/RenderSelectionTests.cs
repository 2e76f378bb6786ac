/*
 * Tests which entries a picture keeps when it is asked for by system or by structure code. The
 * selection is parsed from comma-separated text and then resolved against a body into a set of
 * entries; AtlasRender.Kept combines that set with the see-through and region options of a
 * request.
 */
using Ombrel.Atlas;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class RenderSelectionTests(AtlasFixture atlas)
{
    private static RenderRequest Request(params string[] options) => RenderRequest.Parse(["--gender", "MALE", "--out", "x.png", .. options]);

    [Fact]
    public void SystemsAndStructuresCombineWithTheirSubtreesAndAncestors()
    {
        var kept = RenderSelection.Parse("DIGESTIVE, A12_1_00_000").Entries(atlas.Man);
        var heart = atlas.Man.Nodes.Where(n => n.Code.StartsWith("A12_1_", StringComparison.Ordinal)).Select(n => n.Entry).ToList();
        Assert.NotEmpty(heart);
        Assert.All(heart, e => Assert.Contains(e, kept));
        // This ancestor was not asked for by name, yet is kept along with the heart; its other
        // branch, "A12_2_", must stay out.
        Assert.Contains("A12_0_00_000-C", kept);
        Assert.All(atlas.Man.Nodes.Where(n => n.Code.StartsWith("A05", StringComparison.Ordinal)), n => Assert.Contains(n.Entry, kept));
        Assert.DoesNotContain(kept, e => e.StartsWith("A12_2_", StringComparison.Ordinal) || e.StartsWith("A04", StringComparison.Ordinal));
    }

    /// <summary>
    /// An unknown word, an empty item after a trailing comma and a code with a part missing all
    /// fail while the request is parsed, before a body is involved.
    /// </summary>
    [Theory]
    [InlineData("BONES")]
    [InlineData("DIGESTIVE,")]
    [InlineData("A12_1_00")]
    public void AnUnknownItemIsRefused(string only) =>
        Assert.Throws<ArgumentException>(() => Request("--only", only));

    [Fact]
    public void AStructureTheBodyLacksIsRefusedRatherThanDrawnAsNothing()
    {
        // First throws if the woman has no code of her own, so the test relies on the tables
        // holding at least one.
        var womanOnly = atlas.Woman.Nodes.Select(n => n.Code).Except(atlas.Man.Nodes.Select(n => n.Code)).First();
        Assert.Throws<ArgumentException>(() => RenderSelection.Parse(womanOnly).Entries(atlas.Man));
    }

    [Fact]
    public void TheSeeThroughPictureKeepsTheSkinOverTheSelectionAndARegionNarrowsIt()
    {
        var xray = AtlasRender.Kept(atlas.Man, Request("--only", "RESPIRATORY", "--xray"))!;
        Assert.Contains(AtlasCode.Entry(AtlasCode.SkinCode, AtlasCode.Centre), xray);
        Assert.DoesNotContain(AtlasCode.Entry(AtlasCode.SkinCode, AtlasCode.Centre), AtlasRender.Kept(atlas.Man, Request("--only", "RESPIRATORY"))!);
        // With neither a selection nor a region the result is null, not an empty set.
        Assert.Null(AtlasRender.Kept(atlas.Man, Request("--xray")));

        var head = AtlasRender.Kept(atlas.Man, Request("--model", "HEAD", "--only", "RESPIRATORY", "--xray"))!;
        var list = atlas.RegionList(Genders.MALE, Models.HEAD).Split(RegionLists.Separator);
        Assert.NotEmpty(head);
        Assert.All(head, e => Assert.Contains(e, list));
        Assert.DoesNotContain(head, e => e.StartsWith("A16", StringComparison.Ordinal));
    }
}
