namespace BigNumbers;

// Digit storage: normal form, growth, shifting and copying.
#pragma warning disable CS0660, CS0661 // == compares values, Equals stays identity (see BigNumber.cs)
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    internal int UsedBytes => (dataLength + 1) / 2;

    public static void SetZero(BigNumber n)
    {
        n.signum = 0;
        n.exponent = 0;
        n.dataLength = 1;
        n.mantissa[0] = 0;
    }

    public static void SetFromLong(BigNumber n, long value)
    {
        if (value == 0)
        {
            SetZero(n);
            return;
        }
        ulong magnitude = value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value;
        string digits = magnitude.ToString(scci);
        FromDigits(n, digits, digits.Length, value < 0 ? -1 : 1);
    }

    /// <summary>Packs a text of decimal digits (already checked) as 0.digits × 10^exp and normalises.</summary>
    internal static void FromDigits(BigNumber n, string digits, int exp, int sign)
    {
        int count = digits.Length;
        int bytes = (count + 1) / 2;
        EnsureBytes(n, bytes);
        for (int i = 0; i < bytes; i++)
        {
            int hi = digits[2 * i] - '0';
            int lo = 2 * i + 1 < count ? digits[2 * i + 1] - '0' : 0;
            n.mantissa[i] = (byte)(10 * hi + lo);
        }
        n.dataLength = count;
        n.exponent = exp;
        n.signum = (sbyte)sign;
        Normalize(n);
    }

    public static void Copy(BigNumber src, BigNumber dst)
    {
        if (ReferenceEquals(src, dst)) return;
        int bytes = src.UsedBytes;
        EnsureBytes(dst, bytes);
        Array.Copy(src.mantissa, dst.mantissa, bytes);
        dst.dataLength = src.dataLength;
        dst.exponent = src.exponent;
        dst.signum = src.signum;
    }

    /// <summary>Replaces the mantissa by a larger array holding the old bytes.</summary>
    internal static void Expand(BigNumber n, int newLength)
    {
        if (newLength <= n.mantissa.Length)
            throw new BigNumberException("'Expand', newLength smaller than current length");
        var bytes = new byte[newLength];
        Array.Copy(n.mantissa, bytes, n.mantissa.Length);
        n.mantissa = bytes;
    }

    /// <summary>Grows to the needed bytes plus 32 spare, so a run of small growths reallocates rarely.</summary>
    internal static void EnsureBytes(BigNumber n, int needed)
    {
        if (n.mantissa.Length < needed) Expand(n, needed + 32);
    }

    /// <summary>Removes leading and trailing zero digits; all-zero digits become zero.</summary>
    internal static void Normalize(BigNumber n)
    {
        if (n.signum == 0) return;
        byte[] m = n.mantissa;
        int bytes = n.UsedBytes;
        if ((n.dataLength & 1) == 1) m[bytes - 1] = (byte)(10 * s_MsbLookup[m[bytes - 1]]);

        int lead = 0;
        while (lead < bytes && m[lead] == 0) lead++;
        if (lead == bytes)
        {
            SetZero(n);
            return;
        }
        if (lead > 0)
        {
            Array.Copy(m, lead, m, 0, bytes - lead);
            n.dataLength -= 2 * lead;
            n.exponent -= 2 * lead;
            bytes -= lead;
        }
        if (m[0] < 10)
        {
            for (int i = 0; i < bytes; i++)
            {
                int next = i + 1 < bytes ? s_MsbLookup[m[i + 1]] : 0;
                m[i] = (byte)(10 * s_LsbLookup[m[i]] + next);
            }
            n.dataLength--;
            n.exponent--;
        }

        while (DigitAt(n, n.dataLength - 1) == 0) n.dataLength--;
        if ((n.dataLength & 1) == 1)
        {
            int last = n.UsedBytes - 1;
            m[last] = (byte)(10 * s_MsbLookup[m[last]]);
        }
    }

    /// <summary>Decimal digit i (0-based from the most significant) of the mantissa.</summary>
    internal static int DigitAt(BigNumber n, int i)
    {
        byte b = n.mantissa[i >> 1];
        return (i & 1) == 0 ? s_MsbLookup[b] : s_LsbLookup[b];
    }

    /// <summary>Appends zero digits up to <paramref name="length"/> digits.</summary>
    internal static void Pad(BigNumber n, int length)
    {
        if (length <= n.dataLength) return;
        int oldBytes = n.UsedBytes;
        int newBytes = (length + 1) / 2;
        EnsureBytes(n, newBytes);
        Array.Clear(n.mantissa, oldBytes, newBytes - oldBytes);
        n.dataLength = length;
    }

    /// <summary>Shifts the digits right by <paramref name="count"/> places and raises the exponent by as much.</summary>
    internal static void Scale(BigNumber n, int count)
    {
        if (count <= 0 || n.signum == 0) return;
        int oldBytes = n.UsedBytes;
        if ((count & 1) == 1)
        {
            EnsureBytes(n, oldBytes + 1);
            byte[] m = n.mantissa;
            int carried = 0;
            for (int i = 0; i <= oldBytes; i++)
            {
                int b = i < oldBytes ? m[i] : 0;
                m[i] = (byte)(10 * carried + s_MsbLookup[b]);
                carried = s_LsbLookup[b];
            }
            n.dataLength++;
            n.exponent++;
            count--;
            oldBytes = n.UsedBytes;
        }
        if (count == 0) return;
        int shiftBytes = count / 2;
        EnsureBytes(n, oldBytes + shiftBytes);
        Array.Copy(n.mantissa, 0, n.mantissa, shiftBytes, oldBytes);
        Array.Clear(n.mantissa, 0, shiftBytes);
        n.dataLength += count;
        n.exponent += count;
    }

    /// <summary>Cuts the mantissa to <paramref name="digits"/> digits (no rounding).</summary>
    internal static void Truncate(BigNumber n, int digits)
    {
        if (digits >= n.dataLength) return;
        n.dataLength = Math.Max(1, digits);
        if ((n.dataLength & 1) == 1)
        {
            int last = n.UsedBytes - 1;
            n.mantissa[last] = (byte)(10 * s_MsbLookup[n.mantissa[last]]);
        }
    }

    /// <summary>Splits a byte into its two decimal digits.</summary>
    internal static (int High, int Low) Unpack(int b) => (s_MsbLookup[b], s_LsbLookup[b]);

    /// <summary>Splits a value below 10000 (a byte product or a base-10000 digit) into two bytes.</summary>
    internal static (int High, int Low) UnpackMult(int v) => (s_MsbLookupMult[v], s_LsbLookupMult[v]);

    /// <summary>
    /// The digits of <paramref name="x"/> placed as if its exponent were <paramref name="topExponent"/>
    /// (at least its own), in a zero-filled array of at least <paramref name="minBytes"/> bytes.
    /// </summary>
    internal static byte[] AlignedBytes(BigNumber x, int topExponent, int minBytes)
    {
        int shift = topExponent - x.exponent;
        int xb = x.UsedBytes;
        int offset = shift / 2;
        var result = new byte[Math.Max(minBytes, offset + xb + 1)];
        if ((shift & 1) == 0)
        {
            Array.Copy(x.mantissa, 0, result, offset, xb);
            return result;
        }
        int carried = 0;
        for (int i = 0; i <= xb; i++)
        {
            int b = i < xb ? x.mantissa[i] : 0;
            result[offset + i] = (byte)(10 * carried + s_MsbLookup[b]);
            carried = s_LsbLookup[b];
        }
        return result;
    }

    /// <summary>Makes <paramref name="n"/> hold the given bytes as 0.bytes × 10^exp with a sign, normalised.</summary>
    internal static void FromBytes(BigNumber n, byte[] bytes, int count, int exp, int sign)
    {
        EnsureBytes(n, count);
        Array.Copy(bytes, n.mantissa, count);
        n.dataLength = 2 * count;
        n.exponent = exp;
        n.signum = (sbyte)sign;
        Normalize(n);
    }
}
