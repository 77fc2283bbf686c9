using System.Globalization;

namespace Game.Definitions;

/// <summary>
/// A tagged 32-bit number: an integer or a float sharing one slot (8 bytes, no boxing).
/// The implicit conversions demand the exact type; <see cref="AsInt"/>, <see cref="AsFloat"/>
/// and <see cref="AsDouble"/> convert between the two. Arithmetic saturates and keeps the type
/// of the left operand.
/// </summary>
public struct StatValue : IEquatable<StatValue>
{
    private const string IntCast = "Cannot cast this {0} instance into an integer, because it contains a {1} value.";
    private const string FloatCast = "Cannot cast this {0} instance into a float, because it contains a {1} value.";
    private const string AsIntCast = "Cannot cast this {0} instance into a integer, because it contains a {1} value.";
    private const string AsDoubleCast = "Cannot cast this {0} instance into a double, because it contains a {1} value.";
    private const double FloatMax = float.MaxValue;

    private StatValueType m_Type;
    private int m_IntValue;

    private StatValue(StatValueType type, int slot)
    {
        m_Type = type;
        m_IntValue = slot;
    }

    /// <summary>Builds a value from its stored form: the tag and the raw 32 bits of the slot.</summary>
    public static StatValue FromBits(StatValueType type, int slot) => new(type, slot);

    public readonly StatValueType type => m_Type;

    /// <summary>The raw slot: the integer, or the float's bit pattern.</summary>
    public readonly int Bits => m_IntValue;

    private readonly float m_FloatValue => BitConverter.Int32BitsToSingle(m_IntValue);

    public static implicit operator StatValue(int value) => new(StatValueType.Int, value);

    public static implicit operator StatValue(float value) => new(StatValueType.Float, BitConverter.SingleToInt32Bits(value));

    public static implicit operator int(StatValue value)
        => value.m_Type == StatValueType.Int ? value.m_IntValue : throw value.CastError(IntCast);

    public static implicit operator float(StatValue value)
        => value.m_Type == StatValueType.Float ? value.m_FloatValue : throw value.CastError(FloatCast);

    public readonly int AsInt => m_Type switch
    {
        StatValueType.Int => m_IntValue,
        StatValueType.Float => Truncate(m_FloatValue),
        _ => throw CastError(AsIntCast),
    };

    public readonly float AsFloat => m_Type switch
    {
        StatValueType.Float => m_FloatValue,
        StatValueType.Int => m_IntValue,
        _ => throw CastError(FloatCast),
    };

    public readonly double AsDouble => m_Type switch
    {
        StatValueType.Float => m_FloatValue,
        StatValueType.Int => m_IntValue,
        _ => throw CastError(AsDoubleCast),
    };

    public static StatValue operator +(StatValue a, StatValue b) => Combine(a, b, subtract: false);

    public static StatValue operator -(StatValue a, StatValue b) => Combine(a, b, subtract: true);

    public static bool operator ==(StatValue a, StatValue b) => a.m_Type == b.m_Type && a.m_Type switch
    {
        StatValueType.Int => a.m_IntValue == b.m_IntValue,
        StatValueType.Float => a.m_FloatValue == b.m_FloatValue,
        _ => false,
    };

    public static bool operator !=(StatValue a, StatValue b) => a.m_Type != b.m_Type || a.m_Type switch
    {
        StatValueType.Int => a.m_IntValue != b.m_IntValue,
        StatValueType.Float => a.m_FloatValue != b.m_FloatValue,
        _ => false,
    };

    public readonly bool Equals(StatValue other) => this == other;

    public override readonly bool Equals(object? obj) => obj is StatValue other && this == other;

    /// <summary>The slot's bits; -0.0 hashes as 0.0 because the two are equal.</summary>
    public override readonly int GetHashCode()
        => m_Type == StatValueType.Float && m_FloatValue == 0f ? 0 : m_IntValue;

    /// <summary>Integer in decimal, float as G7; both culture-invariant. No text for an unknown type.</summary>
    public override readonly string? ToString() => m_Type switch
    {
        StatValueType.Int => m_IntValue.ToString(CultureInfo.InvariantCulture),
        StatValueType.Float => m_FloatValue.ToString("G7", CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>The dictionary form: "m_Type" and "m_IntValue" (a float as its bit pattern).</summary>
    public readonly Dictionary<string, object> ToDictionary() => new()
    {
        ["m_Type"] = (int)m_Type,
        ["m_IntValue"] = m_IntValue,
    };

    /// <summary>
    /// Reads the dictionary form. Only types 0 and 1 are accepted: any other leaves <c>Int</c> 0
    /// and raises an argument error, since a value of neither type breaks every later operation.
    /// </summary>
    public void FillFromDictionary(IReadOnlyDictionary<string, object> map)
    {
        m_Type = StatValueType.Int;
        m_IntValue = 0;
        var type = StatValueType.Int;
        if (map.TryGetValue("m_Type", out var rawType))
        {
            var number = Convert.ToInt32(rawType, CultureInfo.InvariantCulture);
            if (number is not (0 or 1))
                throw new ArgumentException($"Unknown StatValue type {number}; expected 0 (Int) or 1 (Float).", nameof(map));
            type = (StatValueType)number;
        }
        var slot = map.TryGetValue("m_IntValue", out var rawSlot) ? Convert.ToInt32(rawSlot, CultureInfo.InvariantCulture) : 0;
        m_Type = type;
        m_IntValue = slot;
    }

    private static StatValue Combine(StatValue a, StatValue b, bool subtract)
    {
        switch (a.m_Type)
        {
            case StatValueType.Float:
            {
                double right = (float)b;
                double sum = subtract ? (double)a.m_FloatValue - right : a.m_FloatValue + right;
                if (double.IsNaN(sum)) return float.NaN;
                return (float)Math.Clamp(sum, -FloatMax, FloatMax);
            }
            case StatValueType.Int:
            {
                long right = (int)b;
                long sum = subtract ? (long)a.m_IntValue - right : a.m_IntValue + right;
                return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
            }
            default:
                throw new InvalidCastException();
        }
    }

    private static int Truncate(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 2147483648f) return int.MaxValue;
        if (value <= -2147483648f) return int.MinValue;
        return (int)value;
    }

    private readonly InvalidCastException CastError(string format)
        => new(string.Format(CultureInfo.InvariantCulture, format, nameof(StatValue), TypeName(m_Type)));

    private static string TypeName(StatValueType type)
        => Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(CultureInfo.InvariantCulture);
}
