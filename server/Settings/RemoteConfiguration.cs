namespace Ombrel.Server.Settings;

/// <summary>
/// Section <c>Configuration</c>: the seven values that "LoadConfiguration" hands to the application. The two token
/// times, in seconds, are also the lifetimes of the server's sign-in sessions: since the first sign-in, and since
/// the last question that used the session.
/// </summary>
public sealed class RemoteConfiguration
{
    public const string Section = "Configuration";

    public int AllowAppAccess { get; set; } = 1;

    public int CurrentDatabaseVersion { get; set; } = 1;

    public int LastSupportedAppVersion { get; set; } = 1;

    public int LoginWithDoubleAuthen { get; set; }

    public int ExpireTokenTime { get; set; } = 30 * 24 * 3600;

    public int ExpireTokenUseTime { get; set; } = 7 * 24 * 3600;

    public int AllowUserRememberAccess { get; set; } = 1;

    public bool RequiresDoubleAuthentication => LoginWithDoubleAuthen != 0;
}
