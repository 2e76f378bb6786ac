/*
 * Tests the shipped region lists, strings of entries joined by "/", for each pairing of body and
 * region. The shipped lists must satisfy the rules and equal what the rules derive from the
 * generated body, and a few deliberately broken lists show that the rules do report problems.
 */
using Ombrel.Atlas;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class RegionListTests(AtlasFixture atlas)
{
    public static TheoryData<Genders, Models> Lists()
    {
        var data = new TheoryData<Genders, Models>();
        foreach (var gender in AtlasCode.Bodies)
        foreach (var region in AtlasCode.CutRegions)
            data.Add(gender, region);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void TheShippedListKeepsEveryRule(Genders gender, Models region)
    {
        var list = atlas.RegionList(gender, region);
        Assert.Empty(AtlasRules.RegionProblems(atlas.Body(gender), region, list));
        // An empty or nearly empty list could break no rule, so at least 51 entries are required.
        Assert.True(list.Split('/').Length > 50, "a region keeps a good part of the body");
    }

    /// <summary>
    /// The joined strings are compared whole, so a changed order fails just as a missing or extra
    /// entry does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void TheShippedListIsWhatTheRulesDeriveToday(Genders gender, Models region) =>
        Assert.Equal(string.Join('/', RegionRules.Entries(atlas.Body(gender), region)), atlas.RegionList(gender, region));

    [Fact]
    public void RegionsKeepTheirOwnPartsAndNotOthers()
    {
        var head = atlas.RegionList(Genders.MALE, Models.HEAD);
        var arm = atlas.RegionList(Genders.MALE, Models.ARM);
        var leg = atlas.RegionList(Genders.FEMALE, Models.LEG);
        var thorax = atlas.RegionList(Genders.FEMALE, Models.THORAX);
        Assert.Contains("A02_1_02_008-C", head);
        // The list is one string and this is a substring search: leaving out the side rules out
        // "-R" and "-L" together.
        Assert.DoesNotContain("A02_5_02_001", head);
        Assert.Contains("A02_4_02_001-R", arm);
        Assert.Contains("A02_5_02_001-R", leg);
        Assert.Contains("A12_1_00_004-C", thorax);
        Assert.DoesNotContain("A02_5_02_001", thorax);
    }

    /// <summary>
    /// Each case pairs a short faulty list with a piece of the message expected for it, such as a
    /// last entry with no side for "not CODE-S". Other problems may be reported beside it.
    /// </summary>
    [Theory]
    [InlineData(Models.HEAD, "A02_0_00_000-C/A02_1_00_000-C/A16_0_00_000-C", "no place in the head")]
    [InlineData(Models.ARM, "A02_0_00_000-C/A02_4_00_000-L", "on the left")]
    [InlineData(Models.THORAX, "A02_0_00_000-C/A02_3_01_001-C", "without its parent")]
    [InlineData(Models.THORAX, "A02_0_00_000-C/A02_3_00_000-C/A02_2_00_000-C", "out of catalogue order")]
    [InlineData(Models.THORAX, "A02_0_00_000-C/A02_9_99_999-C", "names no node")]
    [InlineData(Models.THORAX, "A02_3_00_000-C/A02_0_00_000-C", "does not begin")]
    [InlineData(Models.LEG, "A02_0_00_000-C/A02_5_00_000", "not CODE-S")]
    public void TheRulesCatchABrokenList(Models region, string list, string problem) =>
        Assert.Contains(AtlasRules.RegionProblems(atlas.Man, region, list), p => p.Contains(problem, StringComparison.Ordinal));
}
