namespace BigNumbers;

// Exact add, subtract, multiply; long division; rounding, floor and ceiling.
// Every operation builds its result apart and copies it last, so the destination may be an operand.
#pragma warning disable CS0660, CS0661 // == compares values, Equals stays identity (see BigNumber.cs)
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    /// <summary>Products of two operands this long or longer go through the transform.</summary>
    internal const int FastMulMinDigits = 95;

    public static int Compare(BigNumber ltmp, BigNumber rtmp)
    {
        if (ltmp.signum != rtmp.signum) return ltmp.signum > rtmp.signum ? 1 : -1;
        if (ltmp.signum == 0) return 0;
        return CompareMagnitude(ltmp, rtmp) * ltmp.signum;
    }

    internal static int CompareMagnitude(BigNumber a, BigNumber b)
    {
        if (a.exponent != b.exponent) return a.exponent > b.exponent ? 1 : -1;
        int ab = a.UsedBytes, bb = b.UsedBytes;
        int common = Math.Min(ab, bb);
        for (int i = 0; i < common; i++)
        {
            if (a.mantissa[i] != b.mantissa[i]) return a.mantissa[i] > b.mantissa[i] ? 1 : -1;
        }
        // Trailing zero digits may be present; only a non-zero tail makes the longer one larger.
        for (int i = common; i < ab; i++) if (a.mantissa[i] != 0) return 1;
        for (int i = common; i < bb; i++) if (b.mantissa[i] != 0) return -1;
        return 0;
    }

    public static void Neg(BigNumber s, BigNumber d)
    {
        Copy(s, d);
        d.signum = (sbyte)-d.signum;
    }

    /// <summary>Destination first: <paramref name="d"/> = |<paramref name="s"/>|.</summary>
    public static void Abs(BigNumber d, BigNumber s)
    {
        Copy(s, d);
        if (d.signum < 0) d.signum = 1;
    }

    public static void Add(BigNumber src, BigNumber dst, BigNumber result)
    {
        if (src.signum == 0) { Copy(dst, result); return; }
        if (dst.signum == 0) { Copy(src, result); return; }
        if (src.signum == dst.signum) AddMagnitudes(src, dst, src.signum, result);
        else SubMagnitudes(src, dst, src.signum, result);
    }

    public static void Sub(BigNumber src, BigNumber dst, BigNumber result)
    {
        if (dst.signum == 0) { Copy(src, result); return; }
        if (src.signum == 0) { Neg(dst, result); return; }
        if (src.signum == dst.signum) SubMagnitudes(src, dst, src.signum, result);
        else AddMagnitudes(src, dst, src.signum, result);
    }

    /// <summary>|a| + |b| with the given sign; two spare leading digits take the carry.</summary>
    private static void AddMagnitudes(BigNumber a, BigNumber b, int sign, BigNumber result)
    {
        int top = Math.Max(a.exponent, b.exponent) + 2;
        int digits = Math.Max(top - a.exponent + a.dataLength, top - b.exponent + b.dataLength);
        int bytes = (digits + 1) / 2 + 1;
        byte[] x = AlignedBytes(a, top, bytes);
        byte[] y = AlignedBytes(b, top, bytes);
        int carry = 0;
        for (int i = bytes - 1; i >= 0; i--)
        {
            int v = x[i] + y[i] + carry;
            if (v >= 100) { v -= 100; carry = 1; }
            else carry = 0;
            x[i] = (byte)v;
        }
        FromBytes(result, x, bytes, top, sign);
    }

    /// <summary>|a| − |b|: sign of a when |a| is larger, else the opposite.</summary>
    private static void SubMagnitudes(BigNumber a, BigNumber b, int signOfA, BigNumber result)
    {
        int cmp = CompareMagnitude(a, b);
        if (cmp == 0) { SetZero(result); return; }
        if (cmp < 0)
        {
            (a, b) = (b, a);
            signOfA = -signOfA;
        }
        int top = a.exponent;
        int digits = Math.Max(a.dataLength, top - b.exponent + b.dataLength);
        int bytes = (digits + 1) / 2 + 1;
        byte[] x = AlignedBytes(a, top, bytes);
        byte[] y = AlignedBytes(b, top, bytes);
        int borrow = 0;
        for (int i = bytes - 1; i >= 0; i--)
        {
            int v = x[i] - y[i] - borrow;
            if (v < 0) { v += 100; borrow = 1; }
            else borrow = 0;
            x[i] = (byte)v;
        }
        FromBytes(result, x, bytes, top, signOfA);
    }

    public static void Mul(BigNumber aa, BigNumber bb, BigNumber rr)
    {
        if (aa.signum == 0 || bb.signum == 0) { SetZero(rr); return; }
        if (aa.dataLength >= FastMulMinDigits && bb.dataLength >= FastMulMinDigits) FastMul(aa, bb, rr);
        else MulSchoolbook(aa, bb, rr);
    }

    /// <summary>Base-100 schoolbook product; also the reference path for testing the transform.</summary>
    internal static void MulSchoolbook(BigNumber aa, BigNumber bb, BigNumber rr)
    {
        if (aa.signum == 0 || bb.signum == 0) { SetZero(rr); return; }
        int la = aa.UsedBytes, lb = bb.UsedBytes;
        byte[] a = aa.mantissa, b = bb.mantissa;
        var r = new byte[la + lb];
        for (int i = la - 1; i >= 0; i--)
        {
            int ai = a[i];
            if (ai == 0) continue;
            int carry = 0;
            for (int j = lb - 1; j >= 0; j--)
            {
                int k = i + j + 1;
                int product = ai * b[j];
                int v = r[k] + s_LsbLookupMult[product] + carry;
                carry = s_MsbLookupMult[product];
                while (v >= 100) { v -= 100; carry++; }
                r[k] = (byte)v;
            }
            r[i] = (byte)carry;
        }
        FromBytes(rr, r, la + lb, aa.exponent + bb.exponent, aa.signum * bb.signum);
    }

    public static void Div(BigNumber aa, BigNumber bb, BigNumber rr) => Div(aa, bb, rr, MaxDigits(aa, bb));

    /// <summary>
    /// Long division in base 100, cut (not rounded) to <paramref name="places"/> + 1 digits; when the
    /// quotient has an integer part, <paramref name="places"/> grows by the exponent difference.
    /// </summary>
    public static void Div(BigNumber aa, BigNumber bb, BigNumber rr, int places)
    {
        if (bb.signum == 0) throw new BigNumberException("Division by Zero");
        if (aa.signum == 0) { SetZero(rr); return; }
        int sign = aa.signum * bb.signum;
        var a = new BigNumber(aa) { signum = 1 };
        var b = new BigNumber(bb) { signum = 1 };
        // A divisor whose first byte is at least 50 keeps the trial quotient within one of the truth.
        if (b.mantissa[0] < 50)
        {
            var k = new BigNumber(100L / (b.mantissa[0] + 1));
            MulSchoolbook(a, k, a);
            MulSchoolbook(b, k, b);
        }
        int d = a.exponent - b.exponent;
        if (d >= 0) places += d;
        int digits = places + 1;
        a.exponent = 0;
        b.exponent = 0;

        int cmp = CompareMagnitude(a, b);
        if (cmp == 0)
        {
            var one = new BigNumber(1L) { exponent = d + 1, signum = (sbyte)sign };
            Copy(one, rr);
            return;
        }
        // The remainder window holds R with 10 <= R/D < 100, so each step yields one quotient byte.
        int quotientExponent = cmp > 0 ? d + 1 : d;
        byte[] dividend = AlignedBytes(a, cmp > 0 ? 1 : 0, 0);
        int m = b.UsedBytes;
        byte[] divisor = b.mantissa;
        int b0 = 100 * divisor[0] + (m > 1 ? divisor[1] : 0);

        var rem = new byte[m + 1];
        Array.Copy(dividend, rem, Math.Min(m + 1, dividend.Length));
        int next = m + 1;
        int quotientBytes = (digits + 1) / 2;
        var quotient = new byte[quotientBytes];

        for (int qi = 0; qi < quotientBytes; qi++)
        {
            int top = 10000 * rem[0] + 100 * rem[1] + (m + 1 > 2 ? rem[2] : 0);
            int q = Math.Min(99, top / b0);
            // The trial is at most one too large: subtract, and add the divisor back if it went below zero.
            if (q > 0 && SubtractMultiple(rem, divisor, m, q))
            {
                do q--; while (!AddBack(rem, divisor, m));
            }
            while (NotBelowDivisor(rem, divisor, m))
            {
                SubtractMultiple(rem, divisor, m, 1);
                q++;
            }
            quotient[qi] = (byte)q;

            bool remainderZero = true;
            for (int i = 0; i <= m; i++) if (rem[i] != 0) { remainderZero = false; break; }
            if (remainderZero && next >= dividend.Length) break;
            Array.Copy(rem, 1, rem, 0, m);
            rem[m] = next < dividend.Length ? dividend[next] : (byte)0;
            next++;
        }

        var result = new BigNumber();
        FromBytes(result, quotient, quotientBytes, quotientExponent, sign);
        Truncate(result, digits);
        Normalize(result);
        Copy(result, rr);
    }

    /// <summary>rem[0..m] −= q × divisor (aligned to rem[1..m]); true when the result went below zero.</summary>
    private static bool SubtractMultiple(byte[] rem, byte[] divisor, int m, int q)
    {
        int carry = 0, borrow = 0;
        for (int i = m; i >= 0; i--)
        {
            int product = (i > 0 ? q * divisor[i - 1] : 0) + carry;
            carry = s_MsbLookupMult[product];
            int v = rem[i] - s_LsbLookupMult[product] - borrow;
            if (v < 0) { v += 100; borrow = 1; }
            else borrow = 0;
            rem[i] = (byte)v;
        }
        return borrow + carry > 0;
    }

    /// <summary>rem += divisor (aligned to rem[1..m]); true when the sum carried out, i.e. came back to zero or above.</summary>
    private static bool AddBack(byte[] rem, byte[] divisor, int m)
    {
        int carry = 0;
        for (int i = m; i >= 0; i--)
        {
            int v = rem[i] + (i > 0 ? divisor[i - 1] : 0) + carry;
            if (v >= 100) { v -= 100; carry = 1; }
            else carry = 0;
            rem[i] = (byte)v;
        }
        return carry > 0;
    }

    private static bool NotBelowDivisor(byte[] rem, byte[] divisor, int m)
    {
        if (rem[0] != 0) return true;
        for (int i = 1; i <= m; i++)
        {
            if (rem[i] != divisor[i - 1]) return rem[i] > divisor[i - 1];
        }
        return true;
    }

    public static void Reziprocal(BigNumber src, BigNumber dst, int places) => Div(One, src, dst, places);

    /// <summary>Rounds to <paramref name="places"/> + 1 significant digits, halves away from zero.</summary>
    public static void Round(BigNumber src, BigNumber dst, int places)
    {
        if (src.signum == 0 || src.dataLength <= places + 1)
        {
            Copy(src, dst);
            return;
        }
        var half = new BigNumber(5L) { exponent = src.exponent - places - 1, signum = src.signum };
        var t = new BigNumber();
        Add(src, half, t);
        Truncate(t, places + 1);
        Normalize(t);
        Copy(t, dst);
    }

    /// <summary>Destination first.</summary>
    public static void Floor(BigNumber dst, BigNumber src)
    {
        if (src.signum == 0 || src.exponent >= src.dataLength) { Copy(src, dst); return; }
        if (src.exponent <= 0)
        {
            SetFromLong(dst, src.signum > 0 ? 0 : -1);
            return;
        }
        var cut = new BigNumber(src);
        Truncate(cut, cut.exponent);
        Normalize(cut);
        if (src.signum > 0) Copy(cut, dst);
        else Sub(cut, One, dst);
    }

    /// <summary>Destination first.</summary>
    public static void Ceil(BigNumber dst, BigNumber src)
    {
        if (src.signum == 0 || src.exponent >= src.dataLength) { Copy(src, dst); return; }
        if (src.exponent <= 0)
        {
            SetFromLong(dst, src.signum > 0 ? 1 : 0);
            return;
        }
        var cut = new BigNumber(src);
        Truncate(cut, cut.exponent);
        Normalize(cut);
        if (src.signum < 0) Copy(cut, dst);
        else Add(cut, One, dst);
    }
}
