using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Ombrel.Server.Storage;

/// <summary>
/// Where the server's data lives: a SQLite file in the data folder, or PostgreSQL when a connection string is set.
/// Every statement goes through <see cref="DbStatements"/> with its values as parameters.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    public const string SqliteFileName = "ombrel-server.db";

    private readonly string _connectionString;
    private readonly NpgsqlDataSource? _postgres;

    private Database(DatabaseKind kind, string connectionString, NpgsqlDataSource? postgres)
    {
        Kind = kind;
        _connectionString = connectionString;
        _postgres = postgres;
    }

    public DatabaseKind Kind { get; }

    /// <summary>A human-readable place for the log: the file, or the PostgreSQL host and database without the password.</summary>
    public string Describe() => Kind == DatabaseKind.Sqlite
        ? new SqliteConnectionStringBuilder(_connectionString).DataSource
        : _postgres is { } source ? $"PostgreSQL {new NpgsqlConnectionStringBuilder(source.ConnectionString) { Password = null }.ConnectionString}" : "PostgreSQL";

    public static Database Sqlite(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, SqliteFileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            // Writers queue behind one another for this long instead of failing at once.
            DefaultTimeout = 30,
        };
        return new Database(DatabaseKind.Sqlite, builder.ConnectionString, null);
    }

    /// <summary>
    /// Connections the server holds open at most when the connection string does not say. The driver's own default
    /// equals PostgreSQL's default limit for the whole cluster, which leaves no room for anyone else and makes a busy
    /// server refuse questions ("remaining connection slots are reserved"); with fewer, questions wait their turn for
    /// a connection instead, a matter of milliseconds.
    /// </summary>
    public const int DefaultPostgresPoolSize = 25;

    private static readonly string[] PoolSizeKeys = ["Maximum Pool Size", "Max Pool Size", "MaxPoolSize"];

    public static Database Postgres(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!PoolSizeKeys.Any(given.ContainsKey)) builder.MaxPoolSize = DefaultPostgresPoolSize;
        return new(DatabaseKind.Postgres, builder.ConnectionString, NpgsqlDataSource.Create(builder.ConnectionString));
    }

    public async Task<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        if (_postgres is not null) return await _postgres.OpenConnectionAsync(cancellation).ConfigureAwait(false);
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellation).ConfigureAwait(false);
        // In write-ahead mode a commit needs no flush of its own; a power cut can lose the last commits, never the file.
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA synchronous = NORMAL;";
        await pragma.ExecuteNonQueryAsync(cancellation).ConfigureAwait(false);
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (_postgres is not null) await _postgres.DisposeAsync().ConfigureAwait(false);
        else SqliteConnection.ClearAllPools();
    }
}
