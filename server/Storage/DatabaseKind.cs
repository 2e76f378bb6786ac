namespace Ombrel.Server.Storage;

/// <summary>The database engines the server keeps its data in; each has its own migrations.</summary>
public enum DatabaseKind
{
    Sqlite,
    Postgres,
}
