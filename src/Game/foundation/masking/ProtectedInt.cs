using System.Buffers.Binary;
using System.Globalization;

namespace Game.Foundation;

/// <summary>
/// An int kept XORed with a per-run random table, so it never sits in memory as itself. The
/// table is new every run: a ProtectedInt cannot be stored across runs.
/// </summary>
public readonly struct ProtectedInt
{
    private const int TableLength = 32;
    private static readonly byte[] entropy = MakeEntropy();

    private readonly byte[]? encrypted;
    private readonly byte pos;

    public ProtectedInt(int value)
    {
        pos = (byte)Random.Range(0, TableLength - sizeof(int) + 1);
        encrypted = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(encrypted, value);
        for (var i = 0; i < sizeof(int); i++) encrypted[i] ^= entropy[pos + i];
    }

    /// <summary>True for a default value, which holds nothing; reading its Value fails.</summary>
    public bool IsNull => encrypted is null;

    // Unmasked into a local copy: copies of the value share one array, and no read changes it.
    public int Value
    {
        get
        {
            Span<byte> plain = stackalloc byte[sizeof(int)];
            for (var i = 0; i < sizeof(int); i++) plain[i] = (byte)(encrypted![i] ^ entropy[pos + i]);
            return BinaryPrimitives.ReadInt32LittleEndian(plain);
        }
    }

    public int AddValue(int b) => b + Value;

    public static implicit operator ProtectedInt(int value) => new(value);
    public static implicit operator int(ProtectedInt value) => value.Value;
    public static int operator +(ProtectedInt a, int b) => a.AddValue(b);

    public override string ToString() => Value.ToString(CultureInfo.CurrentCulture);
    public string ToString(string format) => Value.ToString(format, CultureInfo.CurrentCulture);

    private static byte[] MakeEntropy()
    {
        var table = new byte[TableLength];
        for (var i = 0; i < table.Length; i++) table[i] = (byte)Random.Range(1, 128);
        return table;
    }
}
