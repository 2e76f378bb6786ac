/*
 * Keeps the mailed sign-in codes as hashes in sign_in_codes and decides whether a typed one is
 * good. Issuing replaces the account's row and returns the plain code to be mailed; redeeming
 * reads that row, compares hashes, then marks the code used or counts a wrong try. Each runs in
 * one transaction, and expiry is judged by the injected clock.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Options;
using Ombrel.Server.Settings;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Accounts;

/// <summary>
/// The codes of double-authentication sign-ins: one live code per account (a new one replaces the last), used once,
/// spent after a few wrong tries, and gone after its lifetime.
/// </summary>
public sealed class SignInCodeStore(Database database, TimeProvider clock, IOptions<SignInSettings> settings)
{
    public async Task<(string Code, DateTime ExpiresAt)> IssueAsync(long accountId, CancellationToken cancellation)
    {
        // The plain code leaves through the return value alone; the table gets its hash, so it
        // can't be read back for a second mail.
        var code = SecretToken.NewCode();
        var now = clock.GetUtcNow().UtcDateTime;
        var expires = now + TimeSpan.FromSeconds(settings.Value.CodeLifetimeSeconds);
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        // Removes the old row whether used, expired or out of tries, so the new code starts at 0
        // attempts. Sharing a transaction with the insert keeps the old code if the insert fails.
        await connection.ExecuteAsync("DELETE FROM sign_in_codes WHERE account_id = @account", transaction, cancellation, ("@account", accountId)).ConfigureAwait(false);
        await connection.ExecuteAsync(
            "INSERT INTO sign_in_codes (account_id, code_hash, created_at, expires_at, attempts) VALUES (@account, @hash, @now, @expires, 0)",
            transaction, cancellation, ("@account", accountId), ("@hash", SecretToken.HashOf(code)), ("@now", now), ("@expires", expires)).ConfigureAwait(false);
        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
        return (code, expires);
    }

    /// <summary>Whether the code is the account's live one; a right code is used up, a wrong one counts against it.</summary>
    public async Task<bool> RedeemAsync(long accountId, string code, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(code);
        var now = clock.GetUtcNow().UtcDateTime;
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        long id;
        string hash;
        int attempts;
        DateTime expires;
        // The nested scope closes reader and command before the update below uses the same
        // connection.
        await using (var command = connection.Statement("SELECT id, code_hash, attempts, expires_at FROM sign_in_codes WHERE account_id = @account AND used_at IS NULL", transaction, ("@account", accountId)))
        await using (var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false))
        {
            if (!await reader.ReadAsync(cancellation).ConfigureAwait(false)) return false;
            (id, hash, attempts, expires) = (reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetUtc(3));
        }
        // The expiry instant itself is already too late. With CodeMaxAttempts at 3, three wrong
        // tries raise attempts from 0 to 3, and a fourth is refused even with the right code.
        if (now >= expires || attempts >= settings.Value.CodeMaxAttempts) return false;
        var right = CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(SecretToken.HashOf(code.Trim())), Encoding.ASCII.GetBytes(hash));
        var update = right ? "UPDATE sign_in_codes SET used_at = @now WHERE id = @id" : "UPDATE sign_in_codes SET attempts = attempts + 1 WHERE id = @id";
        await connection.ExecuteAsync(update, transaction, cancellation, ("@now", now), ("@id", id)).ConfigureAwait(false);
        // A wrong try must be committed as well, or its count would roll back and the limit would
        // never be reached.
        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
        return right;
    }
}
