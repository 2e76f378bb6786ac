namespace Ombrel.Platform.Services;

public enum PermissionStatus
{
    Granted,
    Denied,

    /// <summary>Not decided yet: asking will show the system's question.</summary>
    ShouldAsk,
}
