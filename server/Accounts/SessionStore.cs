using Microsoft.Extensions.Options;
using Ombrel.Server.Settings;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Accounts;

/// <summary>
/// Sign-in sessions. One ends <c>ExpireTokenTime</c> seconds after the sign-in, or <c>ExpireTokenUseTime</c> seconds
/// after the last question that used it, whichever comes first; a new password ends all of an account's sessions.
/// </summary>
public sealed class SessionStore(Database database, TimeProvider clock, IOptions<RemoteConfiguration> configuration)
{
    // Last use is written at most this often, so a busy client does not turn every record into two writes.
    private static readonly TimeSpan UseResolution = TimeSpan.FromSeconds(60);

    private TimeSpan Lifetime => TimeSpan.FromSeconds(configuration.Value.ExpireTokenTime);

    private TimeSpan IdleLifetime => TimeSpan.FromSeconds(configuration.Value.ExpireTokenUseTime);

    public async Task<Session> StartAsync(long accountId, CancellationToken cancellation)
    {
        var token = SecretToken.New();
        var now = clock.GetUtcNow().UtcDateTime;
        var expires = now + Lifetime;
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        await connection.ExecuteAsync("DELETE FROM sessions WHERE account_id = @account AND (expires_at <= @now OR last_used_at <= @idle)", transaction, cancellation,
            ("@account", accountId), ("@now", now), ("@idle", now - IdleLifetime)).ConfigureAwait(false);
        await connection.ExecuteAsync(
            "INSERT INTO sessions (account_id, token_hash, created_at, last_used_at, expires_at) VALUES (@account, @hash, @now, @now, @expires)",
            transaction, cancellation, ("@account", accountId), ("@hash", SecretToken.HashOf(token)), ("@now", now), ("@expires", expires)).ConfigureAwait(false);
        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
        return new Session(token, expires);
    }

    /// <summary>The account a session token belongs to while the session lasts; null for an unknown or ended one.</summary>
    public async Task<long?> AccountOfAsync(string? token, CancellationToken cancellation)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 128) return null;
        var hash = SecretToken.HashOf(token);
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        long id, account;
        DateTime lastUsed, expires;
        await using (var command = connection.Statement("SELECT id, account_id, last_used_at, expires_at FROM sessions WHERE token_hash = @hash", null, ("@hash", hash)))
        await using (var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false))
        {
            if (!await reader.ReadAsync(cancellation).ConfigureAwait(false)) return null;
            (id, account, lastUsed, expires) = (reader.GetInt64(0), reader.GetInt64(1), reader.GetUtc(2), reader.GetUtc(3));
        }
        var now = clock.GetUtcNow().UtcDateTime;
        if (now >= expires || now >= lastUsed + IdleLifetime)
        {
            await connection.ExecuteAsync("DELETE FROM sessions WHERE id = @id", null, cancellation, ("@id", id)).ConfigureAwait(false);
            return null;
        }
        if (now - lastUsed >= UseResolution)
            await connection.ExecuteAsync("UPDATE sessions SET last_used_at = @now WHERE id = @id", null, cancellation, ("@now", now), ("@id", id)).ConfigureAwait(false);
        return account;
    }
}
