using Microsoft.AspNetCore.Http;

namespace Ombrel.Server.Accounts;

/// <summary>
/// The session travels in a cookie, which the application's HTTP client keeps and sends back by itself. Kept out of
/// the answer's JSON, because the application writes every answer text to its log.
/// </summary>
public static class SessionCookie
{
    public const string Name = "ombrel_session";

    // The questions' path; the recovery page, on the same path, never reads it.
    private const string Path = "/app";

    /// <summary>
    /// The cookie lasts as long as the session, told as an age rather than a date, so a client whose clock is off
    /// neither drops it early nor keeps it long.
    /// </summary>
    public static void Give(HttpContext context, Session session, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(session);
        context.Response.Cookies.Append(Name, session.Token, new CookieOptions
        {
            HttpOnly = true,
            Secure = context.Request.IsHttps,
            SameSite = SameSiteMode.Strict,
            Path = Path,
            MaxAge = session.ExpiresAt - now,
        });
    }

    public static string? Read(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Request.Cookies.TryGetValue(Name, out var token) ? token : null;
    }
}
