/*
 * Runs the install record of Commons against the scripted backend, then checks the one post it
 * makes and the log line its answer leaves. The world is started in the constructor, because
 * Commons.instance is used straight away.
 */
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

public sealed class InstallRecordTests : IDisposable
{
    private readonly BackendWorld _world = new();

    public InstallRecordTests() => _world.Start();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheInstallRecordGoesOnceToTheVersionServiceWithItsFieldsInOrderAndOnlyItsStatusIsLogged()
    {
        // The row id is a marker: the last assertion searches the log for it, so logging the whole
        // answer would fail the test.
        _world.Backend.Answer("AddTracking", """{"status":"Correct","code":200,"values":{"id":"secret-row"}}""");
        var commons = Commons.instance!;

        commons.StartRoutine(commons.AppVersionsNewInstall());
        _world.Settle(0.2);

        var (url, fields) = Assert.Single(_world.Backend.Posts);
        Assert.Equal("https://versions.test" + ConstTexts.VersionsPath, url.ToString());
        Assert.Equal(
            [
                new("sqlQuestionName", "AddTracking"), new("appCode", "0411"), new("appName", "Tarsk Ombrel"),
                new("platform", PlatformController.instance!.platformName), new("country", "Unknown"), new("city", "Unknown"), new("info1", "Ejecución"),
            ],
            fields);
        Assert.Contains(_world.Logged, l => l.Text == "(Quorvel)(Type:INFO)(Info in:Commons>AppVersions)(Status:Correct)(Code:200)");
        Assert.DoesNotContain(_world.Logged, l => l.Text.Contains("secret-row", StringComparison.Ordinal));
    }
}
