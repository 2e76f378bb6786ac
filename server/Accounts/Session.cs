namespace Ombrel.Server.Accounts;

/// <summary>A sign-in as handed to the client: the secret for its cookie and when it ends at the latest.</summary>
public sealed record Session(string Token, DateTime ExpiresAt);
