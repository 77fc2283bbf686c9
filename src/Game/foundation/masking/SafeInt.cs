using System.Buffers.Binary;
using System.Text.Json.Serialization;

namespace Game.Foundation;

/// <summary>A masked 32-bit integer (see <see cref="SafeValue"/>).</summary>
[Serializable]
public class SafeInt : SafeValue
{
    public SafeInt(int value) => Value = value;

    [JsonConstructor]
    private SafeInt() { }

    /// <summary>Deciphered on every read; damaged bytes raise (use <see cref="TryRead"/> to check).</summary>
    [JsonIgnore]
    public int Value
    {
        get { InitAes(); return dataProtector!.DecryptToInt(bytes!); }
        set { InitAes(); bytes = dataProtector!.Encrypt(value); }
    }

    /// <summary>The value, or false when the stored bytes are absent or damaged.</summary>
    public bool TryRead(out int value)
    {
        Span<byte> buffer = stackalloc byte[sizeof(int)];
        var ok = TryDecrypt(buffer);
        value = ok ? BinaryPrimitives.ReadInt32LittleEndian(buffer) : 0;
        return ok;
    }
}
