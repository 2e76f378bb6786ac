/*
 * Keeps the request counter of each address and the hashes of link tokens in the database.
 * RequestAsync counts a request and, when the address has an account, stores a new token's hash
 * and returns the token itself for the mail. IsLiveAsync checks a token without changing anything,
 * and ResetAsync spends it and sets the password. A token is live while its row has no used_at and
 * its expires_at lies ahead. Each method opens its own connection, and the two that write do so in
 * one transaction, so leaving early undoes their work.
 */
using System.Globalization;
using Microsoft.Extensions.Options;
using Ombrel.Server.Accounts;
using Ombrel.Server.Settings;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Recovery;

/// <summary>
/// Recovery requests and their links. Requests are counted per address whether or not it has an account, so the
/// "409" tells nothing about which exist. A link opens one password change, within its lifetime.
/// </summary>
public sealed class RecoveryStore(Database database, TimeProvider clock, IOptions<RecoverySettings> settings)
{
    /// <summary>
    /// A refused request is not counted, so asking while blocked does not lengthen the wait. With
    /// the defaults, 3 requests in 3600 seconds, requests at 0, 1200 and 2400 s pass, one at 3000 s
    /// is refused, and one at 3600 s opens a new window.
    /// </summary>
    public async Task<RecoveryRequest> RequestAsync(EmailAddress email, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(email);
        var options = settings.Value;
        var now = clock.GetUtcNow().UtcDateTime;
        var windowStart = now - TimeSpan.FromSeconds(options.WindowSeconds);
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        var recent = 0;
        await using (var command = connection.Statement("SELECT requests, window_start FROM recovery_requests WHERE email_key = @key", transaction, ("@key", email.Key)))
        await using (var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false))
        {
            // This strict comparison mirrors the DELETE's "<=": a row is either counted here or
            // removed below. An address without a row keeps a count of 0.
            if (await reader.ReadAsync(cancellation).ConfigureAwait(false) && reader.GetUtc(1) > windowStart) recent = reader.GetInt32(0);
        }
        if (recent >= options.MaxRequests) return new RecoveryRequest(true, null, null);
        // Must run before the insert: an outdated row left in place would be raised by the
        // conflict branch and keep its old window_start. It clears the outdated rows of other
        // addresses too.
        await connection.ExecuteAsync("DELETE FROM recovery_requests WHERE window_start <= @start", transaction, cancellation, ("@start", windowStart)).ConfigureAwait(false);
        // A conflict raises the count but leaves window_start alone, so the window runs from its
        // first request and does not slide.
        await connection.ExecuteAsync(
            """
            INSERT INTO recovery_requests (email_key, requests, window_start) VALUES (@key, 1, @now)
            ON CONFLICT (email_key) DO UPDATE SET requests = recovery_requests.requests + 1
            """,
            transaction, cancellation, ("@key", email.Key), ("@now", now)).ConfigureAwait(false);
        var account = await AccountStore.FindAsync(connection, transaction, email.Key, cancellation).ConfigureAwait(false);
        string? token = null;
        if (account is not null)
        {
            token = SecretToken.New();
            // Earlier links of the account are left as they are, so several can be live at once
            // until one of them is used.
            await connection.ExecuteAsync(
                "INSERT INTO recovery_tokens (account_id, token_hash, created_at, expires_at) VALUES (@account, @hash, @now, @expires)",
                transaction, cancellation, ("@account", account.Id), ("@hash", SecretToken.HashOf(token)), ("@now", now),
                ("@expires", now + TimeSpan.FromSeconds(options.LinkLifetimeSeconds))).ConfigureAwait(false);
        }
        // Committing before the token is returned means the caller mails a link whose row already
        // exists.
        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
        return new RecoveryRequest(false, account, token);
    }

    /// <summary>Whether the link's token can still change a password.</summary>
    public async Task<bool> IsLiveAsync(string token, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        // The answer holds only for this moment, which is why ResetAsync tests the same condition
        // again.
        var live = await connection.ScalarAsync("SELECT COUNT(*) FROM recovery_tokens WHERE token_hash = @hash AND used_at IS NULL AND expires_at > @now", null, cancellation,
            ("@hash", SecretToken.HashOf(token)), ("@now", clock.GetUtcNow().UtcDateTime)).ConfigureAwait(false);
        return Convert.ToInt64(live, CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>
    /// Sets the new password if the token is live, in one transaction that also spends every link of the account,
    /// ends its sessions and forgets its failed sign-ins; false when the link was already used or has expired.
    /// </summary>
    public async Task<bool> ResetAsync(string token, string passwordHash, CancellationToken cancellation)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        var found = await connection.ScalarAsync("SELECT account_id FROM recovery_tokens WHERE token_hash = @hash AND used_at IS NULL AND expires_at > @now", transaction, cancellation,
            ("@hash", SecretToken.HashOf(token)), ("@now", now)).ConfigureAwait(false);
        // Unknown, used and expired tokens all end here, and the caller cannot tell them apart.
        if (found is null) return false;
        var account = Convert.ToInt64(found, CultureInfo.InvariantCulture);
        // Spending the link first, under the same condition, keeps two posts of one link from both passing.
        var spent = await connection.ExecuteAsync("UPDATE recovery_tokens SET used_at = @now WHERE token_hash = @hash AND used_at IS NULL", transaction, cancellation,
            ("@now", now), ("@hash", SecretToken.HashOf(token))).ConfigureAwait(false);
        // A count of 0 means used_at was set after the SELECT had read the row; returning before
        // the commit leaves password and sessions untouched.
        if (spent != 1) return false;
        // Closes the account's other open links, while links spent earlier keep their own time of
        // use.
        await connection.ExecuteAsync("UPDATE recovery_tokens SET used_at = @now WHERE account_id = @account AND used_at IS NULL", transaction, cancellation, ("@now", now), ("@account", account)).ConfigureAwait(false);
        await connection.ExecuteAsync("UPDATE accounts SET password_hash = @hash, password_changed_at = @now WHERE id = @account", transaction, cancellation,
            ("@hash", passwordHash), ("@now", now), ("@account", account)).ConfigureAwait(false);
        // Sessions and pending codes obtained under the old password would otherwise outlive it.
        await connection.ExecuteAsync("DELETE FROM sessions WHERE account_id = @account", transaction, cancellation, ("@account", account)).ConfigureAwait(false);
        await connection.ExecuteAsync("DELETE FROM sign_in_codes WHERE account_id = @account", transaction, cancellation, ("@account", account)).ConfigureAwait(false);
        // Failures are stored by address, not account id, hence the subquery.
        await connection.ExecuteAsync("DELETE FROM sign_in_failures WHERE email_key = (SELECT email_key FROM accounts WHERE id = @account)", transaction, cancellation, ("@account", account)).ConfigureAwait(false);
        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
        return true;
    }
}
