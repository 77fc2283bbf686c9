using System.Buffers.Binary;
using System.Text.Json.Serialization;

namespace Game.Foundation;

/// <summary>A masked 64-bit integer (see <see cref="SafeValue"/>).</summary>
[Serializable]
public class SafeLong : SafeValue
{
    public SafeLong(long value) => Value = value;

    [JsonConstructor]
    private SafeLong() { }

    /// <summary>Deciphered on every read; damaged bytes raise (use <see cref="TryRead"/> to check).</summary>
    [JsonIgnore]
    public long Value
    {
        get { InitAes(); return dataProtector!.DecryptToLong(bytes!); }
        set { InitAes(); bytes = dataProtector!.Encrypt(value); }
    }

    /// <summary>The value, or false when the stored bytes are absent or damaged.</summary>
    public bool TryRead(out long value)
    {
        Span<byte> buffer = stackalloc byte[sizeof(long)];
        var ok = TryDecrypt(buffer);
        value = ok ? BinaryPrimitives.ReadInt64LittleEndian(buffer) : 0;
        return ok;
    }
}
