/*
 * Checks ids from outside and makes random ones with the cryptographic generator. Require builds
 * on IsValid and turns a refusal into an InvalidArgument BackendException.
 */
using System.Security.Cryptography;

namespace Platform.Backend;

/// <summary>The one rule for ids that come from outside (document ids, user ids, link codes): 1–128 of [A-Za-z0-9_-].</summary>
public static class BackendIds
{
    public const int MaxLength = 128;
    private const string Alphanumerics = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const string UrlSafe = Alphanumerics + "-_";

    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength) return false;
        // ASCII only, so a letter such as "é" is refused.
        foreach (var c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    /// <summary>
    /// Returns the id itself for use inline; the message names what was checked, not the value.
    /// </summary>
    public static string Require(string? id, string what)
        => IsValid(id) ? id! : throw new BackendException(BackendFailure.InvalidArgument, $"{what} is not a valid id");

    public static string NewAlphanumeric(int length) => RandomNumberGenerator.GetString(Alphanumerics, length);

    public static string NewUrlSafe(int length) => RandomNumberGenerator.GetString(UrlSafe, length);
}
