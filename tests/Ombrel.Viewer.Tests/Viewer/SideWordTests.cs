using Ombrel.Atlas;

namespace Ombrel.Tests.Viewer;

/// <summary>The side words that follow every paired structure's name, in the project's own table.</summary>
public sealed class SideWordTests
{
    private static readonly string TablePath = Path.Combine(AppContext.BaseDirectory, "assets", "Localizations", "Localization.tsv");

    /// <summary>
    /// The side follows names of either gender and number ("Vena femoral", "Muscles de la cuisse"), so outside
    /// English it is said with a noun of its own ("side", "lado", "côté") that the adjective agrees with.
    /// </summary>
    [Theory]
    [InlineData("EN", "Left", "Right")]
    [InlineData("ES", "lado izquierdo", "lado derecho")]
    [InlineData("CA", "costat esquerre", "costat dret")]
    [InlineData("IT", "lato sinistro", "lato destro")]
    [InlineData("BR", "lado esquerdo", "lado direito")]
    [InlineData("FR", "côté gauche", "côté droit")]
    public void TheSideWordsAgreeWithNoName(string language, string left, string right)
    {
        var table = LocalizationTable.Load(TablePath);
        Assert.Equal((left, right), (table.Get("Left", language), table.Get("Right", language)));
    }

    [Fact]
    public void EveryKeyHasOneRowWithATextInEveryLanguage()
    {
        var lines = File.ReadAllLines(TablePath).Where(l => l.Length > 0).ToList();
        var width = lines[0].Split('\t').Length;
        Assert.Empty(lines.Select(l => l.Split('\t')[0]).GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
        Assert.DoesNotContain(lines, l => l.Split('\t') is var cells && (cells.Length != width || cells.Any(c => c.Trim().Length == 0)));
    }
}
