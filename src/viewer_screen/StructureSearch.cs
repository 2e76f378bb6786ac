using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Rendering;
using Ombrel.Shell;
using static Ombrel.Anatomy.HumanSceneController;

namespace Ombrel.ViewerScreen;

/// <summary>
/// Finds the structures of the model on show by name, in the current language first and in the other five after
/// it, whatever the case and the accents, and with a slip or two in a longer word. Every structure that can be picked
/// is a candidate once for its code and side, however many nodes draw it. The names are folded once per catalogue
/// and language, so a keystroke only compares words.
/// </summary>
internal sealed class StructureSearch
{
    /// <summary>A name of another language ranks as a match with a little more than one slip in the current one.</summary>
    public const double OtherLanguageCost = 2.5;

    private const double PrefixCost = 0.5;
    private const double ShortPrefixCost = 1;
    private const double StemCost = 0.75;
    private const double SlipCost = 2.5;
    private const double LaterWordCost = 0.2;
    private const double ExtraWordCost = 0.05;

    private readonly List<Candidate> _candidates = new();
    private IReadOnlyList<PartInfo>? _catalogue;
    private string? _language;

    /// <summary>The best <paramref name="count"/> answers to <paramref name="typed"/>, best first; none for a blank text.</summary>
    public IReadOnlyList<FoundStructure> Find(IReadOnlyList<PartInfo> catalogue, string language, string typed, int count)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var words = SearchText.Words(typed ?? "");
        if (words.Length == 0 || count <= 0) return [];
        Index(catalogue, language);

        var found = new List<(Candidate Candidate, NameEntry Name, double Score)>();
        foreach (var candidate in _candidates)
        {
            NameEntry? bestName = null;
            var best = double.MaxValue;
            foreach (var name in candidate.Names)
            {
                var score = Score(words, name);
                if (score < best)
                {
                    best = score;
                    bestName = name;
                }
            }
            if (bestName is not null) found.Add((candidate, bestName, best));
        }
        return found
            .OrderBy(f => f.Score)
            .ThenBy(f => f.Candidate.Names[0].Text.Length)
            .ThenBy(f => f.Candidate.Order)
            .Take(count)
            .Select(f => new FoundStructure(f.Candidate.Code, f.Candidate.Side, f.Candidate.System, f.Candidate.Names[0].Text, f.Name.Text,
                f.Name.Current ? null : f.Name.Language, f.Score))
            .ToList();
    }

    /// <summary>Folds the names again only when the catalogue or the language changed since the last search.</summary>
    private void Index(IReadOnlyList<PartInfo> catalogue, string language)
    {
        if (ReferenceEquals(catalogue, _catalogue) && language == _language) return;
        _catalogue = catalogue;
        _language = language;
        _candidates.Clear();
        var table = StructureNameTable.Load();
        var seen = new HashSet<(string, string)>();
        foreach (var part in catalogue)
        {
            if (part.anatomicalCode is not { } code || !part.sceneObject.Exists() || part.sceneObject!.GetComponent<MeshRenderer>() is null) continue;
            if (!seen.Add((code, part.side))) continue;
            var names = new List<NameEntry>();
            var current = part.localization ?? code;
            names.Add(new NameEntry(current, language, true, Entry(current)));
            foreach (var (other, text) in table.Names(code))
            {
                if (other == language || text.Length == 0) continue;
                var entry = Entry(text);
                if (names.Any(n => n.Folded.Folded == entry.Folded)) continue;
                names.Add(new NameEntry(text, other, false, entry));
            }
            _candidates.Add(new Candidate(code, part.side, part.system, _candidates.Count, names));
        }
    }

    /// <summary>
    /// Every typed word must meet a word of the name: the same word costs nothing, its start a little (more for one
    /// or two letters), the same stem a little more, and within the slips its length allows, much more for each slip,
    /// so that another language's exact name comes before the current language's name with a slip. A match further into the name,
    /// a longer name and another language rank lower. No match is <see cref="double.MaxValue"/>.
    /// </summary>
    private static double Score(string[] typed, NameEntry name)
    {
        var total = name.Current ? 0 : OtherLanguageCost;
        foreach (var word in typed)
        {
            var best = double.MaxValue;
            var allowance = SearchText.TypoAllowance(word.Length);
            var mask = LetterMask(word);
            var stem = SearchText.Stem(word);
            for (var i = 0; i < name.Folded.Words.Length; i++)
            {
                var cost = WordCost(word, stem, allowance, mask, name.Folded, i);
                if (cost < double.MaxValue) best = Math.Min(best, cost + i * LaterWordCost);
            }
            if (best == double.MaxValue) return double.MaxValue;
            total += best;
        }
        return total + Math.Max(0, name.Folded.Words.Length - typed.Length) * ExtraWordCost;
    }

    private static double WordCost(string typed, string typedStem, int allowance, int typedMask, FoldedName name, int index)
    {
        var word = name.Words[index];
        if (word == typed) return 0;
        if (word.StartsWith(typed, StringComparison.Ordinal)) return typed.Length < 3 ? ShortPrefixCost : PrefixCost;
        if (typedStem == name.Stems[index]) return StemCost;
        if (allowance == 0) return double.MaxValue;
        // Each letter of the typed word that the name's word lacks altogether costs at least one edit.
        if (int.PopCount(typedMask & ~name.Masks[index]) > allowance) return double.MaxValue;
        var distance = SearchText.PrefixDistance(typed, word, allowance);
        return distance <= allowance ? PrefixCost + SlipCost * distance : double.MaxValue;
    }

    private static FoldedName Entry(string text)
    {
        var words = SearchText.Words(text);
        return new FoldedName(string.Join(' ', words), words, words.Select(SearchText.Stem).ToArray(), words.Select(LetterMask).ToArray());
    }

    /// <summary>One bit for each letter a to z, and one shared by everything else.</summary>
    private static int LetterMask(string word)
    {
        var mask = 0;
        foreach (var c in word) mask |= c is >= 'a' and <= 'z' ? 1 << (c - 'a') : 1 << 26;
        return mask;
    }

    private sealed record FoldedName(string Folded, string[] Words, string[] Stems, int[] Masks);

    private sealed record NameEntry(string Text, string Language, bool Current, FoldedName Folded);

    /// <summary>The current language's name is always the first.</summary>
    private sealed record Candidate(string Code, string Side, Systems System, int Order, List<NameEntry> Names);
}
