using System.ComponentModel;
using System.Diagnostics;
using Ombrel.Platform.Core;

namespace Ombrel.Platform.Services;

/// <summary>
/// Opens web pages in the user's browser. Only http and https addresses are opened: anything else (file:,
/// javascript:, custom schemes) could start a program or read a local file. The address reaches the system's
/// opener as one argument, without a shell, so nothing in it is ever interpreted as a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener; tests replace it to see the call without opening anything.</summary>
    public static Func<ProcessStartInfo, bool> launcher { get; set; } = Launch;

    /// <summary>Opens <paramref name="url"/>; false, with a warning, when it is refused or the opener failed.</summary>
    public static bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            Log.Warning($"Only http and https addresses are opened; refused a {SchemeOf(url)} address");
            return false;
        }
        return launcher(StartInfo(uri));
    }

    internal static ProcessStartInfo StartInfo(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static bool Launch(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The browser could not be started with {info.FileName}: {e.Message}");
            return false;
        }
    }

    // The address itself may carry tokens, so only its kind is logged.
    private static string SchemeOf(string? url)
    {
        var colon = url?.IndexOf(':') ?? -1;
        return colon > 0 && colon <= 16 ? $"'{url![..colon]}:'" : "malformed";
    }
}
