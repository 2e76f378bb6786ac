using Microsoft.AspNetCore.Http;
using Ombrel.Server.Accounts;
using Ombrel.Server.Protocol;

namespace Ombrel.Server.Tracking;

/// <summary>
/// "AddTracking" (a signed-in user's record: without a live session it is answered "402" and not stored) and
/// "AddTrackingWithoutLogin" (anybody's record, tied to the account when a live session comes with it).
/// </summary>
public sealed class AddTrackingQuestion(string name, bool requiresSignIn, SessionStore sessions, TrackingStore store, TimeProvider clock) : IQuestion
{
    public const string SignedIn = "AddTracking";
    public const string Anonymous = "AddTrackingWithoutLogin";

    public const int MaxInfoLength = 2000;

    public string Name => name;

    public IReadOnlyList<QuestionField> Fields { get; } =
    [
        new("userCreateDate", 64),
        new("duration", 64),
        .. Enumerable.Range(1, 10).Select(i => new QuestionField($"info{i}", MaxInfoLength)),
        new("deviceId", 256),
    ];

    public async Task<Answer> AnswerAsync(FormFields fields, HttpContext context, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var received = clock.GetUtcNow().UtcDateTime;
        var account = await sessions.AccountOfAsync(SessionCookie.Read(context), cancellation).ConfigureAwait(false);
        if (requiresSignIn && account is null) return Answer.Refused(AnswerCodes.SignInExpired, "the sign-in is missing or has expired");
        var infos = Enumerable.Range(1, 10).Select(i => fields[$"info{i}"]).ToArray();
        await store.AddAsync(new TrackingRecord(name, account, received, fields["userCreateDate"], fields["duration"], infos, fields["deviceId"]), cancellation).ConfigureAwait(false);
        return Answer.Ok();
    }
}
