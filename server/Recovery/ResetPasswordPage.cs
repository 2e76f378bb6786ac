/*
 * Answers the GET and the POST of a recovery link with small HTML pages. ShowAsync checks the
 * token and puts it into a hidden field of the form; ChangeAsync reads it back, checks it again
 * together with the password, and leaves the change itself to RecoveryStore.ResetAsync. Both apply
 * TransportPolicy before they read the token, and both answer through WriteAsync, which sets
 * status, headers and layout. Nothing is kept on the server between the two requests except the
 * token's row, so the form must carry the token.
 */
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Http;
using Ombrel.Server.Accounts;
using Ombrel.Server.Protocol;

namespace Ombrel.Server.Recovery;

/// <summary>
/// The page a recovery link opens: a plain form for the new password, typed twice. Opening the link changes nothing
/// (mail programs open links to preview them); posting the form spends it.
/// </summary>
public sealed class ResetPasswordPage(RecoveryStore recovery)
{
    /// <summary>
    /// Longer input is turned away before it is hashed or looked up. The limit is inclusive: 128
    /// characters pass, 129 do not.
    /// </summary>
    private const int MaxTokenLength = 128;

    public async Task ShowAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!TransportPolicy.Allows(context))
        {
            await WriteAsync(context, StatusCodes.Status403Forbidden, "HTTPS required", "<p>This page is served over HTTPS only.</p>").ConfigureAwait(false);
            return;
        }
        var token = context.Request.Query["token"].ToString();
        if (!await IsLiveAsync(token, context.RequestAborted).ConfigureAwait(false))
        {
            await Gone(context).ConfigureAwait(false);
            return;
        }
        await WriteAsync(context, StatusCodes.Status200OK, "Choose a new password", Form(token, null)).ConfigureAwait(false);
    }

    /// <summary>
    /// The token is checked before the password, so a dead link is reported as such and not as a
    /// password problem. The password is hashed only after both checks pass.
    /// </summary>
    public async Task ChangeAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var cancellation = context.RequestAborted;
        if (!TransportPolicy.Allows(context))
        {
            await WriteAsync(context, StatusCodes.Status403Forbidden, "HTTPS required", "<p>This page is served over HTTPS only.</p>").ConfigureAwait(false);
            return;
        }
        FormFields form;
        try
        {
            // Just the two exception types in the filter become a 400 page; others propagate to
            // the host.
            form = await FormBody.ReadAsync(context.Request, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is FormReadException or BadHttpRequestException)
        {
            await WriteAsync(context, StatusCodes.Status400BadRequest, "Not understood", "<p>The form could not be read. Open the link from the e-mail again.</p>").ConfigureAwait(false);
            return;
        }
        // Missing fields become empty strings: an absent token then counts as a dead link, and an
        // absent confirmation as a mismatch with any typed password.
        var token = form.Find("token") ?? "";
        var password = form.Find("password") ?? "";
        var confirmation = form.Find("confirmation") ?? "";
        if (!await IsLiveAsync(token, cancellation).ConfigureAwait(false))
        {
            await Gone(context).ConfigureAwait(false);
            return;
        }
        // Weakness gives the text of a problem, or null when it finds none. The comparison runs
        // only in the second case, so the user sees one message at a time.
        var problem = PasswordHasher.Weakness(password) ?? (password == confirmation ? null : "The two passwords are not the same.");
        if (problem is not null)
        {
            // The link is still unspent here, so the form goes out again with the same token and
            // the user can retry until it expires.
            await WriteAsync(context, StatusCodes.Status400BadRequest, "Choose a new password", Form(token, problem)).ConfigureAwait(false);
            return;
        }
        // The link can expire or be spent by another post after the check above. ResetAsync has
        // the last word, and its false gets the same answer as a dead link.
        if (!await recovery.ResetAsync(token, PasswordHasher.Hash(password), cancellation).ConfigureAwait(false))
        {
            await Gone(context).ConfigureAwait(false);
            return;
        }
        await WriteAsync(context, StatusCodes.Status200OK, "Password changed",
            "<p>Your password has been changed. Sign in with it in Ombrel; every device that was signed in must sign in again.</p>").ConfigureAwait(false);
    }

    /// <summary>
    /// The length test comes first, so an empty or overlong token costs no database query.
    /// </summary>
    private async Task<bool> IsLiveAsync(string token, CancellationToken cancellation) =>
        token.Length is > 0 and <= MaxTokenLength && await recovery.IsLiveAsync(token, cancellation).ConfigureAwait(false);

    private static Task Gone(HttpContext context) => WriteAsync(context, StatusCodes.Status410Gone, "Link no longer valid",
        "<p>This link has expired or has already been used. Ask for a new one from the sign-in in Ombrel.</p>");

    /// <summary>
    /// The typed passwords are not put back into the form, so after a problem both must be entered
    /// again.
    /// </summary>
    private static string Form(string token, string? problem)
    {
        // The token comes from the request; encoded, a quote in it cannot end the value attribute.
        var encoder = HtmlEncoder.Default;
        var message = problem is null ? "" : $"<p class=\"problem\">{encoder.Encode(problem)}</p>";
        // The browser's length limits are a convenience taken from PasswordHasher's constants; a
        // post can skip them, so ChangeAsync checks the password itself.
        return $"""
            {message}
            <form method="post" action="{RecoveryLinks.PagePath}">
              <input type="hidden" name="token" value="{encoder.Encode(token)}">
              <label>New password <input type="password" name="password" autocomplete="new-password" minlength="{PasswordHasher.MinPasswordLength}" maxlength="{PasswordHasher.MaxPasswordLength}" required autofocus></label>
              <label>Once more <input type="password" name="confirmation" autocomplete="new-password" required></label>
              <button type="submit">Change the password</button>
            </form>
            """;
    }

    /// <summary>
    /// The title is encoded here, but the body is inserted as it stands, so callers must encode any
    /// outside value they put into it.
    /// </summary>
    private static async Task WriteAsync(HttpContext context, int status, string title, string body)
    {
        var response = context.Response;
        // Status and headers have to be set before the first write, which sends them.
        response.StatusCode = status;
        response.ContentType = "text/html; charset=utf-8";
        // The address holds the link's secret: no cache keeps it, no other site is told it, and no frame shows the form.
        response.Headers.CacheControl = "no-store";
        response.Headers["Referrer-Policy"] = "no-referrer";
        // What is not listed is blocked: a script, an image or an outside stylesheet added to the
        // page would not load until this policy names it.
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";
        var encodedTitle = HtmlEncoder.Default.Encode(title);
        // With two dollar signs only double braces interpolate, so the single braces of the CSS
        // stay literal.
        await response.WriteAsync($$"""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>Ombrel · {{encodedTitle}}</title>
            <style>
              body { font-family: "DejaVu Sans", "Segoe UI", sans-serif; background: #f4f7f8; color: #173f4a; margin: 0; }
              main { max-width: 26rem; margin: 4rem auto; background: #fff; padding: 2rem; border-radius: 12px; box-shadow: 0 2px 12px rgba(0,0,0,.08); }
              h1 { font-size: 1.4rem; margin-top: 0; }
              label { display: block; margin: 1rem 0; }
              input[type=password] { display: block; width: 100%; box-sizing: border-box; margin-top: .3rem; padding: .6rem; border: 1px solid #9bb3ba; border-radius: 6px; font-size: 1rem; }
              button { background: #1d5c6b; color: #fff; border: 0; border-radius: 6px; padding: .7rem 1.2rem; font-size: 1rem; cursor: pointer; }
              .problem { color: #b3261e; }
            </style>
            </head>
            <body>
            <main>
            <h1>{{encodedTitle}}</h1>
            {{body}}
            </main>
            </body>
            </html>
            """, context.RequestAborted).ConfigureAwait(false);
    }
}
