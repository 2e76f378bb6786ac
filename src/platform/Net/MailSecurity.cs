namespace Ombrel.Platform.Net;

/// <summary>How a mail connection is encrypted; every choice encrypts, none sends in clear text.</summary>
public enum MailSecurity
{
    /// <summary>TLS from the first byte on port 465, STARTTLS (required) on any other port.</summary>
    Automatic,

    /// <summary>A plain connection upgraded with STARTTLS, which the server must offer.</summary>
    StartTls,

    /// <summary>TLS from the first byte.</summary>
    SslOnConnect,
}
