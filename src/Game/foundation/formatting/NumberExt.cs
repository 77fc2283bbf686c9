using System.Globalization;

namespace Game.Foundation;

/// <summary>
/// Short amount texts for counters and prices ("1.23M", "1,234K"), a large random value and a
/// numeric test. Main thread only: the suffix list is an unguarded static.
/// </summary>
public static class NumberExt
{
    /// <summary>Suffix by power of one thousand; grows once to the two-letter codes "aa".."zz" (10^15 up).</summary>
    internal static readonly List<string> exponentCodes = new() { "", "K", "M", "B", "T" };
    internal const string alphabe = "abcdefghijklmnopqrstuvwxyz";
    internal static bool init;
    internal const int maxCharDigit = 2;

    public static string ToShortString(this int value, int digit)
        => ToShortString(value.ToString(CultureInfo.InvariantCulture), digit, 0);

    /// <summary>Below 1000 (in size) no decimals are shown, whatever the precision.</summary>
    public static string ToShortString(this long value, int digit, int precision = 0)
        => ToShortString(value.ToString("F0", CultureInfo.InvariantCulture), digit, value is >= 1000 or <= -1000 ? precision : 0);

    public static string ToShortString(this float value, int digit, int precision = 0) => ToShortString((double)value, digit, precision);

    public static string ToShortString(this double value, int digit, int precision = 0)
    {
        if (!double.IsFinite(value)) return value.ToString(CultureInfo.InvariantCulture);
        return ToShortString(value.ToString("F0", CultureInfo.InvariantCulture), digit, Math.Abs(value) >= 1000 ? precision : 0);
    }

    /// <summary>
    /// Shortens the text of a number: whole groups of three low digits are cut until at most
    /// <paramref name="digit"/> integer digits remain, the rest is grouped with ",", then "."
    /// and <paramref name="precision"/> digits of the cut part (truncated, zero-padded) and the
    /// suffix of the groups cut. A negative number is shortened by its size with "-" in front.
    /// </summary>
    public static string ToShortString(this string str, int digit, int precision = 0)
    {
        if (digit < 3) return str;
        if (str.StartsWith('-')) return "-" + ToShortString(str[1..], digit, precision);
        if (str.IndexOfAny(['E', 'e']) >= 0 && double.TryParse(str, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            && double.IsFinite(parsed))
            str = Math.Abs(parsed).ToString("F0", CultureInfo.InvariantCulture);

        var point = str.IndexOf('.');
        var whole = point < 0 ? str : str[..point];
        var fraction = point < 0 ? "" : str[(point + 1)..];

        var cutGroups = Math.Max(0, (whole.Length - digit + 2) / 3);
        var keptLength = whole.Length - 3 * cutGroups;
        var text = new System.Text.StringBuilder(whole.Length + precision + 8);
        for (var i = 0; i < keptLength; i++)
        {
            if (i > 0 && (keptLength - i) % 3 == 0) text.Append(',');
            text.Append(whole[i]);
        }

        if (precision > 0)
        {
            var decimals = cutGroups > 0 ? whole[keptLength..] : fraction;
            text.Append('.').Append(decimals.Length > precision ? decimals[..precision] : decimals.PadRight(precision, '0'));
        }

        if (!init && cutGroups >= exponentCodes.Count) InitNumberCodes(maxCharDigit);
        return text.Append(exponentCodes[Math.Min(cutGroups, exponentCodes.Count - 1)]).ToString();
    }

    /// <summary>Appends every code of charLen letters ("aa".."zz" for 2), once per run.</summary>
    public static void InitNumberCodes(int charLen)
    {
        if (init) return;
        Iter("", charLen, 0);
        init = true;
    }

    internal static int Iter(string code, int step, int i)
    {
        for (var a = 0; a < alphabe.Length;) a = IterChar(code, step - 1, a);
        return i + 1;
    }

    internal static int IterChar(string code, int step, int i)
    {
        var next = code + alphabe[i];
        if (step > 0) Iter(next, step, i);
        else exponentCodes.Add(next);
        return i + 1;
    }

    /// <summary>A large random value from two engine draws: a × 10^8 + (b mod 10^8).</summary>
    public static double RandomValue()
    {
        var a = Random.Range(0, int.MaxValue);
        var b = Random.Range(0, int.MaxValue);
        return a * 100000000.0 + b % 100000000;
    }

    /// <summary>Whether the value's invariant text parses as a number (any number style); never throws.</summary>
    public static bool IsNumeric(object? expression)
    {
        if (expression is null) return false;
        var text = System.Convert.ToString(expression, CultureInfo.InvariantCulture);
        return double.TryParse(text, NumberStyles.Any, NumberFormatInfo.InvariantInfo, out _);
    }
}
