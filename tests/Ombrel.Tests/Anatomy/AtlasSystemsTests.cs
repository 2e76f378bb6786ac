using Ombrel.Anatomy;

namespace Ombrel.Tests.Anatomy;

public sealed class AtlasSystemsTests
{
    [Theory]
    [InlineData("SKELETAL_ARTICULAR", AtlasSystem.Skeletal)]
    [InlineData("MUSCULAR", AtlasSystem.Muscular)]
    [InlineData("CIRCULATORY", AtlasSystem.Cardiovascular)]
    [InlineData("LYMPHATIC", AtlasSystem.Lymphoid)]
    [InlineData("REPRODUCTIVE", AtlasSystem.Genital)]
    [InlineData("SENSES", AtlasSystem.SenseOrgans)]
    [InlineData("INTEGUMENTARY", AtlasSystem.Integument)]
    [InlineData("sense_organs", AtlasSystem.SenseOrgans)]
    public void SystemsAreReadByTheViewersNamesAndTheirOwn(string text, AtlasSystem expected)
    {
        Assert.True(AtlasSystems.TryParse(text, out var system));
        Assert.Equal(expected, system);
    }

    [Fact]
    public void AnUnknownSystemIsRefused() => Assert.False(AtlasSystems.TryParse("PLUMBING", out _));
}
