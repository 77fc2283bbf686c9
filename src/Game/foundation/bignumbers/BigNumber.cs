using System.Globalization;

namespace BigNumbers;

/// <summary>
/// Arbitrary-precision signed decimal floating-point number:
/// value = signum × 0.d1 d2 … dN × 10^exponent, two decimal digits per mantissa byte.
/// Static operations write into a caller's destination; operators and instance methods return new numbers.
/// Not thread-safe: the tables and the logarithm constants are shared statics. The suffix list grows on
/// demand and is read and grown under its own lock, as any text conversion may run on a worker thread.
/// </summary>
// Equals and GetHashCode keep reference identity on purpose while == compares values,
// so the compiler's "== without Equals/GetHashCode" warnings do not apply here.
#pragma warning disable CS0660, CS0661
[Serializable]
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    internal sbyte signum;
    internal int exponent;
    internal byte[] mantissa;
    internal int dataLength;

    public const int numDefaultPlaces = 4;
    public const int sMinPrecision = 10000;

    /// <summary>Digits to which ln 2, ln 10 and 1/ln 10 are currently known; it only ever rises.</summary>
    public static int MM_lc_log_digits { get; private set; }

    internal static readonly List<string> exponentCodes;
    internal const string alphabe = "abcdefghijklmnopqrstuvwxyz";
    internal static bool init;
    internal static int MaxCharDigit;
    internal static Dictionary<char, int>? hexLookup;

    internal static readonly byte[] s_MsbLookup;
    internal static readonly byte[] s_LsbLookup;
    internal static readonly byte[] s_MsbLookupMult;
    internal static readonly byte[] s_LsbLookupMult;

    internal const double PiHalf = 1.5707963267948966;
    internal const double WR5000 = 0.7071067811865476;
    internal const int RDFT_LOOP_DIV = 64;

    public static readonly BigNumber Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine, Ten;
    public static readonly BigNumber BN_OneHalf;
    public static readonly BigNumber BN_PI, BN_E;
    public static readonly BigNumber BN_lc_log2, BN_lc_log_3, BN_lc_log10, BN_lc_log10R, BN_1_log_10;
    public static readonly BigNumber BN_exp_log2R, BN_exp_512R;

    /// <summary>Culture for reading the type's own exponent texts; invariant so "." is always the separator.</summary>
    internal static readonly CultureInfo scci = CultureInfo.InvariantCulture;

    static BigNumber()
    {
        // Lookup tables first: everything below builds numbers with them.
        s_MsbLookup = new byte[100];
        s_LsbLookup = new byte[100];
        for (int v = 0; v < 100; v++)
        {
            s_MsbLookup[v] = (byte)(v / 10);
            s_LsbLookup[v] = (byte)(v % 10);
        }
        s_MsbLookupMult = new byte[10000];
        s_LsbLookupMult = new byte[10000];
        for (int v = 0; v < 10000; v++)
        {
            s_MsbLookupMult[v] = (byte)(v / 100);
            s_LsbLookupMult[v] = (byte)(v % 100);
        }

        exponentCodes = ["", "K", "M", "B", "T"];
        init = false;
        MaxCharDigit = 2;
        MM_lc_log_digits = 128;

        Zero = new BigNumber(0L);
        One = new BigNumber(1L);
        Two = new BigNumber(2L);
        Three = new BigNumber(3L);
        Four = new BigNumber(4L);
        Five = new BigNumber(5L);
        Six = new BigNumber(6L);
        Seven = new BigNumber(7L);
        Eight = new BigNumber(8L);
        Nine = new BigNumber(9L);
        Ten = new BigNumber(10L);
        BN_OneHalf = Parse("0.5");
        BN_PI = Parse(BigNumberConstants.Pi);
        BN_E = Parse(BigNumberConstants.E);
        BN_lc_log2 = Parse(BigNumberConstants.Ln2);
        BN_lc_log_3 = Parse(BigNumberConstants.Ln3);
        BN_lc_log10 = Parse(BigNumberConstants.Ln10);
        BN_lc_log10R = Parse(BigNumberConstants.InverseLn10);
        BN_1_log_10 = Parse(BigNumberConstants.InverseLn10);
        BN_exp_log2R = Parse("1.44269504089");
        BN_exp_512R = Parse("1.953125E-3");
    }

    private static BigNumber Parse(string text)
    {
        var n = new BigNumber();
        SetFromString(n, text);
        return n;
    }

    // ---- construction and conversion ----

    public BigNumber()
    {
        mantissa = new byte[1];
        dataLength = 1;
    }

    public BigNumber(BigNumber rh)
    {
        mantissa = new byte[Math.Max(1, (rh.dataLength + 1) / 2)];
        Copy(rh, this);
    }

    private BigNumber(long value) : this() => SetFromLong(this, value);

    public static implicit operator BigNumber(long value) => new(value);

    public static implicit operator BigNumber(double value)
    {
        var n = new BigNumber();
        SetFromDouble(n, value);
        return n;
    }

    public static implicit operator BigNumber(float value)
    {
        var n = new BigNumber();
        SetFromString(n, float.IsFinite(value) ? value.ToString(CultureInfo.InvariantCulture) : "0");
        return n;
    }

    public static implicit operator BigNumber(string value) => Parse(value);

    public float ToFloat() => float.Parse(ToFullString(this), CultureInfo.InvariantCulture);

    public double ToDouble() => double.Parse(ToFullString(this), CultureInfo.InvariantCulture);

    // ---- operators: each allocates its result, operands stay unchanged ----

    public static BigNumber operator +(BigNumber a, BigNumber b) => Binary(a, b, Add);
    public static BigNumber operator +(BigNumber a, long b) => Binary(a, b, Add);
    public static BigNumber operator -(BigNumber a, BigNumber b) => Binary(a, b, Sub);
    public static BigNumber operator -(BigNumber a, long b) => Binary(a, b, Sub);
    public static BigNumber operator *(BigNumber a, BigNumber b) => Binary(a, b, Mul);
    public static BigNumber operator *(BigNumber a, int b) => Binary(a, b, Mul);
    public static BigNumber operator *(BigNumber a, double b) => Binary(a, b, Mul);
    public static BigNumber operator /(BigNumber a, BigNumber b) => Binary(a, b, Div);

    /// <summary>
    /// Multiplies by the single-precision reciprocal, so only about 7 digits of the divisor count.
    /// An int divisor binds here too (int converts to float more directly than to BigNumber).
    /// </summary>
    public static BigNumber operator /(BigNumber a, float c2)
    {
        // 1/0 would be infinite, which converts to zero: refuse it like the exact division does.
        if (c2 == 0f) throw new BigNumberException("Division by Zero");
        return Binary(a, 1f / c2, Mul);
    }

    public static bool operator >(BigNumber a, BigNumber b) => Compare(a, b) > 0;
    public static bool operator >=(BigNumber a, BigNumber b) => Compare(a, b) >= 0;
    public static bool operator <(BigNumber a, BigNumber b) => Compare(a, b) < 0;
    public static bool operator <=(BigNumber a, BigNumber b) => Compare(a, b) <= 0;

    public static bool operator ==(BigNumber? a, BigNumber? b)
    {
        if (a is null || b is null) return a is null && b is null;
        return Compare(a, b) == 0;
    }

    public static bool operator !=(BigNumber? a, BigNumber? b) => !(a == b);

    private static BigNumber Binary(BigNumber a, BigNumber b, Action<BigNumber, BigNumber, BigNumber> op)
    {
        var r = new BigNumber();
        op(a, b, r);
        return r;
    }

    // ---- instance methods: each returns a new number ----

    public BigNumber Neg() => Unary(this, Neg);

    public BigNumber Abs()
    {
        var r = new BigNumber();
        Abs(r, this);
        return r;
    }

    public BigNumber Rez() => Rez(numDefaultPlaces);
    public BigNumber Rez(int places) => WithPlaces(Reziprocal, places);
    public BigNumber Round(int places) => WithPlaces(Round, places);
    public BigNumber Sqrt() => Sqrt(numDefaultPlaces);
    public BigNumber Sqrt(int places) => WithPlaces(Sqrt, places);
    public BigNumber Exp() => Exp(numDefaultPlaces);
    public BigNumber Exp(int places) => WithPlaces(Exp, places);
    public BigNumber Log10() => Log10(numDefaultPlaces);
    public BigNumber Log10(int places) => WithPlaces(Log10, places);
    public BigNumber Log() => Log(numDefaultPlaces);
    public BigNumber Log(int places) => WithPlaces(Log, places);

    public BigNumber Pow(int exp) => Pow(exp, numDefaultPlaces);
    public BigNumber Pow(BigNumber exp) => Pow(exp, numDefaultPlaces);

    public BigNumber Pow(int exp, int places)
    {
        var r = new BigNumber();
        IntPow(places, this, exp, r);
        return r;
    }

    public BigNumber Pow(BigNumber exp, int places)
    {
        var r = new BigNumber();
        Power(this, exp, r, places);
        return r;
    }

    public BigNumber Floor()
    {
        var r = new BigNumber();
        Floor(r, this);
        return r;
    }

    public BigNumber Ceil()
    {
        var r = new BigNumber();
        Ceil(r, this);
        return r;
    }

    public string IntString() => ToIntString(this);
    public string FullString() => ToFullString(this);
    public string ExpString() => ToExpString(this, -1);
    public string ToShortString(int digit, int precision) => ToShortString(ToFullString(this), digit, precision);
    public override string ToString() => ToShortString(3, 2);

    private static BigNumber Unary(BigNumber s, Action<BigNumber, BigNumber> op)
    {
        var r = new BigNumber();
        op(s, r);
        return r;
    }

    private BigNumber WithPlaces(Action<BigNumber, BigNumber, int> op, int places)
    {
        var r = new BigNumber();
        op(this, r, places);
        return r;
    }

    // ---- counts ----

    public static int IsInteger(BigNumber n) => n.signum == 0 || n.exponent >= n.dataLength ? 1 : 0;
    public static int SignificantDigits(BigNumber n) => n.dataLength;
    public static int Digits(BigNumber n) => Math.Max(n.dataLength, sMinPrecision);
    public static int MaxDigits(BigNumber a, BigNumber b) => Math.Max(Digits(a), Digits(b));
    public static int GetSizeofInt() => 4;
}
