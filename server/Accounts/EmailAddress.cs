namespace Ombrel.Server.Accounts;

/// <summary>
/// An account's address as given and the key it is found by: trimmed and in lower case, so that the same mailbox
/// typed differently reaches the same account and the same failure counter.
/// </summary>
public sealed record EmailAddress(string Text, string Key)
{
    public const int MaxLength = 254;

    /// <summary>The application's own check, longer than 3 characters with an '@', and at most the length a mailbox can have.</summary>
    public static EmailAddress? TryParse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        if (trimmed.Length <= 3 || trimmed.Length > MaxLength || !trimmed.Contains('@', StringComparison.Ordinal)) return null;
        return new EmailAddress(trimmed, trimmed.ToLowerInvariant());
    }
}
