/*
 * Answers the second sign-in step by exchanging an address and its mailed code for a session. The
 * throttle is asked first, then the account is looked up and the code redeemed; SignedIn finishes
 * a success, and a failure is recorded against both the address and the client.
 */
using Microsoft.AspNetCore.Http;
using Ombrel.Server.Protocol;

namespace Ombrel.Server.Accounts;

/// <summary>
/// "LoginDoubleAuthenCode", the second step: the e-mailed code opens the session. A wrong code is a failed sign-in
/// for the throttle, like a wrong password.
/// </summary>
public sealed class LoginDoubleAuthenCodeQuestion(AccountStore accounts, SignInThrottle throttle, SignInCodeStore codes, SignedIn signedIn) : IQuestion
{
    public const string QuestionName = "LoginDoubleAuthenCode";

    public string Name => QuestionName;

    public IReadOnlyList<QuestionField> Fields { get; } = [new("email", EmailAddress.MaxLength), new("code", 16)];

    public async Task<Answer> AnswerAsync(FormFields fields, HttpContext context, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (EmailAddress.TryParse(fields["email"]) is not { } email) return Answer.BadRequest("not an e-mail address");
        var client = PasswordCheck.ClientOf(context);
        // Null means refused, while zero means go on without delay, so the two must stay distinct.
        if (await throttle.AdmitAsync(email.Key, client, cancellation).ConfigureAwait(false) is not { } wait) return PasswordCheck.Throttled;
        if (wait > TimeSpan.Zero) await Task.Delay(wait, cancellation).ConfigureAwait(false);
        var account = await accounts.FindAsync(email.Key, cancellation).ConfigureAwait(false);
        // An unknown address skips the redeeming and falls through to the same failure count and
        // answer text as a wrong code.
        if (account is not null && await codes.RedeemAsync(account.Id, fields["code"], cancellation).ConfigureAwait(false))
            return await signedIn.AnswerAsync(account, context, cancellation).ConfigureAwait(false);
        await throttle.FailedAsync(email.Key, client, cancellation).ConfigureAwait(false);
        return Answer.Refused(AnswerCodes.WrongCredentials, "wrong e-mail or code");
    }
}
