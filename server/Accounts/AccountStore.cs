/*
 * Reads and inserts rows of the accounts table, matching on the normalised address key and not on
 * the address as typed. The public lookup opens its own connection and hands it to the static
 * overload, which can also run inside a caller's transaction. Adding checks for the key and
 * inserts within one transaction, and takes a password that is hashed already.
 */
using System.Data.Common;
using System.Globalization;
using Ombrel.Server.Storage;

namespace Ombrel.Server.Accounts;

/// <summary>The accounts: found by address key, added by the command line, given new passwords by recovery.</summary>
public sealed class AccountStore(Database database, TimeProvider clock)
{
    public async Task<Account?> FindAsync(string emailKey, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        return await FindAsync(connection, null, emailKey, cancellation).ConfigureAwait(false);
    }

    /// <summary>
    /// Runs on the caller's connection and leaves it open; a non-null transaction makes the read
    /// part of that caller's unit of work. The reader's ordinals follow the order of the SELECT's
    /// columns, so change both together.
    /// </summary>
    internal static async Task<Account?> FindAsync(DbConnection connection, DbTransaction? transaction, string emailKey, CancellationToken cancellation)
    {
        await using var command = connection.Statement("SELECT id, email, email_key, password_hash FROM accounts WHERE email_key = @key", transaction, ("@key", emailKey));
        await using var reader = await command.ExecuteReaderAsync(cancellation).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancellation).ConfigureAwait(false)) return null;
        return new Account(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3));
    }

    /// <summary>Adds an account; false when the address has one already.</summary>
    public async Task<bool> AddAsync(EmailAddress email, string passwordHash, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(email);
        await using var connection = await database.OpenAsync(cancellation).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(cancellation).ConfigureAwait(false);
        var existing = await connection.ScalarAsync("SELECT COUNT(*) FROM accounts WHERE email_key = @key", transaction, cancellation, ("@key", email.Key)).ConfigureAwait(false);
        // Leaving here disposes the transaction uncommitted, so a taken address writes nothing.
        if (Convert.ToInt64(existing, CultureInfo.InvariantCulture) > 0) return false;
        // Read once, so created_at and password_changed_at are equal on a new account.
        var now = clock.GetUtcNow().UtcDateTime;
        await connection.ExecuteAsync(
            "INSERT INTO accounts (email, email_key, password_hash, created_at, password_changed_at) VALUES (@email, @key, @hash, @now, @now)",
            transaction, cancellation, ("@email", email.Text), ("@key", email.Key), ("@hash", passwordHash), ("@now", now)).ConfigureAwait(false);
        await transaction.CommitAsync(cancellation).ConfigureAwait(false);
        return true;
    }
}
