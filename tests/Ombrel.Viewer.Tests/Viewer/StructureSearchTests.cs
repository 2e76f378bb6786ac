/*
 * Puts typed queries to StructureSearch over the parts of a full viewer and checks the ranked
 * answers. The first test goes through a table of queries, switching the interface's language as
 * it goes, and looks at the name of the top answer. The second looks at the shape of the answers:
 * no repeated code and side, and a note of the name and language that matched.
 */
using Ombrel.Platform.Core;
using Ombrel.Shell;
using Ombrel.ViewerScreen;

namespace Ombrel.Tests.Viewer;

/// <summary>The structure search over the real man, in the six languages, read as its ranked answers.</summary>
public sealed class StructureSearchTests
{
    /// <summary>Language of the interface, what is typed, the name (in that language) of the first answer; null for none.</summary>
    private static readonly (string Language, string Typed, string? First)[] Queries =
    [
        (ConstTexts.ENGLISH, "ulna", "Ulna"),
        (ConstTexts.ENGLISH, "HUMERUS", "Humerus"),
        // Another language's name, with and without its accent, and with two slips.
        (ConstTexts.ENGLISH, "cubito", "Ulna"),
        (ConstTexts.ENGLISH, "Cúbito", "Ulna"),
        (ConstTexts.ENGLISH, "cubitus", "Ulna"),
        (ConstTexts.ENGLISH, "omero", "Humerus"),
        (ConstTexts.ENGLISH, "sternun", "Sternum"),
        (ConstTexts.ENGLISH, "biceps fem", "Biceps femoris"),
        (ConstTexts.SPANISH, "cubito", "Cúbito"),
        (ConstTexts.SPANISH, "biceps braq", "Músculo bíceps braquial"),
        (ConstTexts.SPANISH, "ulna", "Cúbito"),
        (ConstTexts.CATALAN, "esternum", "Estèrnum"),
        (ConstTexts.CATALAN, "maxilla", "Maxil·la"),
        (ConstTexts.ITALIAN, "omero", "Omero"),
        (ConstTexts.BRAZILIAN, "femur", "Fêmur"),
        (ConstTexts.BRAZILIAN, "escapla", "Escápula"),
        (ConstTexts.FRENCH, "humerus", "Humérus"),
        (ConstTexts.FRENCH, "clavicuel", "Clavicule"),
        (ConstTexts.FRENCH, "xqzw", null),
    ];

    [Fact]
    public void EachQueryFindsItsStructureFirstWhateverTheLanguageTheAccentsOrTheSlips()
    {
        using var world = new ViewerWorld();
        // One search object serves all the queries, so anything it keeps between calls must not
        // spoil the answers after a change of language.
        var search = new StructureSearch();
        var failures = new List<string>();
        foreach (var (language, typed, first) in Queries)
        {
            // The queries are grouped by language, so the switch happens only where a new group
            // begins. The parts are refreshed after it, because the answers are expected to carry
            // names in the new language.
            if (LocalizationController.instance!.currentLanguage != language)
            {
                LocalizationController.instance.ChangeLanguage(language);
                world.Human.RefreshLocalization();
            }
            var found = search.Find(world.Human.partsInfo, LocalizationController.instance.currentLanguageAbbreviation, typed, 8);
            var answer = found.Count == 0 ? null : found[0].Name;
            // Misses are gathered with their top three answers and scores, so that one run shows
            // all of them and how close the ranking was.
            if (answer != first) failures.Add($"{language} \"{typed}\": {answer ?? "nothing"} instead of {first ?? "nothing"} ({string.Join(", ", found.Take(3).Select(f => $"{f.Name} {f.Score:0.00}"))})");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void AnswersAreOneAStructureAndSideAndSayWhichLanguageMatched()
    {
        using var world = new ViewerWorld();
        var found = new StructureSearch().Find(world.Human.partsInfo, ConstTexts.ENGLISHABBREVIATION, "cubito", 8);

        // The counts are equal only if no pair of code and side appears twice; the left and right
        // ulna count as two answers.
        Assert.Equal(found.Count, found.Select(f => (f.Code, f.Side)).Distinct().Count());
        var ulnas = found.Where(f => f.Name == "Ulna").ToList();
        Assert.Equal(["L", "R"], ulnas.Select(f => f.Side).Order());
        // The answer shows the English name, while the matched name and its language tell that
        // "cubito" was found through the Spanish "Cúbito".
        Assert.All(ulnas, u => Assert.Equal(("Cúbito", ConstTexts.SPANISHABBREVIATION), (u.MatchedName, u.OtherLanguage)));
        // A query of nothing but blanks and punctuation finds nothing, instead of matching every
        // structure.
        Assert.Empty(new StructureSearch().Find(world.Human.partsInfo, ConstTexts.ENGLISHABBREVIATION, " ,; ", 8));
    }
}
