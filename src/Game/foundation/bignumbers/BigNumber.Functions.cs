/*
 * Builds powers, roots, exponentials and logarithms from multiplication, division and rounding,
 * writing public results into a destination number. Power multiplies repeatedly for integer
 * exponents below 10^7 and otherwise goes through Log and Exp. Log solves for its result by
 * calling Exp, and Exp takes multiples of ln 2 out of its argument. Those logarithm constants are
 * shared static numbers overwritten in place, with MM_lc_log_digits recording their precision, so
 * CheckLogPlaces has to run before they are read. It computes them with LogAGMRFunc, which needs
 * only Sqrt and so does not loop back into Log or Exp.
 */
using System.Globalization;

namespace BigNumbers;

// Powers, square root, exponential and logarithms. Intermediate values are rounded to a fixed
// margin over the asked places instead of carrying full length.
#pragma warning disable CS0660, CS0661 // == compares values, Equals stays identity (see BigNumber.cs)
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    private static BigNumber Rounded(BigNumber x, int places)
    {
        var r = new BigNumber();
        Round(x, r, places);
        return r;
    }

    /// <summary>
    /// Takes no places argument, so loops wrap it in Rounded to stop the digit count growing with
    /// each pass.
    /// </summary>
    private static BigNumber Product(BigNumber a, BigNumber b)
    {
        var r = new BigNumber();
        Mul(a, b, r);
        return r;
    }

    private static BigNumber Quotient(BigNumber a, BigNumber b, int places)
    {
        var r = new BigNumber();
        Div(a, b, r, places);
        return r;
    }

    /// <summary><paramref name="dst"/> = <paramref name="src"/>^<paramref name="mexp"/> by square-and-multiply.</summary>
    public static void IntPow(int places, BigNumber src, int mexp, BigNumber dst)
    {
        // Tested before the zero base, so 0^0 gives 1.
        if (mexp == 0) { SetFromLong(dst, 1); return; }
        if (src.signum == 0) { SetZero(dst); return; }
        // Widened to long first, because Math.Abs on int.MinValue would overflow.
        long remaining = Math.Abs((long)mexp);
        int work = places + 8;
        var result = new BigNumber(1L);
        var square = new BigNumber(src);
        while (true)
        {
            // Each set bit of the exponent multiplies in the current square: 13 is binary 1101, so
            // the result collects x, x^4 and x^8. Leaving the loop before the next squaring saves
            // one unused product.
            if ((remaining & 1) != 0) result = Rounded(Product(result, square), work);
            remaining >>= 1;
            if (remaining == 0) break;
            square = Rounded(Product(square, square), work);
        }
        if (mexp < 0) Reziprocal(result, dst, places);
        else Round(result, dst, places);
    }

    public static void Power(BigNumber xx, BigNumber yy, BigNumber rr, int places)
    {
        if (yy.signum == 0) { SetFromLong(rr, 1); return; }
        if (xx.signum == 0) { SetZero(rr); return; }
        // An exponent of at most 7 means |yy| is below 10^7, so the int.Parse further down cannot
        // overflow. Fractional or larger powers use x^y = e^(y·ln x), where Log rejects a negative
        // base.
        if (IsInteger(yy) == 0 || yy.exponent > 7)
        {
            var log = new BigNumber();
            Log(xx, log, places + 8);
            Exp(Product(yy, log), rr, places);
            return;
        }
        IntPow(places, xx, int.Parse(ToIntString(yy), scci), rr);
    }

    /// <summary>Newton's iteration for 1/√N, then √x = N·(1/√N) scaled back.</summary>
    public static void Sqrt(BigNumber src, BigNumber dst, int places)
    {
        if (src.signum < 0) throw new BigNumberException("'Sqrt',Invalid Argument");
        if (src.signum == 0) { SetZero(dst); return; }
        // Takes out an even power of ten, leaving n an exponent of -1, 0 or 1 so that the double
        // start value stays in range. For 12345 = 0.12345 × 10^5, half is 2, n is 1.2345 and its
        // root 1.1110… is raised by 10^2 at the end.
        int half = src.exponent / 2;
        var n = new BigNumber(src);
        n.exponent -= 2 * half;

        int work = places + 16;
        var x = SQrtGuess(n);
        var next = x;
        bool lastPass = false;
        for (int pass = 0; ; pass++)
        {
            var nx2 = Rounded(Product(n, Product(x, x)), work);
            next = Product(Product(BN_OneHalf, x), Three - nx2);
            if (lastPass) break;
            next = Rounded(next, work);
            if (pass > 0)
            {
                var change = next - x;
                if (change.signum == 0) break;
                // The change is about the error of x, and each Newton step squares the error, so
                // next is already at change² and one more pass reaches change⁴. With 16 places, an
                // exponent of -6 qualifies since 24 > 20, while -5 does not.
                if (-4 * change.exponent > places + 4) lastPass = true;
            }
            x = next;
        }
        var root = Rounded(Product(n, next), places);
        // A zero root is left alone so that it keeps exponent 0, as SetZero defines it.
        if (root.signum != 0) root.exponent += half;
        Copy(root, dst);
    }

    private static BigNumber SQrtGuess(BigNumber n) => 1.0 / Math.Sqrt(ExpStringToDouble(n));

    /// <summary>A double start value for the iterations, read from the 15-place exponent text.</summary>
    private static double ExpStringToDouble(BigNumber n) => double.Parse(ToExpString(n, 15), scci);

    public static void Exp(BigNumber src, BigNumber dst, int places)
    {
        if (src.signum == 0) { SetFromLong(dst, 1); return; }
        // Below 0.001 in magnitude the series converges quickly by itself, so neither ln 2 nor the
        // squarings are needed.
        if (src.exponent < -2)
        {
            Round(M_raw_exp(src, places + 6), dst, places);
            return;
        }
        int nn = M_exp_compute_nn(src);
        int work = places + 8;
        // Has to precede the use of BN_lc_log2 below, which may still hold fewer digits than work
        // asks for.
        CheckLogPlaces(work);

        var y = src - Product(new BigNumber((long)nn), BN_lc_log2);
        // Keep the reduced argument in [0.1, 1) in magnitude so the series sees a stable exponent.
        while (y.signum == 0 || y.exponent != 0)
        {
            if (y.signum >= 0) { y -= BN_lc_log2; nn++; }
            else { y += BN_lc_log2; nn--; }
        }

        var t = M_raw_exp(Product(y, BN_exp_512R), work);
        // Nine squarings raise t to the 512th power, undoing the scaling by BN_exp_512R, so the
        // constant and the loop count must change together.
        for (int i = 0; i < 9; i++) t = Rounded(Product(t, t), work);
        var twoPower = new BigNumber();
        IntPow(work, Two, nn, twoPower);
        Round(Product(t, twoPower), dst, places);
    }

    /// <summary>x / ln 2 rounded to the nearest integer, halves away from zero.</summary>
    private static int M_exp_compute_nn(BigNumber x)
    {
        var t = Product(x, BN_exp_log2R);
        // Keeps the value below 10^10 so that long.Parse cannot overflow; the int range is checked
        // afterwards.
        if (t.exponent > 10) throw new BigNumberException("'Exp', Input too large, Overflow");
        // The half takes the sign of t, so dropping the fraction rounds correctly on both sides:
        // -2.7 becomes -3.2 and then -3.
        var half = new BigNumber(BN_OneHalf) { signum = t.signum };
        long value = long.Parse(ToIntString(t + half), scci);
        if (value > int.MaxValue || value < int.MinValue) throw new BigNumberException("'Exp', Input too large, Overflow");
        return (int)value;
    }

    /// <summary>Taylor series of e^x, each term divided only to the digits it can still affect.</summary>
    internal static BigNumber M_raw_exp(BigNumber x, int p)
    {
        var sum = One + x;
        var term = new BigNumber(x);
        for (long k = 2; ; k++)
        {
            // A smaller term needs fewer digits for the same absolute accuracy: with p = 58 and a
            // term exponent of -20, 46 are kept. The floor is 20.
            int precision = Math.Max(20, p + 8 + Math.Min(0, term.exponent));
            term = Quotient(Product(term, x), new BigNumber(k), precision);
            if (term.signum == 0) break;
            sum += term;
            if (term.exponent < -p - 4) break;
        }
        return sum;
    }

    public static void Log(BigNumber src, BigNumber dst, int places)
    {
        if (src.signum <= 0) throw new BigNumberException(" 'Log', Negative argument");
        // Numbers close to 1 have exponent 0 from below (0.9999) and 1 from above (1.0001), so
        // both are examined. An offset under 10^-4 goes to the fast series.
        if (src.exponent == 0 || src.exponent == 1)
        {
            var offset = src - One;
            if (offset.signum == 0) { SetZero(dst); return; }
            if (offset.exponent < -3)
            {
                Round(M_log_near_1(offset, places), dst, places);
                return;
            }
        }
        // Covers the deepest need in one go: places + 8 for the scaled case, 16 more in the cubic
        // solver and 8 more in Exp make places + 32. The checks inside Exp then return at once.
        CheckLogPlaces(places + 33);
        if (Math.Abs(src.exponent) < 4)
        {
            Copy(M_log_basic_iteration(src, places), dst);
            return;
        }
        // Fixing the exponent at 2 puts the number in [10, 100), within reach of a double guess,
        // and the powers of ten return as multiples of ln 10. For 12345678, exponent 8, this is ln
        // 12.345678 + 6 · ln 10.
        var scaled = new BigNumber(src) { exponent = 2 };
        var r = M_log_basic_iteration(scaled, places + 8);
        r += Product(new BigNumber((long)src.exponent - 2), BN_lc_log10);
        Round(r, dst, places);
    }

    public static void Log10(BigNumber src, BigNumber dst, int places)
    {
        CheckLogPlaces(places + 49);
        var ln = new BigNumber();
        Log(src, ln, places + 4);
        Round(Product(ln, BN_lc_log10R), dst, places);
    }

    private static BigNumber M_log_basic_iteration(BigNumber n, int places)
    {
        if (places < 360) return M_log_solve_cubic(n, places);
        // Long logs: a short cubic solve, then one correction by the fast series near 1.
        var r = M_log_solve_cubic(n, 110);
        var e = new BigNumber();
        Exp(r.Neg(), e, places + 8);
        // With r close to ln n, n · e^-r is 1 plus a tiny offset, and ln n = r + ln(1 + offset)
        // holds exactly, so one series evaluation supplies the remaining digits.
        var offset = Product(n, e) - One;
        return Rounded(r + M_log_near_1(offset, places - 104), places);
    }

    private static double M_get_log_guess(BigNumber n)
    {
        // Slightly off on purpose, so the first pass always makes a correction.
        return Math.Log(ExpStringToDouble(n)) * 1.00001;
    }

    /// <summary>Cubically convergent r' = r − 2(e^r − N)/(e^r + N), precision tripled each pass.</summary>
    private static BigNumber M_log_solve_cubic(BigNumber n, int places)
    {
        BigNumber r = M_get_log_guess(n);
        int cap = places + 16;
        int precision = 18;
        for (int pass = 0; ; pass++)
        {
            var er = new BigNumber();
            Exp(r, er, precision);
            var correction = Quotient(Two * (er - n), er + n, precision);
            r = Rounded(r - correction, precision);
            // A correction of size 10^-c leaves an error near 10^-3c. For 50 places the loop may
            // end at an exponent of -19, as -57 < -54. The first pass never ends it, since it ran
            // at only 18 places.
            if (pass > 0 && (correction.signum == 0 || 3 * correction.exponent < -places - 4)) break;
            precision = Math.Min(cap, precision * 3);
        }
        return Rounded(r, places);
    }

    /// <summary>ln(1 + x) = 2(u + u³/3 + u⁵/5 + …) with u = x/(x + 2), for small x.</summary>
    internal static BigNumber M_log_near_1(BigNumber x, int places)
    {
        int precision = Math.Max(20, places - x.exponent + 18);
        var u = Quotient(x, x + 2, precision);
        var u2 = Rounded(Product(u, u), precision);
        var sum = new BigNumber(u);
        var power = new BigNumber(u);
        int stop = x.exponent - places - 6;
        for (long k = 3; ; k += 2)
        {
            power = Rounded(Product(power, u2), precision);
            var term = Quotient(power, new BigNumber(k), precision);
            if (term.signum == 0) break;
            sum += term;
            if (term.exponent < stop) break;
            // Successive powers shrink by u², so the digits needed fall by twice u's exponent: at
            // -5, each term takes 10 fewer.
            precision = Math.Max(20, precision + 2 * u.exponent);
        }
        return Product(Two, sum);
    }

    /// <summary>Raises ln 2, ln 10 and 1/ln 10 to at least p + 4 digits; the known precision never falls.</summary>
    internal static void CheckLogPlaces(int p)
    {
        if (MM_lc_log_digits >= p + 4) return;
        // Recorded as p + 8, so later requests up to p + 4 return at once.
        MM_lc_log_digits = p + 8;
        int q = p + 4 + 6 + (int)Math.Log10(p);
        var epsilon = new BigNumber(1L) { exponent = -p };
        var rOfEpsilon = LogAGMRFunc(One, epsilon, q);
        // R(1, ε) is about ln(4/ε), so halving ε adds ln 2 and the subtraction cancels the rest;
        // dividing ε by ten yields ln 10 in the same way.
        var ln2 = Rounded(LogAGMRFunc(One, Quotient(epsilon, Two, q + 16), q) - rOfEpsilon, q);
        var ln10 = Rounded(LogAGMRFunc(One, Quotient(epsilon, Ten, q + 16), q) - rOfEpsilon, q);
        // Copies into the existing objects, so every reference to the shared constants sees the
        // new digits.
        Copy(ln2, BN_lc_log2);
        Copy(ln10, BN_lc_log10);
        Reziprocal(BN_lc_log10, BN_lc_log10R, q);
    }

    /// <summary>
    /// R(a, b) = 1 / (1 − S) over the arithmetic-geometric mean of a and b, with
    /// S = (a² − b²)/2 + Σ 2^(k−1)·c_k²; for tiny b it is ln(4/b) to within b².
    /// </summary>
    private static BigNumber LogAGMRFunc(BigNumber a, BigNumber b, int q)
    {
        int work = q + 16;
        var sum = Rounded(Product(BN_OneHalf, Product(a, a) - Product(b, b)), work);
        var weight = new BigNumber(1L);
        for (int k = 1; k < 10000; k++)
        {
            var c = Rounded(Product(BN_OneHalf, a - b), work);
            var nextA = Rounded(Product(BN_OneHalf, a + b), work);
            var nextB = new BigNumber();
            Sqrt(Rounded(Product(a, b), work), nextB, work);
            // Both means are formed from the old pair before either is replaced. Only the local
            // parameters are rebound, so the caller's One and epsilon stay usable for its next
            // call.
            a = nextA;
            b = nextB;
            var term = Rounded(Product(weight, Product(c, c)), work);
            weight = Product(weight, Two);
            if (term.signum == 0) break;
            sum += term;
            if (2 * c.exponent < -q - 8) break;
        }
        return Quotient(One, One - sum, work);
    }
}
