using System.Globalization;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Tracking;

/// <summary>Usage records and install records, each stored as received, beside the server's UTC time of receipt.</summary>
public sealed class TrackingStore(Database database)
{
    private static readonly string InsertRecord =
        "INSERT INTO tracking_records (received_at, question, account_id, user_create_date, duration, duration_seconds, "
        + string.Join(", ", Enumerable.Range(1, 10).Select(i => $"info{i}"))
        + ", device_id) VALUES (@received, @question, @account, @created, @duration, @seconds, "
        + string.Join(", ", Enumerable.Range(1, 10).Select(i => $"@info{i}"))
        + ", @device)";

    public async Task AddAsync(TrackingRecord record, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(record);
        var parameters = new List<(string, object?)>
        {
            ("@received", record.ReceivedAt),
            ("@question", record.Question),
            ("@account", record.AccountId),
            ("@created", record.UserCreateDate),
            ("@duration", record.Duration),
            ("@seconds", Seconds(record.Duration)),
            ("@device", record.DeviceId),
        };
        parameters.AddRange(record.Infos.Select((info, i) => ($"@info{i + 1}", (object?)info)));
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        await connection.ExecuteAsync(InsertRecord, null, cancellation, [.. parameters]).ConfigureAwait(false);
    }

    public async Task AddInstallAsync(DateTime receivedAt, IReadOnlyList<string> fields, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(fields);
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        await connection.ExecuteAsync(
            "INSERT INTO install_records (received_at, app_code, app_name, platform, country, city, info1) VALUES (@received, @code, @name, @platform, @country, @city, @info1)",
            null, cancellation, ("@received", receivedAt), ("@code", fields[0]), ("@name", fields[1]), ("@platform", fields[2]),
            ("@country", fields[3]), ("@city", fields[4]), ("@info1", fields[5])).ConfigureAwait(false);
    }

    /// <summary>
    /// The duration as a number where it reads as one. The application writes it in its user's culture, so "12,5"
    /// is twelve and a half seconds as much as "12.5" is; a text that reads as neither is kept as text only.
    /// </summary>
    internal static double? Seconds(string duration)
    {
        var text = duration.Trim().Replace(',', '.');
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && double.IsFinite(seconds) ? seconds : null;
    }
}
