namespace Ombrel.Atlas;

/// <summary>
/// The interface's text table: a tab-separated file whose first row is <c>KEY</c> and the languages, then one
/// row a key. Anatomical codes are keys, so the names of structures live here with the rest of the interface.
/// </summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, string[]> _rows;
    private readonly Dictionary<string, int> _column;

    private LocalizationTable(string[] languages, Dictionary<string, string[]> rows)
    {
        Languages = languages;
        _rows = rows;
        _column = languages.Select((l, i) => (l, i)).ToDictionary(x => x.l, x => x.i, StringComparer.Ordinal);
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "Localizations", "Localization.tsv");

    public IReadOnlyList<string> Languages { get; }

    public static LocalizationTable Load(string? path = null)
    {
        path ??= DefaultPath;
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || !lines[0].StartsWith("KEY\t", StringComparison.Ordinal)) throw new FormatException($"{path}: the first row must name KEY and the languages");
        var languages = lines[0].Split('\t')[1..];
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var cells = line.Split('\t');
            var values = new string[languages.Length];
            for (var i = 0; i < values.Length; i++) values[i] = i + 1 < cells.Length ? cells[i + 1] : "";
            if (!rows.TryAdd(cells[0], values)) throw new FormatException($"{path}: {cells[0]} appears twice");
        }
        return new LocalizationTable(languages, rows);
    }

    /// <summary>The text of the key in the language, or null when the key or the language is missing.</summary>
    public string? Get(string key, string language) =>
        _rows.TryGetValue(key, out var values) && _column.TryGetValue(language, out var i) ? values[i] : null;
}
