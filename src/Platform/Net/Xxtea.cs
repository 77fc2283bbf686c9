using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Net;

/// <summary>
/// XXTEA (corrected block TEA) as the REST servers expect it. The framing: the key text's bytes
/// made exactly 16 (zero-filled or cut) as four little-endian words; the data packed into
/// little-endian words, the last one zero-filled, then one word holding the data's byte length.
/// Each framed call allocates only its result.
/// </summary>
public static class Xxtea
{
    public const int KeyBytes = 16;
    private const uint Delta = 0x9E3779B9;

    /// <summary>Enciphers the words in place; fewer than two words are left as they are.</summary>
    public static void EncryptWords(Span<uint> v, ReadOnlySpan<uint> key)
    {
        CheckKey(key);
        var n = v.Length;
        if (n < 2) return;
        var rounds = 6 + 52 / n;
        uint sum = 0, z = v[n - 1];
        while (rounds-- > 0)
        {
            sum += Delta;
            var e = (int)((sum >> 2) & 3);
            uint y;
            int p;
            for (p = 0; p < n - 1; p++)
            {
                y = v[p + 1];
                z = v[p] += Mx(sum, y, z, p, e, key);
            }
            y = v[0];
            z = v[n - 1] += Mx(sum, y, z, p, e, key);
        }
    }

    /// <summary>Deciphers the words in place; fewer than two words are left as they are.</summary>
    public static void DecryptWords(Span<uint> v, ReadOnlySpan<uint> key)
    {
        CheckKey(key);
        var n = v.Length;
        if (n < 2) return;
        var rounds = 6 + 52 / n;
        var sum = (uint)rounds * Delta;
        var y = v[0];
        while (rounds-- > 0)
        {
            var e = (int)((sum >> 2) & 3);
            uint z;
            int p;
            for (p = n - 1; p > 0; p--)
            {
                z = v[p - 1];
                y = v[p] -= Mx(sum, y, z, p, e, key);
            }
            z = v[n - 1];
            y = v[0] -= Mx(sum, y, z, p, e, key);
            sum -= Delta;
        }
    }

    /// <summary>The cipher bytes' length for <paramref name="dataLength"/> bytes of data: the data's words and the length word.</summary>
    public static int EncryptedLength(int dataLength) => dataLength == 0 ? 0 : 4 * ((dataLength + 3) / 4 + 1);

    /// <summary>The framed cipher bytes of <paramref name="data"/>; empty data gives none.</summary>
    public static byte[] Encrypt(ReadOnlySpan<byte> data, ReadOnlySpan<byte> key)
    {
        var result = new byte[EncryptedLength(data.Length)];
        Encrypt(data, key, result);
        return result;
    }

    /// <summary>Writes the framed cipher bytes into <paramref name="destination"/> (at least <see cref="EncryptedLength"/> long); the count written.</summary>
    public static int Encrypt(ReadOnlySpan<byte> data, ReadOnlySpan<byte> key, Span<byte> destination)
    {
        var length = EncryptedLength(data.Length);
        if (length == 0) return 0;
        if (destination.Length < length) throw new ArgumentException($"the destination holds {destination.Length} bytes; {length} are needed", nameof(destination));
        var output = destination[..length];
        data.CopyTo(output);
        output[data.Length..].Clear();
        BinaryPrimitives.WriteInt32LittleEndian(output[^4..], data.Length);
        Transform(output, key, encrypt: true);
        return length;
    }

    /// <summary>
    /// The data of framed cipher bytes; empty gives empty. Cipher text that is not a whole number
    /// of words, shorter than two words, or whose length word does not fit its size (a wrong key
    /// or damaged data) is refused with <see cref="FormatException"/>.
    /// </summary>
    public static byte[] Decrypt(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> key)
    {
        if (cipher.IsEmpty) return [];
        if (cipher.Length % 4 != 0) throw new FormatException($"XXTEA data must be whole 32-bit words; {cipher.Length} bytes is not");
        if (cipher.Length < 8) throw new FormatException($"XXTEA data holds at least two words; {cipher.Length} bytes is too short");
        var rented = ArrayPool<byte>.Shared.Rent(cipher.Length);
        try
        {
            var work = rented.AsSpan(0, cipher.Length);
            cipher.CopyTo(work);
            Transform(work, key, encrypt: false);
            var length = BinaryPrimitives.ReadInt32LittleEndian(work[^4..]);
            var room = cipher.Length - 4;
            if (length < room - 3 || length > room)
                throw new FormatException("XXTEA data does not decrypt with this key (its length word does not fit)");
            return work[..length].ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented, clearArray: true);
        }
    }

    /// <summary>Base64 (standard alphabet, padded) of the framed cipher bytes of <paramref name="text"/>'s UTF-8 with the key text's UTF-8.</summary>
    public static string EncryptToBase64(string text, string key)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(key);
        var plain = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        var keyBytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(key.Length));
        byte[]? cipher = null;
        try
        {
            var plainLength = Encoding.UTF8.GetBytes(text, plain);
            var keyLength = Encoding.UTF8.GetBytes(key, keyBytes);
            cipher = ArrayPool<byte>.Shared.Rent(Math.Max(1, EncryptedLength(plainLength)));
            var written = Encrypt(plain.AsSpan(0, plainLength), keyBytes.AsSpan(0, keyLength), cipher);
            return Convert.ToBase64String(cipher, 0, written);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain, clearArray: true);
            ArrayPool<byte>.Shared.Return(keyBytes, clearArray: true);
            if (cipher != null) ArrayPool<byte>.Shared.Return(cipher);
        }
    }

    /// <summary>The text that <see cref="EncryptToBase64"/> made; bad Base64 or cipher text is refused with <see cref="FormatException"/>.</summary>
    public static string DecryptBase64(string base64, string key)
        => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(base64), Encoding.UTF8.GetBytes(key)));

    /// <summary>Enciphers or deciphers whole little-endian words in place with the key text's bytes.</summary>
    private static void Transform(Span<byte> bytes, ReadOnlySpan<byte> key, bool encrypt)
    {
        Span<uint> keyWords = stackalloc uint[4];
        KeyWords(key, keyWords);
        var words = MemoryMarshal.Cast<byte, uint>(bytes);
        FromLittleEndian(words);
        if (encrypt) EncryptWords(words, keyWords);
        else DecryptWords(words, keyWords);
        FromLittleEndian(words);
    }

    private static uint Mx(uint sum, uint y, uint z, int p, int e, ReadOnlySpan<uint> key)
        => (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (key[(p & 3) ^ e] ^ z));

    /// <summary>The key's bytes made exactly 16, read as four little-endian words.</summary>
    private static void KeyWords(ReadOnlySpan<byte> key, Span<uint> words)
    {
        Span<byte> bytes = stackalloc byte[KeyBytes];
        bytes.Clear();
        key[..Math.Min(key.Length, KeyBytes)].CopyTo(bytes);
        for (var i = 0; i < 4; i++) words[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(4 * i)..]);
    }

    private static void CheckKey(ReadOnlySpan<uint> key)
    {
        if (key.Length != 4) throw new ArgumentException($"an XXTEA key is four words, not {key.Length}", nameof(key));
    }

    /// <summary>Words read from (or written as) little-endian bytes; nothing to do on a little-endian machine.</summary>
    private static void FromLittleEndian(Span<uint> words)
    {
        if (BitConverter.IsLittleEndian) return;
        BinaryPrimitives.ReverseEndianness(words, words);
    }
}
