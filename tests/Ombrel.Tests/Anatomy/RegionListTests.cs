using Ombrel.Anatomy;
using Ombrel.Anatomy.Atlas;

namespace Ombrel.Tests.Anatomy;

[Collection(AtlasCollection.Name)]
public sealed class RegionListTests(AtlasFixture atlas)
{
    public static TheoryData<Gender, AtlasRegion> Lists()
    {
        var data = new TheoryData<Gender, AtlasRegion>();
        foreach (var gender in Enum.GetValues<Gender>())
        foreach (var region in RegionLists.Regions)
            data.Add(gender, region);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void TheShippedListKeepsEveryRule(Gender gender, AtlasRegion region)
    {
        var list = atlas.RegionList(gender, region);
        Assert.Empty(AtlasRules.RegionProblems(atlas.Body(gender), region, list));
        Assert.True(list.Split('/').Length > 50, "a region keeps a good part of the body");
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void TheShippedListIsWhatTheRulesDeriveToday(Gender gender, AtlasRegion region) =>
        Assert.Equal(string.Join('/', RegionRules.Entries(atlas.Body(gender), region)), atlas.RegionList(gender, region));

    [Fact]
    public void RegionsKeepTheirOwnPartsAndNotOthers()
    {
        var head = atlas.RegionList(Gender.Male, AtlasRegion.Head);
        var arm = atlas.RegionList(Gender.Male, AtlasRegion.Arm);
        var leg = atlas.RegionList(Gender.Female, AtlasRegion.Leg);
        var thorax = atlas.RegionList(Gender.Female, AtlasRegion.Thorax);
        Assert.Contains("A02_1_02_008-C", head);
        Assert.DoesNotContain("A02_5_02_001", head);
        Assert.Contains("A02_4_02_001-R", arm);
        Assert.Contains("A02_5_02_001-R", leg);
        Assert.Contains("A12_1_00_004-C", thorax);
        Assert.DoesNotContain("A02_5_02_001", thorax);
    }

    [Theory]
    [InlineData(AtlasRegion.Head, "A02_0_00_000-C/A02_1_00_000-C/A16_0_00_000-C", "no place in the head")]
    [InlineData(AtlasRegion.Arm, "A02_0_00_000-C/A02_4_00_000-L", "on the left")]
    [InlineData(AtlasRegion.Thorax, "A02_0_00_000-C/A02_3_01_001-C", "without its parent")]
    [InlineData(AtlasRegion.Thorax, "A02_0_00_000-C/A02_3_00_000-C/A02_2_00_000-C", "out of catalogue order")]
    [InlineData(AtlasRegion.Thorax, "A02_0_00_000-C/A02_9_99_999-C", "names no node")]
    [InlineData(AtlasRegion.Thorax, "A02_3_00_000-C/A02_0_00_000-C", "does not begin")]
    [InlineData(AtlasRegion.Leg, "A02_0_00_000-C/A02_5_00_000", "not CODE-S")]
    public void TheRulesCatchABrokenList(AtlasRegion region, string list, string problem) =>
        Assert.Contains(AtlasRules.RegionProblems(atlas.Man, region, list), p => p.Contains(problem, StringComparison.Ordinal));
}
