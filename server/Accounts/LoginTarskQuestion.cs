using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Options;
using Ombrel.Server.Protocol;
using Ombrel.Server.Settings;

namespace Ombrel.Server.Accounts;

/// <summary>"LoginTarsk": e-mail and password open a session, unless the server signs in with e-mailed codes only.</summary>
public sealed class LoginTarskQuestion(PasswordCheck check, SignedIn signedIn, IOptions<RemoteConfiguration> configuration) : IQuestion
{
    public string Name => "LoginTarsk";

    public IReadOnlyList<QuestionField> Fields { get; } =
        [new("email", EmailAddress.MaxLength), new("app_password", PasswordHasher.MaxPasswordLength)];

    public async Task<Answer> AnswerAsync(FormFields fields, HttpContext context, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(fields);
        // Otherwise the password alone would pass where the configuration asks for a second step.
        if (configuration.Value.RequiresDoubleAuthentication)
            return Answer.Refused(AnswerCodes.Forbidden, "this server signs in with LoginDoubleAuthen");
        var (account, refused) = await check.CheckAsync(fields["email"], fields["app_password"], context, cancellation).ConfigureAwait(false);
        return account is null ? refused! : await signedIn.AnswerAsync(account, context, cancellation).ConfigureAwait(false);
    }
}
