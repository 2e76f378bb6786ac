using System.Globalization;
using Ombrel.Platform.Storage;

namespace Ombrel.Platform.Net;

/// <summary>Where and as whom mail is sent. The password comes from deployment settings, never from code.</summary>
public sealed class MailSettings
{
    public required string Host { get; init; }

    public int Port { get; init; } = 587;

    public string User { get; init; } = "";

    public string Password { get; init; } = "";

    /// <summary>The sender's address; the user name when empty.</summary>
    public string From { get; init; } = "";

    public MailSecurity Security { get; init; } = MailSecurity.Automatic;

    /// <summary>
    /// Reads <c>PREFIX.host</c>, <c>PREFIX.port</c>, <c>PREFIX.user</c>, <c>PREFIX.password</c>, <c>PREFIX.from</c> and
    /// <c>PREFIX.security</c> (automatic, starttls or sslonconnect); null when no host is set.
    /// </summary>
    public static MailSettings? FromSettings(Settings settings, string prefix = "mail")
    {
        ArgumentNullException.ThrowIfNull(settings);
        var host = settings.Get(prefix + ".host");
        if (string.IsNullOrWhiteSpace(host)) return null;
        return new MailSettings
        {
            Host = host,
            Port = int.TryParse(settings.Get(prefix + ".port"), NumberStyles.None, CultureInfo.InvariantCulture, out var port) ? port : 587,
            User = settings.Get(prefix + ".user", ""),
            Password = settings.Get(prefix + ".password", ""),
            From = settings.Get(prefix + ".from", ""),
            Security = Enum.TryParse<MailSecurity>(settings.Get(prefix + ".security"), ignoreCase: true, out var security) ? security : MailSecurity.Automatic,
        };
    }

    /// <summary>Leaves the password out, so that settings can be logged.</summary>
    public override string ToString() => $"{User}@{Host}:{Port} ({Security})";
}
