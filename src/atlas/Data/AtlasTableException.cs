namespace Ombrel.Atlas.Data;

/// <summary>
/// A table of the atlas that cannot be used as it stands: the file, the line (from 1) and the column (as its
/// header names it) of the cell at fault, and what is wrong with it. The line is 0 when the file as a whole is at
/// fault, the column null when the whole line is.
/// </summary>
public sealed class AtlasTableException : FormatException
{
    public AtlasTableException(string file, int line, string? column, string problem, Exception? innerException = null)
        : base(Describe(file, line, column, problem), innerException)
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    /// <summary>The table's path as it was read.</summary>
    public string File { get; }

    public int Line { get; }

    public string? Column { get; }

    public string Problem { get; }

    private static string Describe(string file, int line, string? column, string problem)
    {
        var name = Path.GetFileName(file);
        var where = line > 0 ? $"{name}:{line}" : name;
        return column is null ? $"{where}: {problem}" : $"{where}: column {column}: {problem}";
    }
}
