using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary>On a fresh SQLite file.</summary>
internal sealed class OnSqliteAttribute(string? rows = null) : OnDatabaseAttribute(DatabaseKind.Sqlite, rows);
