using System.Data.Common;
using System.Globalization;
using System.Reflection;

namespace Ombrel.Server.Storage;

/// <summary>
/// Brings the schema up to date at start: the numbered SQL files of the database's engine that are not yet in
/// <c>schema_version</c> run in order, each with its version row in one transaction, so a failed step leaves the
/// schema as it was before that step.
/// </summary>
public static class Migrator
{
    private const string ResourcePrefix = "Migrations/";

    public static async Task<int> MigrateAsync(Database database, TimeProvider clock, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(clock);
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        if (database.Kind == DatabaseKind.Sqlite)
            await connection.ExecuteAsync("PRAGMA journal_mode = WAL;", null, cancellation).ConfigureAwait(false);
        var created = database.Kind == DatabaseKind.Sqlite
            ? "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at TEXT NOT NULL)"
            : "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at TIMESTAMPTZ NOT NULL)";
        await connection.ExecuteAsync(created, null, cancellation).ConfigureAwait(false);

        var applied = 0;
        foreach (var (version, sql) in Steps(database.Kind))
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
            // Two servers starting on one PostgreSQL database take turns here; SQLite's write lock does the same.
            if (database.Kind == DatabaseKind.Postgres)
                await connection.ExecuteAsync("SELECT pg_advisory_xact_lock(804711)", transaction, cancellation).ConfigureAwait(false);
            var done = await connection.ScalarAsync("SELECT COUNT(*) FROM schema_version WHERE version = @version", transaction, cancellation, ("@version", version)).ConfigureAwait(false);
            if (Convert.ToInt64(done, CultureInfo.InvariantCulture) > 0)
            {
                await transaction.RollbackAsync(cancellation).ConfigureAwait(false);
                continue;
            }
            await connection.ExecuteAsync(sql, transaction, cancellation).ConfigureAwait(false);
            await connection.ExecuteAsync("INSERT INTO schema_version (version, applied_at) VALUES (@version, @at)", transaction, cancellation,
                ("@version", version), ("@at", clock.GetUtcNow().UtcDateTime)).ConfigureAwait(false);
            await transaction.CommitAsync(cancellation).ConfigureAwait(false);
            applied++;
        }
        return applied;
    }

    /// <summary>The schema version the database has, 0 before the first start.</summary>
    public static async Task<int> VersionAsync(DbConnection connection, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var value = await connection.ScalarAsync("SELECT MAX(version) FROM schema_version", null, cancellation).ConfigureAwait(false);
        return value is null ? 0 : Convert.ToInt32(value, CultureInfo.InvariantCulture);
    }

    /// <summary>The engine's migrations, named <c>NNNN_what.sql</c>, in the order of their numbers.</summary>
    internal static IEnumerable<(int Version, string Sql)> Steps(DatabaseKind kind)
    {
        var assembly = Assembly.GetExecutingAssembly();
        var folder = ResourcePrefix + kind + "/";
        // The build names resources after their folders with the separator of the machine that built it.
        var steps = assembly.GetManifestResourceNames()
            .Select(name => (Name: name, Path: name.Replace('\\', '/')))
            .Where(step => step.Path.StartsWith(folder, StringComparison.Ordinal) && step.Path.EndsWith(".sql", StringComparison.Ordinal))
            .Select(step => (Version: int.Parse(step.Path.AsSpan(folder.Length, 4), NumberStyles.None, CultureInfo.InvariantCulture), step.Name))
            .OrderBy(step => step.Version);
        foreach (var (version, name) in steps)
        {
            using var stream = assembly.GetManifestResourceStream(name) ?? throw new InvalidOperationException($"Migration {name} is missing");
            using var reader = new StreamReader(stream);
            yield return (version, reader.ReadToEnd());
        }
    }
}
