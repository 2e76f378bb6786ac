using System.Reflection;
using Ombrel.Server.Storage;
using Xunit.Sdk;

namespace Ombrel.Server.Tests;

/// <summary>
/// Runs a theory on one database, with the database kind as its first argument; with a member name, once for each
/// row of that static member of the test class, the kind put before the row.
/// </summary>
internal abstract class OnDatabaseAttribute(DatabaseKind kind, string? rows) : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        ArgumentNullException.ThrowIfNull(testMethod);
        if (rows is null) return [[kind]];
        var member = testMethod.DeclaringType!.GetProperty(rows, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException($"{testMethod.DeclaringType.Name} has no static property {rows}");
        return ((IEnumerable<object?[]>)member.GetValue(null)!).Select(row => new object[] { kind }.Concat(row).ToArray()).Cast<object[]>();
    }
}

/// <summary>On a fresh SQLite file.</summary>
internal sealed class OnSqliteAttribute(string? rows = null) : OnDatabaseAttribute(DatabaseKind.Sqlite, rows);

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
