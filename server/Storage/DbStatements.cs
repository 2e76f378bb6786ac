using System.Data.Common;

namespace Ombrel.Server.Storage;

/// <summary>
/// Statements with their values bound as parameters (named <c>@name</c> in the text), so no outside text ever becomes
/// part of a statement. Times are written as UTC and read back as UTC on both engines.
/// </summary>
internal static class DbStatements
{
    public static DbCommand Statement(this DbConnection connection, string sql, DbTransaction? transaction, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value switch
            {
                null => DBNull.Value,
                DateTime time => DateTime.SpecifyKind(time.ToUniversalTime(), DateTimeKind.Utc),
                _ => value,
            };
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(this DbConnection connection, string sql, DbTransaction? transaction, CancellationToken cancellation, params (string, object?)[] parameters)
    {
        await using var command = connection.Statement(sql, transaction, parameters);
        return await command.ExecuteNonQueryAsync(cancellation).ConfigureAwait(false);
    }

    public static async Task<object?> ScalarAsync(this DbConnection connection, string sql, DbTransaction? transaction, CancellationToken cancellation, params (string, object?)[] parameters)
    {
        await using var command = connection.Statement(sql, transaction, parameters);
        var value = await command.ExecuteScalarAsync(cancellation).ConfigureAwait(false);
        return value is DBNull ? null : value;
    }

    public static DateTime GetUtc(this DbDataReader reader, int ordinal) =>
        DateTime.SpecifyKind(reader.GetDateTime(ordinal), DateTimeKind.Utc);

    public static DateTime? GetUtcOrNull(this DbDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : reader.GetUtc(ordinal);
}
