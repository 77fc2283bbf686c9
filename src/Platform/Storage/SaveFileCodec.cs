using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Platform.Storage;

/// <summary>
/// The on-disk frame of a save file: "TWSF", a version byte and a mode byte, then either
/// AES-GCM (salt, nonce, tag, ciphertext; the header is authenticated) or, without a password,
/// a SHA-256 of the plain bytes. Keys come from PBKDF2 and are derived once per run per salt.
/// </summary>
internal static class SaveFileCodec
{
    private static readonly byte[] Magic = "TWSF"u8.ToArray();
    private const byte Version = 1;
    private const byte ModeChecked = 0;
    private const byte ModeEncrypted = 1;
    private const int HeaderLength = 6;
    private const int SaltLength = 16;
    private const int NonceLength = 12;
    private const int TagLength = 16;
    private const int KeyIterations = 20_000;

    // One salt for everything written in this run, so the key is derived once.
    private static readonly byte[] RunSalt = RandomNumberGenerator.GetBytes(SaltLength);
    private static readonly ConcurrentDictionary<(string Password, string Salt), byte[]> Keys = new();

    public static byte[] Encode(ReadOnlySpan<byte> plain, string? password)
    {
        if (string.IsNullOrEmpty(password))
        {
            var framed = new byte[HeaderLength + 32 + plain.Length];
            WriteHeader(framed, ModeChecked);
            SHA256.HashData(plain, framed.AsSpan(HeaderLength, 32));
            plain.CopyTo(framed.AsSpan(HeaderLength + 32));
            return framed;
        }
        var output = new byte[HeaderLength + SaltLength + NonceLength + TagLength + plain.Length];
        WriteHeader(output, ModeEncrypted);
        RunSalt.CopyTo(output.AsSpan(HeaderLength));
        var nonce = output.AsSpan(HeaderLength + SaltLength, NonceLength);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(KeyFor(password, RunSalt), TagLength);
        aes.Encrypt(nonce, plain,
            output.AsSpan(HeaderLength + SaltLength + NonceLength + TagLength),
            output.AsSpan(HeaderLength + SaltLength + NonceLength, TagLength),
            output.AsSpan(0, HeaderLength + SaltLength));
        return output;
    }

    /// <summary>The length of a file's start that holds its salt.</summary>
    public const int SaltedStartLength = HeaderLength + SaltLength;

    /// <summary>The salt of an encoded file from its start; none for a file of another kind.</summary>
    public static byte[]? SaltOf(ReadOnlySpan<byte> start)
        => start.Length >= SaltedStartLength && start[..4].SequenceEqual(Magic) && start[4] == Version && start[5] == ModeEncrypted
            ? start.Slice(HeaderLength, SaltLength).ToArray()
            : null;

    /// <summary>Derives, side by side, the keys of these salts and of this run's writes.</summary>
    public static void PrepareKeys(IEnumerable<byte[]> salts, string password)
        => Parallel.ForEach(salts.Append(RunSalt).DistinctBy(Convert.ToBase64String).ToList(), salt => KeyFor(password, salt));

    /// <summary>The plain bytes, or an exception whose message names the fault (never the password).</summary>
    public static byte[] Decode(ReadOnlySpan<byte> framed, string? password)
    {
        if (framed.Length < HeaderLength || !framed[..4].SequenceEqual(Magic)) throw new InvalidDataException("not a save file");
        if (framed[4] != Version) throw new InvalidDataException($"unknown version {framed[4]}");
        var mode = framed[5];
        if (mode == ModeChecked)
        {
            if (!string.IsNullOrEmpty(password)) throw new InvalidDataException("file is not encoded but a password was given");
            if (framed.Length < HeaderLength + 32) throw new InvalidDataException("truncated");
            var plain = framed[(HeaderLength + 32)..];
            Span<byte> hash = stackalloc byte[32];
            SHA256.HashData(plain, hash);
            if (!hash.SequenceEqual(framed.Slice(HeaderLength, 32))) throw new InvalidDataException("check sum does not match");
            return plain.ToArray();
        }
        if (mode != ModeEncrypted) throw new InvalidDataException($"unknown mode {mode}");
        if (string.IsNullOrEmpty(password)) throw new InvalidDataException("file is encoded but no password was given");
        var bodyStart = HeaderLength + SaltLength + NonceLength + TagLength;
        if (framed.Length < bodyStart) throw new InvalidDataException("truncated");
        var salt = framed.Slice(HeaderLength, SaltLength).ToArray();
        var result = new byte[framed.Length - bodyStart];
        try
        {
            using var aes = new AesGcm(KeyFor(password, salt), TagLength);
            aes.Decrypt(framed.Slice(HeaderLength + SaltLength, NonceLength), framed[bodyStart..],
                framed.Slice(HeaderLength + SaltLength + NonceLength, TagLength), result,
                framed[..(HeaderLength + SaltLength)]);
        }
        catch (AuthenticationTagMismatchException)
        {
            throw new InvalidDataException("damaged or wrong password");
        }
        return result;
    }

    private static void WriteHeader(Span<byte> output, byte mode)
    {
        Magic.CopyTo(output);
        output[4] = Version;
        output[5] = mode;
    }

    private static byte[] KeyFor(string password, byte[] salt)
        => Keys.GetOrAdd((password, Convert.ToBase64String(salt)),
            k => Rfc2898DeriveBytes.Pbkdf2(k.Password, salt, KeyIterations, HashAlgorithmName.SHA256, 32));
}
