using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Game.Foundation;

/// <summary>
/// Enciphers numbers as AES-256-CBC with PKCS#7 padding and one fixed IV: every value becomes 16
/// bytes, and equal values give equal bytes. Plaintexts are little-endian.
/// </summary>
public sealed class DataProtector
{
    private const int MaxStackCiphertext = 64;

    private readonly Aes cipher;
    private readonly byte[] iv;

    /// <param name="cipher">An AES cipher whose key and IV are set; kept for every operation.</param>
    public DataProtector(Aes cipher)
    {
        this.cipher = cipher;
        iv = cipher.IV;
    }

    public byte[] Encrypt(int value)
    {
        Span<byte> plain = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(plain, value);
        return cipher.EncryptCbc(plain, iv, PaddingMode.PKCS7);
    }

    public byte[] Encrypt(long value)
    {
        Span<byte> plain = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(plain, value);
        return cipher.EncryptCbc(plain, iv, PaddingMode.PKCS7);
    }

    public byte[] Encrypt(double value) => Encrypt(BitConverter.DoubleToInt64Bits(value));

    // A plaintext shorter than the value leaves zero bytes; a longer one is cut (an int read of a
    // long's bytes gives its low 32 bits).
    public int DecryptToInt(byte[] bytes)
    {
        Span<byte> buffer = stackalloc byte[sizeof(int)];
        Decrypt(bytes, buffer);
        return BinaryPrimitives.ReadInt32LittleEndian(buffer);
    }

    public long DecryptToLong(byte[] bytes)
    {
        Span<byte> buffer = stackalloc byte[sizeof(long)];
        Decrypt(bytes, buffer);
        return BinaryPrimitives.ReadInt64LittleEndian(buffer);
    }

    public double DecryptToDouble(byte[] bytes) => BitConverter.Int64BitsToDouble(DecryptToLong(bytes));

    /// <summary>
    /// Fills buffer with the plaintext. Absent bytes are a null-argument error; a length that is
    /// not whole blocks or a bad padding is the cipher's error.
    /// </summary>
    internal void Decrypt(byte[]? bytes, Span<byte> buffer)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Span<byte> plain = bytes.Length <= MaxStackCiphertext ? stackalloc byte[MaxStackCiphertext] : new byte[bytes.Length];
        var written = cipher.DecryptCbc(bytes, iv, plain, PaddingMode.PKCS7);
        buffer.Clear();
        plain[..Math.Min(written, buffer.Length)].CopyTo(buffer);
    }

    /// <summary>As <see cref="Decrypt"/>, answering false instead of raising for damaged bytes.</summary>
    internal bool TryDecrypt(byte[]? bytes, Span<byte> buffer)
    {
        if (bytes is null || bytes.Length == 0 || bytes.Length % 16 != 0) return false;
        try
        {
            Decrypt(bytes, buffer);
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }
}
