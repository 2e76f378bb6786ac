using System.Reflection;
using Ombrel.Platform.Core;
using Ombrel.Platform.UI;

namespace Ombrel.App;

/// <summary>
/// Who the application says it is: its version and the commit it was built from (the build records the commit
/// beside the version, "0.5.0+1a2b3c…"; a build outside a repository has none), and the badge the desktop shows for
/// its window.
/// </summary>
public static class ProductVersion
{
    public const string BadgeFile = "ombrel-badge.svg";

    /// <summary>The sizes desktops ask a window for: title bars, task switchers, docks.</summary>
    public static readonly int[] IconSides = [16, 24, 32, 48, 64, 128, 256];

    private const int ShortCommit = 12;

    public static string Text(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                            ?? assembly.GetName().Version?.ToString() ?? "0.0.0";
        return Text(informational);
    }

    /// <summary>"Ombrel 0.5.0 (commit 1a2b3c4d5e6f)" from "0.5.0+1a2b3c4d5e6f…", or "(commit unknown)".</summary>
    public static string Text(string informationalVersion)
    {
        ArgumentNullException.ThrowIfNull(informationalVersion);
        var plus = informationalVersion.IndexOf('+', StringComparison.Ordinal);
        var version = plus < 0 ? informationalVersion : informationalVersion[..plus];
        var commit = plus < 0 ? "" : informationalVersion[(plus + 1)..];
        commit = commit.Length > ShortCommit ? commit[..ShortCommit] : commit;
        return $"Ombrel {version} (commit {(commit.Length == 0 ? "unknown" : commit)})";
    }

    /// <summary>The badge drawn at every icon size; none, with a warning, when its file is missing or unreadable.</summary>
    public static IReadOnlyList<(int Side, byte[] Rgba)> WindowIcons(string? folder = null)
    {
        var path = Path.Combine(folder ?? Path.Combine(AppContext.BaseDirectory, "assets", "badge"), BadgeFile);
        try
        {
            var svg = File.ReadAllText(path);
            return IconSides.Select(side => (side, SvgRasterizer.Rasterize(svg, side, side))).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"The window keeps the desktop's icon: the badge {path} cannot be drawn ({e.Message})");
            return [];
        }
    }
}
