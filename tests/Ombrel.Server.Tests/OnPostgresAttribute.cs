using Ombrel.Server.Storage;

namespace Ombrel.Server.Tests;

/// <summary>
/// On a fresh schema of the PostgreSQL database that <c>OMBREL_TEST_POSTGRES</c> names (a connection string;
/// <c>.ci/run</c> sets one up); skipped, saying so, where none is given.
/// </summary>
internal sealed class OnPostgresAttribute : OnDatabaseAttribute
{
    public const string Variable = "OMBREL_TEST_POSTGRES";

    public OnPostgresAttribute(string? rows = null) : base(DatabaseKind.Postgres, rows)
    {
        if (string.IsNullOrWhiteSpace(ConnectionString))
            Skip = $"PostgreSQL is not configured: set {Variable} to a connection string (.ci/run sets up a local cluster) to run this case on it";
    }

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable);
}
