using Microsoft.AspNetCore.Http;
using Ombrel.Server.Protocol;

namespace Ombrel.Server.Accounts;

/// <summary>
/// The first step of every sign-in: the throttle, then the password. An unknown address is checked against a decoy
/// hash and refused with the very answer a wrong password gets, after the same work.
/// </summary>
public sealed class PasswordCheck(AccountStore accounts, PasswordHasher hasher, SignInThrottle throttle)
{
    public static readonly Answer Refusal = Answer.Refused(AnswerCodes.WrongCredentials, "wrong e-mail or password");
    public static readonly Answer Throttled = Answer.Refused(AnswerCodes.TooManyAttempts, "too many failed sign-ins, try again later");

    /// <summary>The account, or the answer that refuses the try.</summary>
    public async Task<(Account? Account, Answer? Refused)> CheckAsync(string emailText, string password, HttpContext context, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (EmailAddress.TryParse(emailText) is not { } email) return (null, Answer.BadRequest("not an e-mail address"));
        var client = ClientOf(context);
        if (await throttle.AdmitAsync(email.Key, client, cancellation).ConfigureAwait(false) is not { } wait) return (null, Throttled);
        if (wait > TimeSpan.Zero) await Task.Delay(wait, cancellation).ConfigureAwait(false);
        var account = await accounts.FindAsync(email.Key, cancellation).ConfigureAwait(false);
        var matches = account is not null ? PasswordHasher.Verify(password, account.PasswordHash) : hasher.VerifyDecoy(password);
        if (matches) return (account, null);
        await throttle.FailedAsync(email.Key, client, cancellation).ConfigureAwait(false);
        return (null, Refusal);
    }

    public static string ClientOf(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
    }
}
