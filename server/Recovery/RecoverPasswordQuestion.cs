using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Options;
using Ombrel.Server.Accounts;
using Ombrel.Server.Mail;
using Ombrel.Server.Protocol;
using Ombrel.Server.Settings;

namespace Ombrel.Server.Recovery;

/// <summary>
/// "RequestEmailForRecoverPass": an address with an account gets a link to a page that sets a new password. Every
/// address gets the same answer, and one that asked too often gets "409" whether it has an account or not.
/// </summary>
public sealed class RecoverPasswordQuestion(RecoveryStore recovery, RecoveryLinks links, MailOutbox mail, IOptions<RecoverySettings> settings) : IQuestion
{
    public string Name => "RequestEmailForRecoverPass";

    public IReadOnlyList<QuestionField> Fields { get; } = [new("email", EmailAddress.MaxLength)];

    public async Task<Answer> AnswerAsync(FormFields fields, HttpContext context, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (EmailAddress.TryParse(fields["email"]) is not { } email) return Answer.BadRequest("not an e-mail address");
        var request = await recovery.RequestAsync(email, cancellation).ConfigureAwait(false);
        if (request.Blocked) return Answer.Refused(AnswerCodes.RecoveryBlocked, "too many recovery e-mails for this address, try again later");
        if (request is { Account: { } account, Token: { } token })
        {
            var minutes = Math.Max(1, settings.Value.LinkLifetimeSeconds / 60).ToString(CultureInfo.InvariantCulture);
            mail.Send(account.Email, "Choose a new Ombrel password",
                $"Somebody asked for a new password for the Ombrel account of this address.\n\n" +
                $"To choose one, open this link within {minutes} minutes; it works once:\n\n{links.For(token)}\n\n" +
                "If you did not ask for it, ignore this message: your password stays as it is.\n");
        }
        return Answer.Ok();
    }
}
