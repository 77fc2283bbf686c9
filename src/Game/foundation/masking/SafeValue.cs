using System.Security.Cryptography;
using System.Text.Json.Serialization;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>
/// A number held only as its AES ciphertext and deciphered on every read. This masks the value
/// from casual memory and save-file editing; it does not protect it: the key ships with the game
/// and nothing detects a change. The ciphertext, <c>bytes</c>, is the one stored field.
/// </summary>
public abstract class SafeValue
{
    private static readonly RunLocal<(byte[] key, byte[] iv)?> keys = new(() => null);

    [JsonInclude, JsonPropertyName("bytes")]
    protected byte[]? bytes = new byte[8];

    [JsonIgnore]
    protected DataProtector? dataProtector;

    /// <summary>
    /// Sets the key and IV of every masked value made from now on. Start-up calls it (through
    /// <see cref="InitKeys"/>) so that a missing or malformed setting stops the game at once.
    /// </summary>
    public static void UseSettings(MaskingSettings settings)
    {
        keys.Value = (settings.Key.ToArray(), settings.IV.ToArray());
    }

    /// <summary>Reads the shipped masking settings unless this run has a pair already.</summary>
    public static void InitKeys()
    {
        if (keys.Value is null) UseSettings(MaskingSettings.Load());
    }

    /// <summary>The ciphertext as stored.</summary>
    [JsonIgnore]
    internal byte[]? StoredBytes { get => bytes; set { bytes = value; } }

    /// <summary>Makes this value's cipher on first use; called at the start of every get and set.</summary>
    protected void InitAes()
    {
        if (dataProtector is not null) return;
        InitKeys();
        var (key, iv) = keys.Value!.Value;
        var cipher = Aes.Create();
        cipher.Key = key;
        cipher.IV = iv;
        dataProtector = new DataProtector(cipher);
    }

    /// <summary>Deciphers bytes into buffer; false (no error) when they are absent or damaged.</summary>
    protected bool TryDecrypt(Span<byte> buffer)
    {
        InitAes();
        return dataProtector!.TryDecrypt(bytes, buffer);
    }
}
