using System.Globalization;
using System.Text;

namespace BigNumbers;

// Plain, integer, exponent and short suffixed texts, and the percentage of two numbers.
#pragma warning disable CS0660, CS0661 // == compares values, Equals stays identity (see BigNumber.cs)
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    private static string DigitString(BigNumber n, int count)
    {
        var sb = new StringBuilder(count);
        for (int i = 0; i < count; i++) sb.Append(i < n.dataLength ? (char)('0' + DigitAt(n, i)) : '0');
        return sb.ToString();
    }

    /// <summary>All digits, no exponent; zero is "0.0".</summary>
    public static string ToFullString(BigNumber n)
    {
        if (n.signum == 0) return "0.0";
        string digits = DigitString(n, n.dataLength);
        int e = n.exponent;
        string body;
        if (e <= 0) body = "0." + new string('0', -e) + digits;
        else if (e < digits.Length) body = digits[..e] + "." + digits[e..];
        else body = digits + new string('0', e - digits.Length);
        return n.signum < 0 ? "-" + body : body;
    }

    /// <summary>The integer part cut toward zero.</summary>
    public static string ToIntString(BigNumber n)
    {
        if (n.signum == 0 || n.exponent <= 0) return "0";
        string digits = DigitString(n, n.exponent);
        return n.signum < 0 ? "-" + digits : digits;
    }

    /// <summary>"d.dddE+x"; <paramref name="digits"/> below 0 writes every digit, else rounds to that many places.</summary>
    public static string ToExpString(BigNumber n, int digits)
    {
        if (n.signum == 0)
        {
            if (digits < 0) return "0.0E+0";
            if (digits == 0) return "0E+0";
            return "0." + new string('0', digits) + "E+0";
        }
        BigNumber x = n;
        int count = n.dataLength;
        if (digits >= 0)
        {
            x = new BigNumber();
            Round(n, x, digits);
            count = digits + 1;
        }
        string all = DigitString(x, count);
        var sb = new StringBuilder();
        if (x.signum < 0) sb.Append('-');
        sb.Append(all[0]);
        if (all.Length > 1) sb.Append('.').Append(all, 1, all.Length - 1);
        int e = x.exponent - 1;
        sb.Append(e >= 0 ? "E+" : "E").Append(e.ToString(scci));
        return sb.ToString();
    }

    /// <summary>
    /// Cuts groups of three digits until at most <paramref name="digit"/> characters stay, shows up to
    /// <paramref name="precision"/> truncated decimals and appends the suffix of the cut groups ("1.23M").
    /// An exponent part ("E+6") adds its value to the suffix index.
    /// </summary>
    public static string ToShortString(string str, int digit, int precision)
    {
        if (digit < 3) return str;

        int suffixShift = 0;
        int expAt = str.IndexOfAny(['E', 'e']);
        if (expAt >= 0)
        {
            suffixShift = int.Parse(str[(expAt + 1)..], NumberStyles.AllowLeadingSign, scci);
            str = str[..expAt];
        }
        int point = str.IndexOf('.');
        string integerPart = point >= 0 ? str[..point] : str;
        string fraction = point >= 0 ? str[(point + 1)..] : "";

        int b = integerPart.Length;
        int cut = 0;
        while (b - 3 * cut > digit) cut++;
        string kept = integerPart[..(b - 3 * cut)];

        var sb = new StringBuilder();
        for (int i = 0; i < kept.Length; i++)
        {
            int fromRight = kept.Length - i;
            // No comma right after a leading sign: "-123,456", not "-,123,456".
            bool afterSign = i == 1 && kept[0] == '-';
            if (i > 0 && fromRight % 3 == 0 && !afterSign) sb.Append(',');
            sb.Append(kept[i]);
        }

        if (precision > 0)
        {
            string decimals = cut == 0 ? fraction : integerPart[(b - 3 * cut)..] + fraction;
            if (decimals.Length > precision) decimals = decimals[..precision];
            sb.Append('.').Append(decimals.PadRight(precision, '0'));
        }

        int index = cut + suffixShift;
        lock (exponentCodes)
        {
            if (!init) InitNumberCodes(MaxCharDigit);
            if (index >= exponentCodes.Count)
            {
                MaxCharDigit++;
                InitNumberCodes(MaxCharDigit);
            }
            index = Math.Clamp(index, 0, exponentCodes.Count - 1);
            sb.Append(exponentCodes[index]);
        }
        return sb.ToString();
    }

    /// <summary>Reads "1.5K" or "1,234M": the suffix after the last digit scales by 1000 per list index; an unknown suffix gives zero.</summary>
    public static BigNumber FromShortString(string shortStr)
    {
        var result = new BigNumber();
        int lastDigit = -1;
        for (int i = shortStr.Length - 1; i >= 0; i--)
        {
            if (char.IsAsciiDigit(shortStr[i])) { lastDigit = i; break; }
        }
        string number = shortStr[..(lastDigit + 1)];
        string suffix = shortStr[(lastDigit + 1)..];
        if (suffix.Length == 0)
        {
            SetFromString(result, shortStr);
            return result;
        }
        if (suffix.Length == 1) suffix = suffix.ToUpperInvariant();
        int index;
        lock (exponentCodes)
        {
            if (!init) InitNumberCodes(MaxCharDigit);
            index = exponentCodes.IndexOf(suffix);
        }
        if (index < 0) return result;

        SetFromString(result, number.Replace(",", ""));
        if (result.signum != 0) result.exponent += 3 * index;
        return result;
    }

    /// <summary>Appends every suffix code of <paramref name="charLen"/> letters ("aa" … "zz" for 2).</summary>
    internal static void InitNumberCodes(int charLen)
    {
        Iter("", charLen, 0);
        init = true;
    }

    internal static int Iter(string code, int step, int i)
    {
        for (int a = 0; a < alphabe.Length;) a = IterChar(code, step - 1, a);
        return i + 1;
    }

    internal static int IterChar(string code, int step, int i)
    {
        string next = code + alphabe[i];
        if (step > 0) Iter(next, step, i);
        else exponentCodes.Add(next);
        return i + 1;
    }

    /// <summary>100 × a / b as a float; a divisor more than 1000 times larger gives 0.0001.</summary>
    public static float Percent(BigNumber aa, BigNumber bb)
    {
        if (bb.signum == 0) throw new BigNumberException("Division by Zero");
        if (aa.signum == 0) return 0f;
        if (bb.exponent - aa.exponent > 3) return 0.0001f;
        int s = aa.exponent < 5 ? 0 : aa.exponent - 4;
        var a = new BigNumber(aa);
        a.exponent += 2 - s;
        var b = new BigNumber(bb);
        b.exponent -= s;
        int divisor = int.Parse(ToIntString(b), scci);
        if (divisor == 0)
        {
            // The divisor's integer part vanished (b well below a): divide in full instead of by zero.
            var q = new BigNumber();
            Div(a, b, q, 10);
            return q.ToFloat();
        }
        return int.Parse(ToIntString(a), scci) / (float)divisor;
    }
}
