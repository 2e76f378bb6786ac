using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Services;

/// <summary>What scene code asks of the operating system: the browser, the user's language, a device identifier, the clock.</summary>
public static class SystemServices
{
    private static readonly object Gate = new();
    private static ApplicationPaths? _paths;
    private static string? _deviceIdentifier;

    /// <summary>The application's folders: the device salt lives in its data folder, saved pictures in its pictures folder.</summary>
    public static ApplicationPaths? paths
    {
        get => _paths;
        set
        {
            lock (Gate)
            {
                _paths = value;
                _deviceIdentifier = null;
            }
        }
    }

    /// <summary>Opens an http or https address in the browser; see <see cref="UrlOpener"/>.</summary>
    public static bool OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>Only a program hosted in a web page has a page to run script in; the desktop logs and ignores it.</summary>
    public static void EvaluateHostPageScript(string script) =>
        Log.Info($"A host page script ({script?.Length ?? 0} characters) was ignored: the desktop has no host page");

    /// <summary>The English name of the desktop's language, such as "Spanish", or "Unknown".</summary>
    public static string systemLanguage => SystemLanguage.Current();

    /// <summary>A hex SHA-256 that stays the same for this user on this machine; never the machine's own id.</summary>
    /// <exception cref="InvalidOperationException"><see cref="paths"/> is not set.</exception>
    public static string deviceUniqueIdentifier
    {
        get
        {
            lock (Gate)
            {
                var folder = (_paths ?? throw new InvalidOperationException("SystemServices.paths is not set: the device identifier needs a data folder")).DataFolder;
                return _deviceIdentifier ??= DeviceIdentity.Compute(folder);
            }
        }
    }

    public static DateTime Now => DateTime.Now;

    public static Guid NewGuid() => Guid.NewGuid();

    /// <summary>Lets the runtime reclaim what nothing refers to any more; the returned operation is already done.</summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var operation = new AsyncOperation();
        operation.Finish(true);
        return operation;
    }
}
