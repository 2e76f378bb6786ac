using Ombrel.Platform.Core;

namespace Ombrel.Platform.Services;

/// <summary>Desktop systems do not ask about cameras or picture folders per application: everything is granted.</summary>
internal sealed class DesktopPermissions : IPermissionProvider
{
    public PermissionStatus Check(PermissionKind kind) => PermissionStatus.Granted;

    public void Request(PermissionKind kind, Action<PermissionStatus> answer) => answer(PermissionStatus.Granted);

    public void OpenSettings() => Log.Info("Permissions: the desktop has no per-application permission settings to open");
}
