using System.Collections;
using Ombrel.Platform.Core;
using Ombrel.Platform.Net;

namespace Ombrel.Shell;

/// <summary>The install record that the maker's application-version service keeps, one per run that sends it.</summary>
public sealed partial class Commons
{
    /// <summary>How the install record reaches the version service; the network unless a test stands in for it.</summary>
    public FormSender appVersionsTransport = FormPost.PostAsync;

    /// <summary>
    /// Sends the install record once and logs how it was answered. Nothing else depends on the answer, and nothing
    /// in the application starts it on its own.
    /// </summary>
    public IEnumerator AppVersionsNewInstall()
    {
        KeyValuePair<string, string>[] record =
        [
            new("sqlQuestionName", "AddTracking"),
            new("appCode", "0411"),
            new("appName", "Tarsk Ombrel"),
            new("platform", PlatformController.instance?.platformName ?? ""),
            new("country", "Unknown"),
            new("city", "Unknown"),
            new("info1", "Ejecución"),
        ];
        var posting = ConstTexts.ROUTEAPPVERSIONS.Length == 0
            ? Task.FromResult("")
            : appVersionsTransport(new Uri(ConstTexts.ROUTEAPPVERSIONS), record, CancellationToken.None);
        yield return posting;
        var answer = Json.Parse(posting.IsCompletedSuccessfully ? posting.Result : "");
        Log.Info($"(Quorvel)(Type:INFO)(Info in:Commons>AppVersions)(Status:{Json.ReadString(answer, "status")})(Code:{Json.ReadString(answer, "code")})");
    }
}
