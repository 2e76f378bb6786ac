using System.Threading.RateLimiting;
using Microsoft.Extensions.Options;
using Ombrel.Server.Settings;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Accounts;

/// <summary>
/// Failed sign-ins slow and then stop further tries, counted two ways: per e-mail address in the database (so the
/// count survives a restart and holds across several servers), and per client network address in memory through a
/// rate limiter (so one client cannot try a password on many addresses). Addresses without an account are counted
/// like any other, so the throttle tells nothing about which exist.
/// </summary>
public sealed class SignInThrottle : IDisposable
{
    private readonly Database _database;
    private readonly TimeProvider _clock;
    private readonly SignInSettings _settings;
    private readonly PartitionedRateLimiter<string> _clients;

    public SignInThrottle(Database database, TimeProvider clock, IOptions<SignInSettings> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _database = database;
        _clock = clock;
        _settings = settings.Value;
        var window = TimeSpan.FromSeconds(_settings.ClientWindowSeconds);
        _clients = PartitionedRateLimiter.Create<string, string>(client => RateLimitPartition.GetSlidingWindowLimiter(client, _ => new SlidingWindowRateLimiterOptions
        {
            PermitLimit = _settings.ClientMaxFailures,
            Window = window,
            SegmentsPerWindow = 10,
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
    }

    private TimeSpan Window => TimeSpan.FromSeconds(_settings.FailureWindowSeconds);

    /// <summary>Null when the try is refused; otherwise how long its answer waits.</summary>
    public async Task<TimeSpan?> AdmitAsync(string emailKey, string client, CancellationToken cancellation)
    {
        // Zero permits asks whether any are left without taking one: only failures use them up.
        using (var lease = _clients.AttemptAcquire(client, 0))
            if (!lease.IsAcquired) return null;
        var failures = await RecentFailuresAsync(emailKey, cancellation).ConfigureAwait(false);
        if (failures >= _settings.MaxFailures) return null;
        return TimeSpan.FromMilliseconds((double)_settings.SlowdownMilliseconds * failures);
    }

    public async Task FailedAsync(string emailKey, string client, CancellationToken cancellation)
    {
        _clients.AttemptAcquire(client).Dispose();
        var now = _clock.GetUtcNow().UtcDateTime;
        var stale = now - Window;
        await using var connection = await _database.OpenAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        await connection.ExecuteAsync("DELETE FROM sign_in_failures WHERE last_failure_at <= @stale", transaction, cancellation,
            ("@stale", stale)).ConfigureAwait(false);
        await connection.ExecuteAsync(
            """
            INSERT INTO sign_in_failures (email_key, failures, last_failure_at) VALUES (@key, 1, @now)
            ON CONFLICT (email_key) DO UPDATE SET
                failures = CASE WHEN sign_in_failures.last_failure_at <= @stale THEN 1 ELSE sign_in_failures.failures + 1 END,
                last_failure_at = @now
            """,
            transaction, cancellation, ("@key", emailKey), ("@now", now), ("@stale", stale)).ConfigureAwait(false);
        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
    }

    public async Task SucceededAsync(string emailKey, CancellationToken cancellation)
    {
        await using var connection = await _database.OpenAsync(cancellation).ConfigureAwait(false);
        await connection.ExecuteAsync("DELETE FROM sign_in_failures WHERE email_key = @key", null, cancellation, ("@key", emailKey)).ConfigureAwait(false);
    }

    private async Task<int> RecentFailuresAsync(string emailKey, CancellationToken cancellation)
    {
        await using var connection = await _database.OpenAsync(cancellation).ConfigureAwait(false);
        await using var command = connection.Statement("SELECT failures, last_failure_at FROM sign_in_failures WHERE email_key = @key", null, ("@key", emailKey));
        await using var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancellation).ConfigureAwait(false)) return 0;
        return _clock.GetUtcNow().UtcDateTime - reader.GetUtc(1) < Window ? reader.GetInt32(0) : 0;
    }

    public void Dispose() => _clients.Dispose();
}
