namespace Ombrel.ViewerScreen;

/// <summary>
/// Judges a typed answer against a structure's names: accents, case, punctuation and extra spaces do not count, and
/// a slip of one letter in a short name, or two in a longer one, is forgiven, as a student's typing deserves.
/// </summary>
public static class AnswerMatcher
{
    /// <summary>Names up to this long (folded) forgive one slip; longer ones two. Shorter than <see cref="ExactUpTo"/> forgive none.</summary>
    public const int OneSlipUpTo = 7;

    /// <summary>"Ulna" and "ulnar" are different structures: names this short must be typed as they are.</summary>
    public const int ExactUpTo = 3;

    /// <summary>Whether the answer names one of the names.</summary>
    public static bool Accepts(string answer, IEnumerable<string> names)
    {
        var typed = Fold(answer);
        if (typed.Length == 0) return false;
        foreach (var name in names)
        {
            var folded = Fold(name);
            if (folded.Length == 0) continue;
            var allowed = folded.Length <= ExactUpTo ? 0 : folded.Length <= OneSlipUpTo ? 1 : 2;
            if (Math.Abs(folded.Length - typed.Length) <= allowed && Distance(typed, folded) <= allowed) return true;
        }
        return false;
    }

    /// <summary>The search's folding: lower case without accents or ligatures, every run of anything else one blank.</summary>
    public static string Fold(string text) => SearchText.Fold(text);

    /// <summary>Edits (insert, delete, replace, swap of two neighbours) that turn one text into the other.</summary>
    public static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (var j = 0; j <= b.Length; j++) d[0, j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        }
        return d[a.Length, b.Length];
    }
}
