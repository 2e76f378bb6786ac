namespace Ombrel.Platform.Services;

/// <summary>Asks the system whether the application may use the camera or the picture gallery.</summary>
public static class Permissions
{
    /// <summary>Where the answers come from: the desktop's (always granted) unless replaced, for example by a test double.</summary>
    public static IPermissionProvider provider { get; set; } = new DesktopPermissions();

    public static PermissionStatus Check(PermissionKind kind) => provider.Check(kind);

    public static void Request(PermissionKind kind, Action<PermissionStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        provider.Request(kind, answer);
    }

    public static void OpenSettings() => provider.OpenSettings();
}
