/*
 * Checks which configured addresses ConstTexts turns into endpoints, and that a plain-HTTP address
 * it refuses is logged as an error. The constructor subscribes to the static Log.Written event and
 * the test replaces the static settings, so Dispose undoes both; otherwise this instance would go
 * on collecting log lines and its addresses would outlive it.
 */
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Tests.Backend;

public sealed class EndpointTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _logged = new();
    /// <summary>
    /// Held in a field so that Dispose removes the very delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _record;

    public EndpointTests()
    {
        _record = (level, text) => _logged.Add((level, text));
        Log.Written += _record;
    }

    public void Dispose()
    {
        Log.Written -= _record;
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>(), null, "OMBREL_BACKEND_TESTS"));
    }

    /// <summary>Posts carry credentials and the device's identifier: over plain HTTP only to this machine.</summary>
    [Theory]
    [InlineData("https://backend.example.org/base/", "https://backend.example.org/base/app/tarsk_user_access.php")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/app/tarsk_user_access.php")]
    [InlineData("http://localhost:5080", "http://localhost:5080/app/tarsk_user_access.php")]
    [InlineData("http://[::1]:5080", "http://[::1]:5080/app/tarsk_user_access.php")]
    [InlineData("http://backend.example.org", "")]
    [InlineData("http://10.0.0.2:5080", "")]
    [InlineData("ftp://backend.example.org", "")]
    [InlineData("", "")]
    public void ABackendIsUsedOverHttpsOrOnThisMachineOnly(string address, string endpoint)
    {
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string> { ["backend"] = address, ["versions"] = address }, null, "OMBREL_BACKEND_TESTS"));

        Assert.Equal(endpoint, ConstTexts.ROUTEAPIREAL);
        Assert.Equal(endpoint.Replace(ConstTexts.BackendPath, ConstTexts.VersionsPath, StringComparison.Ordinal), ConstTexts.ROUTEAPPVERSIONS);
        // ftp and the empty address give no endpoint either, but only the refused http ones are
        // expected to leave the plain-HTTP error.
        var refused = address.StartsWith("http://", StringComparison.Ordinal) && endpoint.Length == 0;
        Assert.Equal(refused, _logged.Any(l => l.Level == LogLevel.Error && l.Text.Contains("over plain HTTP", StringComparison.Ordinal)));
    }
}
