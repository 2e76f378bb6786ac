using System.Globalization;
using System.Text;

namespace Ombrel.ViewerScreen;

/// <summary>
/// How the structure search compares a typed text with a name: both folded to lower case without accents and split
/// into words, and a typed word measured against the start of a name's word, so that a word still being typed and a
/// word with a slip in it both count.
/// </summary>
internal static class SearchText
{
    /// <summary>The edit distance tolerated for a typed word of this length: none for the shortest, two for long words.</summary>
    public static int TypoAllowance(int length) => length switch
    {
        < 4 => 0,
        < 7 => 1,
        _ => 2,
    };

    /// <summary>Lower case, accents, ligatures and middle dots taken off, every run of anything else but letters and digits one blank.</summary>
    public static string Fold(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var folded = new StringBuilder(decomposed.Length);
        var blank = true;
        foreach (var c in decomposed)
        {
            // The Catalan middle dot stands inside a word ("maxil·la"), so it goes without splitting it.
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark || c == '·') continue;
            if (char.IsLetterOrDigit(c))
            {
                folded.Append(Ligature(char.ToLowerInvariant(c)));
                blank = false;
            }
            else if (!blank)
            {
                folded.Append(' ');
                blank = true;
            }
        }
        return folded.ToString().TrimEnd();
    }

    /// <summary>
    /// A word without the ending that Latin and the Romance languages vary most ("cubitus", "cúbito"; "sternum",
    /// "sterno"), as long as four letters stay: the same stem is nearly the same name.
    /// </summary>
    public static string Stem(string word)
    {
        foreach (var ending in Endings)
            if (word.Length - ending.Length >= 4 && word.EndsWith(ending, StringComparison.Ordinal)) return word[..^ending.Length];
        return word;
    }

    public static string[] Words(string text) => Fold(text).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The fewest single-letter edits (insertions, deletions, substitutions and swaps of two neighbours) that turn
    /// <paramref name="typed"/> into some start of <paramref name="word"/>, or into the whole word; more than
    /// <paramref name="limit"/> reads as <paramref name="limit"/> + 1, and the work stops as soon as that is certain.
    /// </summary>
    public static int PrefixDistance(string typed, string word, int limit)
    {
        var rows = typed.Length + 1;
        var columns = word.Length + 1;
        Span<int> before = stackalloc int[columns];
        Span<int> previous = stackalloc int[columns];
        Span<int> current = stackalloc int[columns];
        for (var j = 0; j < columns; j++) previous[j] = j;
        for (var i = 1; i < rows; i++)
        {
            current[0] = i;
            var rowBest = current[0];
            for (var j = 1; j < columns; j++)
            {
                var cost = typed[i - 1] == word[j - 1] ? 0 : 1;
                var value = Math.Min(Math.Min(previous[j] + 1, current[j - 1] + 1), previous[j - 1] + cost);
                if (i > 1 && j > 1 && typed[i - 1] == word[j - 2] && typed[i - 2] == word[j - 1]) value = Math.Min(value, before[j - 2] + 1);
                current[j] = value;
                rowBest = Math.Min(rowBest, value);
            }
            if (rowBest > limit) return limit + 1;
            var spare = before;
            before = previous;
            previous = current;
            current = spare;
        }
        // The typed text may stop anywhere in the word: the best of the last row is the distance to a start of it.
        var best = int.MaxValue;
        foreach (var value in previous) best = Math.Min(best, value);
        return Math.Min(best, limit + 1);
    }

    private static readonly string[] Endings = ["us", "um", "os", "as", "es", "o", "a", "e", "i"];

    private static string Ligature(char c) => c switch
    {
        'œ' => "oe",
        'æ' => "ae",
        'ß' => "ss",
        _ => c.ToString(),
    };
}
