namespace Ombrel.Server.Settings;

/// <summary>Section <c>Recovery</c>: the password-recovery e-mail and its link.</summary>
public sealed class RecoverySettings
{
    public const string Section = "Recovery";

    /// <summary>
    /// The address users reach the server at (<c>https://example.org</c>), from which the link in the e-mail is made.
    /// The link never follows the request's own host name, which the asker chooses. Empty: the first address the
    /// server listens on, which suits a server on loopback.
    /// </summary>
    public string PublicBaseUrl { get; set; } = "";

    public int LinkLifetimeSeconds { get; set; } = 1800;

    /// <summary>Requests for one address within <see cref="WindowSeconds"/> before it is answered "409".</summary>
    public int MaxRequests { get; set; } = 3;

    public int WindowSeconds { get; set; } = 3600;
}
