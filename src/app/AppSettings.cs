using System.Globalization;
using Ombrel.Platform.Core;
using Ombrel.Platform.Net;
using Ombrel.Platform.Services;
using Ombrel.Platform.Storage;
using Ombrel.Shell;

namespace Ombrel.App;

/// <summary>
/// The deployment settings the application reads, with their defaults, and where each takes effect. The defaults
/// point every service at the reference server on this machine and never make the atlas wait for an account.
/// </summary>
internal static class AppSettings
{
    public const string ReferenceServer = "http://127.0.0.1:5080";
    public const string RequiredLoginSetting = "requiredLoginForAccess";
    public const string OfflineAccessSetting = "letAccessWithoutConnection";
    public const string TimeoutSetting = "backend.timeout";

    public static IReadOnlyDictionary<string, string> Defaults { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [ConstTexts.BackendSetting] = ReferenceServer,
        [ConstTexts.VersionsSetting] = ReferenceServer,
        [ConstTexts.WebSiteSetting] = ReferenceServer,
        [RequiredLoginSetting] = "false",
        [OfflineAccessSetting] = "true",
        [TimeoutSetting] = FormPost.DefaultTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Gives the system services the application's folders (the device identifier and the gallery keep their files
    /// there), the services their addresses and the form posts their time limit; returns what the start scene sets.
    /// </summary>
    public static StartSceneOptions Apply(Settings settings, ApplicationPaths paths)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(paths);
        SystemServices.paths = paths;
        ConstTexts.UseSettings(settings);
        FormPost.timeout = TimeSpan.FromSeconds(Seconds(settings, TimeoutSetting, FormPost.DefaultTimeout.TotalSeconds));
        return new StartSceneOptions(
            RequiredLoginForAccess: Flag(settings, RequiredLoginSetting, false),
            LetAccessWithoutConnection: Flag(settings, OfflineAccessSetting, true));
    }

    private static bool Flag(Settings settings, string key, bool fallback)
    {
        var value = settings.Get(key)?.Trim();
        if (string.IsNullOrEmpty(value)) return fallback;
        if (bool.TryParse(value, out var flag)) return flag;
        Log.Warning($"The setting {key} is neither true nor false; it stays {fallback.ToString().ToLowerInvariant()}");
        return fallback;
    }

    private static double Seconds(Settings settings, string key, double fallback)
    {
        var value = settings.Get(key)?.Trim();
        if (string.IsNullOrEmpty(value)) return fallback;
        if (double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds <= int.MaxValue / 1000)
            return seconds;
        Log.Warning($"The setting {key} is not a number of seconds above zero; it stays {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }
}
