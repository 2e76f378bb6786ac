/*
 * Pins how AtlasCode takes the names of the atlas apart and puts them together. A node name such
 * as A02_1_00_001_L holds a code, whose first group decides the body system, and a suffix for the
 * side. The first tests pass text in and compare the value read from it; the last two check the
 * systems offered as buttons and the two ways a code and a side are joined.
 */
using Ombrel.Atlas;

namespace Ombrel.Tests.Atlas;

public sealed class AtlasCodeTests
{
    [Theory]
    [InlineData("SKELETAL_ARTICULAR", Systems.SKELETAL_ARTICULAR)]
    [InlineData("skeleton", Systems.SKELETAL_ARTICULAR)]
    [InlineData("MUSCULAR", Systems.MUSCULAR)]
    [InlineData("CIRCULATORY", Systems.CIRCULATORY)]
    [InlineData("cardiovascular", Systems.CIRCULATORY)]
    [InlineData("LYMPHATIC", Systems.LYMPHATIC)]
    [InlineData("REPRODUCTIVE", Systems.REPRODUCTIVE)]
    [InlineData("genital", Systems.REPRODUCTIVE)]
    [InlineData("SENSES", Systems.SENSES)]
    [InlineData("sense_organs", Systems.SENSES)]
    [InlineData("INTEGUMENTARY", Systems.INTEGUMENTARY)]
    [InlineData("Integument", Systems.INTEGUMENTARY)]
    public void SystemsAreReadByTheViewersNamesAndTheChaptersOwn(string text, Systems expected)
    {
        Assert.True(AtlasCode.TryParseSystem(text, out var system));
        Assert.Equal(expected, system);
    }

    [Fact]
    public void AnUnknownSystemIsRefused() => Assert.False(AtlasCode.TryParseSystem("PLUMBING", out _));

    /// <summary>
    /// The suffix counts with its underscore: a bare L gives C, and so does a letter that is no
    /// side, as in _X.
    /// </summary>
    [Theory]
    [InlineData("A02_1_00_001_L", "L")]
    [InlineData("A02_1_02_001_l", "L")]
    [InlineData("A02_1_00_001_R", "R")]
    [InlineData("A02_1_00_001_r", "R")]
    [InlineData("A02_1_00_001", "C")]
    [InlineData("A02_1_00_001_X", "C")]
    [InlineData("L", "C")]
    public void TheSideIsTheNamesSuffixInEitherCase(string name, string side) => Assert.Equal(side, AtlasCode.SideOf(name));

    /// <summary>
    /// A02 and A03 share one system. A07 and the too short A1 must fall back to MUSCULAR instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("A02_1_00_001", Systems.SKELETAL_ARTICULAR)]
    [InlineData("A03_4_00_001", Systems.SKELETAL_ARTICULAR)]
    [InlineData("A12_0_00_000", Systems.CIRCULATORY)]
    [InlineData("A16_0_00_002", Systems.INTEGUMENTARY)]
    [InlineData("A07_0_00_001", Systems.MUSCULAR)]
    [InlineData("A1", Systems.MUSCULAR)]
    public void TheSystemIsTheCodesChapterAndAnUnknownOneIsMuscular(string code, Systems system) => Assert.Equal(system, AtlasCode.SystemOf(code));

    [Fact]
    public void EverySystemHasAButtonWordAndTheGroupsItSwitches()
    {
        // Both lists are sorted first, so the button order itself is not pinned, but a system
        // missing or listed twice fails.
        Assert.Equal(Enum.GetValues<Systems>().Order(), AtlasCode.SystemsInButtonOrder.Order());
        Assert.Equal(["A02", "A03"], AtlasCode.GroupsOf(Systems.SKELETAL_ARTICULAR));
        Assert.Equal(["A04"], AtlasCode.GroupsOf(Systems.MUSCULAR));
        Assert.All(AtlasCode.SystemsInButtonOrder, s => Assert.NotEmpty(AtlasCode.GroupsOf(s)));
        Assert.Equal(12, AtlasCode.SystemsInButtonOrder.Select(AtlasCode.SystemWord).Distinct().Count());
    }

    /// <summary>
    /// An entry joins with a hyphen and writes the centre out as -C; a node name joins with an
    /// underscore and leaves the centre off.
    /// </summary>
    [Fact]
    public void AnEntryIsTheCodeAndTheSideOfANodeName()
    {
        Assert.Equal("A02_1_00_001-L", AtlasCode.EntryOf("A02_1_00_001_L"));
        Assert.Equal("A02_1_00_001-C", AtlasCode.EntryOf("A02_1_00_001"));
        Assert.Equal("A02_1_00_001_R", AtlasCode.NodeName("A02_1_00_001", AtlasCode.Right));
        Assert.Equal("A02_1_00_001", AtlasCode.NodeName("A02_1_00_001", AtlasCode.Centre));
    }
}
