using System.Buffers.Binary;
using System.Text.Json.Serialization;

namespace Game.Foundation;

/// <summary>A masked double (see <see cref="SafeValue"/>).</summary>
[Serializable]
public class SafeDouble : SafeValue
{
    public SafeDouble(double value) => Value = value;

    [JsonConstructor]
    private SafeDouble() { }

    /// <summary>Deciphered on every read; damaged bytes raise (use <see cref="TryRead"/> to check).</summary>
    [JsonIgnore]
    public double Value
    {
        get { InitAes(); return dataProtector!.DecryptToDouble(bytes!); }
        set { InitAes(); bytes = dataProtector!.Encrypt(value); }
    }

    /// <summary>The value, or false when the stored bytes are absent or damaged.</summary>
    public bool TryRead(out double value)
    {
        Span<byte> buffer = stackalloc byte[sizeof(long)];
        var ok = TryDecrypt(buffer);
        value = ok ? BitConverter.Int64BitsToDouble(BinaryPrimitives.ReadInt64LittleEndian(buffer)) : 0;
        return ok;
    }
}
