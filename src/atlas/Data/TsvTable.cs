namespace Ombrel.Atlas.Data;

/// <summary>
/// A tab-separated table as the atlas keeps them: lines starting with '#' are comments, the first other line
/// names the columns, blank lines are skipped. Each row remembers its file and line for error messages.
/// </summary>
public sealed class TsvTable
{
    private readonly Dictionary<string, int> _columns;

    private TsvTable(string source, string[] header, List<(int Line, string[] Cells)> rows)
    {
        Source = source;
        Header = header;
        _columns = header.Select((name, i) => (name, i)).ToDictionary(c => c.name, c => c.i, StringComparer.Ordinal);
        Rows = rows;
    }

    public string Source { get; }

    public string[] Header { get; }

    public IReadOnlyList<(int Line, string[] Cells)> Rows { get; }

    public static TsvTable Read(string path)
    {
        string[]? header = null;
        var rows = new List<(int, string[])>();
        var number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0 || line[0] == '#') continue;
            var cells = line.Split('\t');
            if (header is null)
            {
                header = cells;
                continue;
            }
            if (cells.Length != header.Length)
                throw new FormatException($"{path}:{number}: {cells.Length} cells where the header has {header.Length}");
            rows.Add((number, cells));
        }
        return new TsvTable(path, header ?? throw new FormatException($"{path}: no header"), rows);
    }

    public int Column(string name) =>
        _columns.TryGetValue(name, out var i) ? i : throw new FormatException($"{Source}: no column {name}");

    public string Where(int line) => $"{Path.GetFileName(Source)}:{line}";
}
