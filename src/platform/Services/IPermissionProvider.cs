namespace Ombrel.Platform.Services;

/// <summary>The system's permission questions; a platform with none grants everything.</summary>
public interface IPermissionProvider
{
    PermissionStatus Check(PermissionKind kind);

    /// <summary>Asks the user when needed and answers with the decision, possibly on a later frame.</summary>
    void Request(PermissionKind kind, Action<PermissionStatus> answer);

    /// <summary>Shows the system's settings page where the user can change a refused permission.</summary>
    void OpenSettings();
}
