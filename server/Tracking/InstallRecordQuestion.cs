using Microsoft.AspNetCore.Http;
using Ombrel.Server.Protocol;

namespace Ombrel.Server.Tracking;

/// <summary>"AddTracking" on the application-version service's path: one install record, stored as received.</summary>
public sealed class InstallRecordQuestion(TrackingStore store, TimeProvider clock) : IQuestion
{
    public string Name => "AddTracking";

    public IReadOnlyList<QuestionField> Fields { get; } =
        [new("appCode", 32), new("appName", 128), new("platform", 64), new("country", 128), new("city", 128), new("info1", AddTrackingQuestion.MaxInfoLength)];

    public async Task<Answer> AnswerAsync(FormFields fields, HttpContext context, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(fields);
        await store.AddInstallAsync(clock.GetUtcNow().UtcDateTime, Fields.Select(field => fields[field.Name]).ToArray(), cancellation).ConfigureAwait(false);
        return Answer.Ok();
    }
}
