using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Game.Foundation;

/// <summary>
/// Enciphers numbers as AES-256-CBC with PKCS#7 padding and one fixed IV: every value becomes 16
/// bytes, and equal values give equal bytes. Plaintexts are little-endian.
/// </summary>
public sealed class DataProtector
{
    private const int BlockBytes = 16;

    private readonly Aes cipher;
    private readonly byte[] iv;
    private readonly byte[] scratch = new byte[4 * BlockBytes];
    private ICryptoTransform? blocks;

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
    /// not whole blocks or a bad padding is a cipher error.
    /// </summary>
    internal void Decrypt(byte[]? bytes, Span<byte> buffer)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0 || bytes.Length % BlockBytes != 0) throw new CryptographicException("The ciphertext is not a whole number of blocks.");
        // CBC worked out over one kept ECB transform: the one-shot CBC call makes (and leaves to the
        // finalizer) a native context per read, and the HUD reads masked numbers every frame.
        var plain = bytes.Length <= scratch.Length ? scratch : new byte[bytes.Length];
        try
        {
            blocks ??= BlockDecryptor();
            blocks.TransformBlock(bytes, 0, bytes.Length, plain, 0);
            for (var i = 0; i < bytes.Length; i++) plain[i] ^= i < BlockBytes ? iv[i] : bytes[i - BlockBytes];
            var pad = plain[bytes.Length - 1];
            if (pad == 0 || pad > BlockBytes) throw new CryptographicException("Padding is invalid and cannot be removed.");
            for (var i = bytes.Length - pad; i < bytes.Length; i++)
                if (plain[i] != pad) throw new CryptographicException("Padding is invalid and cannot be removed.");
            var written = bytes.Length - pad;
            buffer.Clear();
            plain.AsSpan(0, Math.Min(written, buffer.Length)).CopyTo(buffer);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    private ICryptoTransform BlockDecryptor()
    {
        using var ecb = Aes.Create();
        ecb.Key = cipher.Key;
        ecb.Mode = CipherMode.ECB;
        ecb.Padding = PaddingMode.None;
        return ecb.CreateDecryptor();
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
