namespace Ombrel.Server.Protocol;

/// <summary>The codes the server answers with besides "200".</summary>
public static class AnswerCodes
{
    /// <summary>An unknown question, a missing, unexpected or oversized field, or a body that is not a UTF-8 form.</summary>
    public const string BadRequest = "400";

    /// <summary>The e-mail and password (or code) do not sign anybody in.</summary>
    public const string WrongCredentials = "401";

    /// <summary>The sign-in that the question relies on is missing, unknown or no longer valid.</summary>
    public const string SignInExpired = "402";

    /// <summary>Not allowed as asked: plain HTTP from another machine, or a sign-in without the code that the configuration requires.</summary>
    public const string Forbidden = "403";

    /// <summary>The address asked for recovery e-mails too often.</summary>
    public const string RecoveryBlocked = "409";

    /// <summary>Too many failed sign-ins for the address or from the client; try later.</summary>
    public const string TooManyAttempts = "429";

    public const string ServerFault = "500";
}
