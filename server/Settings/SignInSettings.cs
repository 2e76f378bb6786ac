namespace Ombrel.Server.Settings;

/// <summary>Section <c>SignIn</c>: how repeated failures are slowed and then refused, and the e-mailed sign-in codes.</summary>
public sealed class SignInSettings
{
    public const string Section = "SignIn";

    /// <summary>Failed sign-ins of one address, each less than <see cref="FailureWindowSeconds"/> after the last, before it is refused.</summary>
    public int MaxFailures { get; set; } = 5;

    /// <summary>How long an address stays refused after its last failure, and how long a failure is remembered.</summary>
    public int FailureWindowSeconds { get; set; } = 900;

    /// <summary>The answer to an address with earlier failures waits this long for each of them.</summary>
    public int SlowdownMilliseconds { get; set; } = 250;

    /// <summary>Failed sign-ins from one network address, whatever e-mail they name, within <see cref="ClientWindowSeconds"/>.</summary>
    public int ClientMaxFailures { get; set; } = 20;

    public int ClientWindowSeconds { get; set; } = 900;

    /// <summary>How long the code of a double-authentication sign-in can be used.</summary>
    public int CodeLifetimeSeconds { get; set; } = 600;

    /// <summary>Wrong codes before a code is spent.</summary>
    public int CodeMaxAttempts { get; set; } = 5;
}
