using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ombrel.Server.Accounts;

/// <summary>
/// Passwords kept as PBKDF2-SHA256 with a random 16-byte salt and 600,000 iterations, written as
/// <c>pbkdf2-sha256$ITERATIONS$SALT$HASH</c> (base64), so stronger settings can come later without losing old hashes.
/// </summary>
public sealed class PasswordHasher
{
    public const int Iterations = 600_000;
    public const int MinPasswordLength = 8;

    /// <summary>Longer passwords are refused before hashing, so nobody can make the server hash megabytes.</summary>
    public const int MaxPasswordLength = 1024;

    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    // Checked when the address has no account, so that an unknown address costs the same time as a wrong password.
    private readonly Lazy<string> _decoy = new(() => Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(SaltBytes))));

    public static string Hash(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Create(CultureInfo.InvariantCulture, $"{Scheme}${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}");
    }

    public static bool Verify(string password, string stored)
    {
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(stored);
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations < 1)
            return false;
        var salt = Convert.FromBase64String(parts[2]);
        var expected = Convert.FromBase64String(parts[3]);
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>Spends the time of a verification and fails.</summary>
    public bool VerifyDecoy(string password)
    {
        Verify(password, _decoy.Value);
        return false;
    }

    /// <summary>Why a new password cannot be taken, or null.</summary>
    public static string? Weakness(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        if (password.Length < MinPasswordLength) return $"The password must have at least {MinPasswordLength} characters.";
        if (password.Length > MaxPasswordLength) return $"The password may have at most {MaxPasswordLength} characters.";
        return null;
    }
}
