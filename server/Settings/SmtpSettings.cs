using MailKit.Security;

namespace Ombrel.Server.Settings;

/// <summary>Section <c>Mail</c>: the SMTP server that carries recovery links and sign-in codes.</summary>
public sealed class SmtpSettings
{
    public const string Section = "Mail";

    /// <summary>Empty: no mail is sent, and each message that would have been is reported in the log.</summary>
    public string Host { get; set; } = "";

    public int Port { get; set; } = 587;

    public string User { get; set; } = "";

    public string Password { get; set; } = "";

    public string From { get; set; } = "";

    /// <summary><c>StartTls</c> (default), <c>SslOnConnect</c>, <c>StartTlsWhenAvailable</c>, <c>Auto</c> or <c>None</c>.</summary>
    public SecureSocketOptions Security { get; set; } = SecureSocketOptions.StartTls;
}
