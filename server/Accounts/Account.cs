/*
 * Carries one row of the accounts table, as AccountStore reads it.
 */
namespace Ombrel.Server.Accounts;

public sealed record Account(long Id, string Email, string EmailKey, string PasswordHash);
