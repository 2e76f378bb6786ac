/*
 * Checks the localization table against the generated bodies, for missing English names, and
 * against the atlas tables, for names that differ.
 */
using Ombrel.Atlas;

namespace Ombrel.Tests.Atlas;

[Collection(AtlasCollection.Name)]
public sealed class NameTests(AtlasFixture atlas)
{
    [Fact]
    public void EveryCodeHasItsEnglishNameAndTheSidesAreNamed()
    {
        var names = LocalizationTable.Load(Path.Combine(atlas.Repository, "assets", "Localizations", "Localization.tsv"));
        Assert.Equal(["EN", "ES", "CA", "IT", "BR", "FR"], names.Languages);
        // Only problems with this ending count, so a gap in another language does not fail the
        // test.
        foreach (var body in atlas.Bodies)
            Assert.DoesNotContain(AtlasRules.NameProblems(body, names), p => p.EndsWith("no EN name", StringComparison.Ordinal));
        Assert.Equal("Left", names.Get("Left", "EN"));
        Assert.Equal("Right", names.Get("Right", "EN"));
    }

    [Fact]
    public void TheTableNamesAStructureAsTheAtlasDoes()
    {
        var names = LocalizationTable.Load(Path.Combine(atlas.Repository, "assets", "Localizations", "Localization.tsv"));
        // The comparison is exact, so renaming a structure means changing both tables together.
        foreach (var row in atlas.Tables.Structures) Assert.Equal(row.Name, names.Get(row.Code, "EN"));
    }
}
