/*
 * Checks what AppSettings.Apply does to the application's static state and to the options it
 * returns. Each test goes through the Apply helper, which lays the test's values over the
 * defaults, and then reads ConstTexts, FormPost and SystemServices. Because those are shared by
 * the whole process, the constructor and Dispose, which xUnit runs around each test case, record
 * warnings and put the state back.
 */
using Ombrel.App;
using Ombrel.Platform.Core;
using Ombrel.Platform.Net;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.Tests.App;

public sealed class AppSettingsTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test case its own folder, so a salt kept by one cannot be found by
    /// another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ombrel-settings-{Guid.NewGuid():N}");
    /// <summary>
    /// Field initializers run before the test body, so this and the timeout hold the values from
    /// before Apply changes them.
    /// </summary>
    private readonly ApplicationPaths? _paths = SystemServices.paths;
    private readonly TimeSpan _timeout = FormPost.timeout;
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _record;

    public AppSettingsTests()
    {
        _record = (level, text) =>
        {
            if (level == LogLevel.Warning) _warnings.Add(text);
        };
        Log.Written += _record;
    }

    public void Dispose()
    {
        // Without this the static event would keep the finished instance alive and go on filling
        // its list.
        Log.Written -= _record;
        SystemServices.paths = _paths;
        FormPost.timeout = _timeout;
        ConstTexts.UseSettings(new Settings(new Dictionary<string, string>(), null, "OMBREL_APP_TESTS"));
        // The folder exists only if something was written during the test.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private StartSceneOptions Apply(Dictionary<string, string> values)
    {
        var settings = new Settings(AppSettings.Defaults, null, "OMBREL_APP_TESTS");
        foreach (var (key, value) in values) settings.Set(key, value);
        return AppSettings.Apply(settings, new ApplicationPaths("ombrel", _folder));
    }

    [Fact]
    public void ByDefaultEveryServiceIsTheReferenceServerOnThisMachineAndTheAtlasNeverWaitsForAnAccount()
    {
        var options = Apply(new());

        Assert.Equal("http://127.0.0.1:5080" + ConstTexts.BackendPath, ConstTexts.ROUTEAPIREAL);
        Assert.Equal("http://127.0.0.1:5080" + ConstTexts.VersionsPath, ConstTexts.ROUTEAPPVERSIONS);
        Assert.Equal("http://127.0.0.1:5080", ConstTexts.WEBSITEHOST);
        // In order: login is not required, and access without a connection is allowed.
        Assert.Equal((false, true), (options.RequiredLoginForAccess, options.LetAccessWithoutConnection));
        Assert.Equal(TimeSpan.FromSeconds(20), FormPost.timeout);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void TheDeviceIdentifierHasTheApplicationsDataFolderToKeepItsSaltIn()
    {
        Apply(new());
        // The salt file is looked for only after this first read; the second read must then give
        // the same identifier.
        var first = SystemServices.deviceUniqueIdentifier;
        Assert.True(File.Exists(Path.Combine(_folder, "data", "device-salt")));
        Assert.Equal(first, SystemServices.deviceUniqueIdentifier);
    }

    /// <summary>
    /// The last number counts the rejected values. In the third row "yes", "maybe" and "0" all
    /// fail, giving three warnings and the defaults false, true and 20 seconds. "TRUE" passes, so
    /// case does not matter, while "-3" and "soon" each cost one warning.
    /// </summary>
    [Theory]
    [InlineData("true", "false", "2.5", true, false, 2.5, 0)]
    [InlineData("TRUE", "False", "60", true, false, 60, 0)]
    [InlineData("yes", "maybe", "0", false, true, 20, 3)]
    [InlineData("false", "true", "-3", false, true, 20, 1)]
    [InlineData("false", "true", "soon", false, true, 20, 1)]
    public void TheFlagsAndTheTimeOutAreReadAndABadValueKeepsTheDefaultWithAWarning(string required, string offline, string timeout,
        bool isRequired, bool isOffline, double seconds, int warnings)
    {
        var options = Apply(new()
        {
            [AppSettings.RequiredLoginSetting] = required,
            [AppSettings.OfflineAccessSetting] = offline,
            [AppSettings.TimeoutSetting] = timeout,
        });

        Assert.Equal((isRequired, isOffline), (options.RequiredLoginForAccess, options.LetAccessWithoutConnection));
        Assert.Equal(TimeSpan.FromSeconds(seconds), FormPost.timeout);
        Assert.Equal(warnings, _warnings.Count);
    }
}
