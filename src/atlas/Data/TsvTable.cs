/*
 * Reads a table in one pass and keeps its cells as raw, untrimmed strings. Read is the only way
 * in: it checks each row's width against the header before the private constructor indexes the
 * column names. A caller can then get a position from Column, use it on the cells in Rows, and
 * pass a row's line to Where to place an error.
 */
namespace Ombrel.Atlas.Data;

/// <summary>
/// A tab-separated table as the atlas keeps them: lines starting with '#' are comments, the first other line
/// names the columns, blank lines are skipped. Each row remembers its file and line for error messages.
/// </summary>
public sealed class TsvTable
{
    private readonly Dictionary<string, int> _columns;
    private readonly int _headerLine;

    private TsvTable(string source, string[] header, int headerLine, List<(int Line, string[] Cells)> rows)
    {
        Source = source;
        Header = header;
        _headerLine = headerLine;
        // Names match by exact case, and a name given twice makes ToDictionary throw an
        // ArgumentException.
        _columns = header.Select((name, i) => (name, i)).ToDictionary(c => c.name, c => c.i, StringComparer.Ordinal);
        Rows = rows;
    }

    public string Source { get; }

    public string[] Header { get; }

    public IReadOnlyList<(int Line, string[] Cells)> Rows { get; }

    public static TsvTable Read(string path)
    {
        string[]? header = null;
        var headerLine = 0;
        var rows = new List<(int, string[])>();
        var number = 0;
        IEnumerable<string> lines;
        try
        {
            lines = File.ReadLines(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AtlasTableException(path, 0, null, "the table is missing", e);
        }
        foreach (var line in lines)
        {
            number++;
            if (line.Length == 0 || line[0] == '#') continue;
            var cells = line.Split('\t');
            if (header is null)
            {
                header = cells;
                headerLine = number;
                continue;
            }
            // Equal widths let an index from Column address the cells of any row.
            if (cells.Length != header.Length)
                throw new AtlasTableException(path, number, null, $"{cells.Length} cells where the header has {header.Length}");
            rows.Add((number, cells));
        }
        return new TsvTable(path, header ?? throw new AtlasTableException(path, 0, null, "no header"), headerLine, rows);
    }

    public bool Has(string name) => _columns.ContainsKey(name);

    public int Column(string name) =>
        _columns.TryGetValue(name, out var i) ? i : throw new AtlasTableException(Source, _headerLine, null, $"no column {name}");

    public TablePlace Where(int line) => new(Source, line);
}
