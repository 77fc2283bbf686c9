/*
 * Turns a password into one self-describing text and later checks a password by repeating the
 * derivation with the parameters read back from that text.
 */
using System.Security.Cryptography;

namespace Platform.Backend;

/// <summary>Salted PBKDF2 (SHA-256) password hashes: "pbkdf2-sha256$iterations$salt$hash".</summary>
internal static class PasswordHash
{
    private const int Iterations = 100_000;

    public static string Make(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, 32);
        return $"pbkdf2-sha256${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool Matches(string password, string stored)
    {
        // Base64 never contains '$', so a text from Make splits into exactly four parts. Using the
        // stored iteration count keeps existing hashes valid if Iterations changes.
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != "pbkdf2-sha256" || !int.TryParse(parts[1], out var iterations)) return false;
        var expected = Convert.FromBase64String(parts[3]);
        var actual = Rfc2898DeriveBytes.Pbkdf2(password, Convert.FromBase64String(parts[2]), iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }
}
