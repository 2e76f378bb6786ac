/*
 * Answers the first sign-in step by checking the password, storing a fresh code and mailing it.
 * PasswordCheck does the throttling and the failure count; the reply names the question to ask
 * next and when the code ends. A right password leaves earlier failures counted, since SignedIn
 * clears them once the code has passed too.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Options;
using Ombrel.Server.Mail;
using Ombrel.Server.Protocol;
using Ombrel.Server.Settings;

namespace Ombrel.Server.Accounts;

/// <summary>
/// "LoginDoubleAuthen", the first of two steps: e-mail and password, when right, send a six-digit code to the
/// account's address. No session opens yet: "LoginDoubleAuthenCode" with that code opens it.
/// </summary>
public sealed class LoginDoubleAuthenQuestion(PasswordCheck check, SignInCodeStore codes, MailOutbox mail, IOptions<SignInSettings> settings) : IQuestion
{
    public string Name => "LoginDoubleAuthen";

    public IReadOnlyList<QuestionField> Fields { get; } =
        [new("email", EmailAddress.MaxLength), new("password", PasswordHasher.MaxPasswordLength)];

    public async Task<Answer> AnswerAsync(FormFields fields, HttpContext context, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var (account, refused) = await check.CheckAsync(fields["email"], fields["password"], context, cancellation).ConfigureAwait(false);
        // CheckAsync fills exactly one of the pair, so a null account comes with a refusal.
        if (account is null) return refused!;
        var (code, expires) = await codes.IssueAsync(account.Id, cancellation).ConfigureAwait(false);
        // Whole minutes, rounded down and at least 1: 600 seconds gives 10, 90 gives 1, and 45
        // gives 0, raised to 1.
        var minutes = Math.Max(1, settings.Value.CodeLifetimeSeconds / 60);
        mail.Send(account.Email, "Your Ombrel sign-in code",
            $"Your sign-in code is {code}.\n\nIt can be used once, within {minutes.ToString(CultureInfo.InvariantCulture)} minutes. If you did not try to sign in, change your password: somebody knows it.\n");
        return Answer.Ok(new Dictionary<string, string>
        {
            ["nextQuestion"] = LoginDoubleAuthenCodeQuestion.QuestionName,
            ["codeExpiresAt"] = expires.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
        });
    }
}
