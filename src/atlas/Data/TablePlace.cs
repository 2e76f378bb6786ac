namespace Ombrel.Atlas.Data;

/// <summary>The line of a table a row was read from, so that what is found wrong with the row later can be put to its cell.</summary>
public readonly record struct TablePlace(string File, int Line)
{
    public AtlasTableException Error(string? column, string problem, Exception? innerException = null) =>
        new(File, Line, column, problem, innerException);

    public override string ToString() => $"{Path.GetFileName(File)}:{Line}";
}
