using Ombrel.Server.Accounts;

namespace Ombrel.Server.Recovery;

/// <summary>What a recovery request led to: refused as too frequent, or taken, with a link to send when the address has an account.</summary>
public sealed record RecoveryRequest(bool Blocked, Account? Account, string? Token);
