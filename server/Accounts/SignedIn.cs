/*
 * Finishes a sign-in once the caller has verified the account; it checks no credentials itself. It
 * clears the address's failure count, starts a session, puts the token in the response cookie and
 * returns the session's limits.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Ombrel.Server.Protocol;
using Ombrel.Server.Settings;

namespace Ombrel.Server.Accounts;

/// <summary>Ends a sign-in that passed: a new session in the cookie, and in the answer when and how it ends.</summary>
public sealed class SignedIn(SessionStore sessions, SignInThrottle throttle, TimeProvider clock, Microsoft.Extensions.Options.IOptions<RemoteConfiguration> configuration)
{
    public async Task<Answer> AnswerAsync(Account account, HttpContext context, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(account);
        await throttle.SucceededAsync(account.EmailKey, cancellation).ConfigureAwait(false);
        var session = await sessions.StartAsync(account.Id, cancellation).ConfigureAwait(false);
        // The cookie's age is counted from this moment to the session's end, so the clock is read
        // afresh.
        SessionCookie.Give(context, session, clock.GetUtcNow().UtcDateTime);
        // Two limits are told: expiresAt is a fixed UTC time, expireTokenUseTime the seconds a
        // session may stay idle.
        return Answer.Ok(new Dictionary<string, string>
        {
            ["email"] = account.Email,
            ["expiresAt"] = session.ExpiresAt.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            ["expireTokenUseTime"] = configuration.Value.ExpireTokenUseTime.ToString(CultureInfo.InvariantCulture),
        });
    }
}
