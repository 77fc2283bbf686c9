using System.Globalization;

namespace BigNumbers;

// Reading decimal, "0x" hexadecimal and "%" binary texts, and doubles.
#pragma warning disable CS0660, CS0661 // == compares values, Equals stays identity (see BigNumber.cs)
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    /// <summary>
    /// Decimal text with optional sign, "." or "," as the point and an "e" exponent. A text holding
    /// "0x" or "%" is read as hexadecimal or binary from after that mark (anything before it, a sign
    /// included, is ignored). Invalid digits give zero; an invalid exponent raises a format error.
    /// </summary>
    public static void SetFromString(BigNumber n, string value)
    {
        SetZero(n);
        string text = value.Trim().ToLowerInvariant();

        int hex = text.IndexOf("0x", StringComparison.Ordinal);
        if (hex >= 0)
        {
            SetFromHexString(n, text[(hex + 2)..]);
            return;
        }
        int binary = text.IndexOf('%');
        if (binary >= 0)
        {
            SetFromBinaryString(n, text[(binary + 1)..]);
            return;
        }

        int exp = 0;
        string mantissaText = text;
        int e = text.IndexOf('e');
        if (e > 0)
        {
            exp = int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, scci);
            mantissaText = text[..e];
        }

        int sign = 1;
        if (mantissaText.Contains('+')) mantissaText = mantissaText.Replace("+", "");
        else if (mantissaText.Contains('-'))
        {
            mantissaText = mantissaText.Replace("-", "");
            sign = -1;
        }

        mantissaText = mantissaText.Replace(',', '.');
        if (!mantissaText.Contains('.')) mantissaText += ".";
        exp += mantissaText.IndexOf('.');
        string digits = mantissaText.Replace(".", "");

        bool anyNonZero = false;
        foreach (char c in digits)
        {
            if (c < '0' || c > '9') return;
            if (c != '0') anyNonZero = true;
        }
        if (!anyNonZero) return;
        FromDigits(n, digits, exp, sign);
    }

    /// <summary>Non-finite values give zero; the text is read in the invariant culture.</summary>
    public static void SetFromDouble(BigNumber n, double value)
    {
        if (!double.IsFinite(value))
        {
            SetZero(n);
            return;
        }
        SetFromString(n, value.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetFromHexString(BigNumber n, string value) => SetFromRadixString(n, value, 16);

    public static void SetFromBinaryString(BigNumber n, string value) => SetFromRadixString(n, value, 2);

    /// <summary>Exact sum of digit × radix^k from the right; both radixes share one digit table.</summary>
    private static void SetFromRadixString(BigNumber n, string value, int radix)
    {
        InitializehexLookup();
        string text = value.ToLowerInvariant();
        var sum = new BigNumber();
        var weight = new BigNumber(1L);
        var radixNumber = new BigNumber((long)radix);
        var term = new BigNumber();
        for (int i = text.Length - 1; i >= 0; i--)
        {
            if (!hexLookup!.TryGetValue(text[i], out int digit)) throw new BigNumberException("illegal input string");
            if (digit != 0)
            {
                Mul(weight, new BigNumber((long)digit), term);
                Add(sum, term, sum);
            }
            Mul(weight, radixNumber, weight);
        }
        Copy(sum, n);
    }

    internal static void InitializehexLookup()
    {
        if (hexLookup != null) return;
        var table = new Dictionary<char, int>();
        for (int i = 0; i < 10; i++) table[(char)('0' + i)] = i;
        for (int i = 0; i < 6; i++) table[(char)('a' + i)] = 10 + i;
        hexLookup = table;
    }
}
