namespace BigNumbers;

// Long products by a real fast Fourier transform over base-10000 digits.
//
// Layout of a real sequence of length n after the forward transform (X = its DFT):
//   a[0] = X[0], a[1] = X[n/2] (both real), a[2k], a[2k+1] = Re, Im of X[k] for 0 < k < n/2.
// The transform runs as a complex FFT of n/2 points (even entries real, odd entries imaginary)
// followed by a split step that separates the two interleaved real halves.
#pragma warning disable CS0660, CS0661 // == compares values, Equals stays identity (see BigNumber.cs)
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    /// <summary>Smallest scratch size, so short products reuse one size of array.</summary>
    private const int MinTransformEntries = 8200;

    internal static int NextPowerOfTwo(int n)
    {
        if (n < 3) return n;
        int p = 2;
        for (int i = 0; i < 33 && p < n; i++)
        {
            if (p > (1 << 29)) throw new BigNumberException(" 'NextPowerOfTwo ', ERROR :sizeof(int) too small  ");
            p <<= 1;
        }
        return p;
    }

    internal static void FastMul(BigNumber aa, BigNumber bb, BigNumber rr)
    {
        if (aa.signum == 0 || bb.signum == 0) { SetZero(rr); return; }
        int longest = Math.Max(aa.dataLength, bb.dataLength);
        int n = NextPowerOfTwo((longest + 1) / 2);
        if (n < 4) n = 4;
        FastMulFFT(aa, bb, rr, n);
    }

    /// <summary>Product through transforms of length <paramref name="n"/> (operands padded to 2n digits).</summary>
    internal static void FastMulFFT(BigNumber aa, BigNumber bb, BigNumber rr, int n)
    {
        int size = Math.Max(MinTransformEntries, n + 8);
        var x = new double[size];
        var y = new double[size];
        LoadBase10000(aa, x, n);
        LoadBase10000(bb, y, n);

        M_rdft(n, 1, x);
        M_rdft(n, 1, y);
        x[0] *= y[0];
        x[1] *= y[1];
        for (int k = 2; k < n; k += 2)
        {
            double re = x[k] * y[k] - x[k + 1] * y[k + 1];
            double im = x[k] * y[k + 1] + x[k + 1] * y[k];
            x[k] = re;
            x[k + 1] = im;
        }
        M_rdft(n, -1, x);

        // Entry k holds the convolution term of weight 10000^-(k+2); entry n-1 is always zero.
        double scale = 2.0 / n;
        var digits = new int[n];
        long carry = 0;
        for (int k = n - 2; k >= 0; k--)
        {
            long v = (long)(x[k] * scale + 0.5) + carry;
            carry = v / 10000;
            digits[k + 1] = (int)(v - carry * 10000);
        }
        digits[0] = (int)carry;

        var bytes = new byte[2 * n];
        for (int k = 0; k < n; k++)
        {
            bytes[2 * k] = s_MsbLookupMult[digits[k]];
            bytes[2 * k + 1] = s_LsbLookupMult[digits[k]];
        }
        FromBytes(rr, bytes, 2 * n, aa.exponent + bb.exponent, aa.signum * bb.signum);
    }

    /// <summary>Reads the first n bytes (padded with zeros) as n/2 base-10000 digits.</summary>
    private static void LoadBase10000(BigNumber v, double[] target, int n)
    {
        int used = v.UsedBytes;
        for (int i = 0; i < n / 2; i++)
        {
            int hi = 2 * i < used ? v.mantissa[2 * i] : 0;
            int lo = 2 * i + 1 < used ? v.mantissa[2 * i + 1] : 0;
            target[i] = 100 * hi + lo;
        }
    }

    /// <summary>
    /// Real DFT of length n (a power of two, at least 4). <paramref name="isgn"/> 1 is forward;
    /// -1 is the inverse, which returns the sequence times n/2.
    /// </summary>
    internal static void M_rdft(int n, int isgn, double[] a)
    {
        if (isgn >= 0)
        {
            M_bitrv2(n, a);
            M_cftfsub(n, a);
            M_rftfsub(n, a);
        }
        else
        {
            M_rftbsub(n, a);
            M_bitrv2(n, a);
            M_cftbsub(n, a);
        }
    }

    /// <summary>Bit-reversal permutation of the n/2 complex entries.</summary>
    internal static void M_bitrv2(int n, double[] a)
    {
        int points = n / 2;
        for (int i = 1, j = 0; i < points; i++)
        {
            int bit = points >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j |= bit;
            if (i < j)
            {
                (a[2 * i], a[2 * j]) = (a[2 * j], a[2 * i]);
                (a[2 * i + 1], a[2 * j + 1]) = (a[2 * j + 1], a[2 * i + 1]);
            }
        }
    }

    /// <summary>Forward complex butterflies over bit-reversed input.</summary>
    internal static void M_cftfsub(int n, double[] a) => Butterflies(n, a, -1);

    /// <summary>Backward (conjugate) complex butterflies over bit-reversed input.</summary>
    internal static void M_cftbsub(int n, double[] a) => Butterflies(n, a, 1);

    private static void Butterflies(int n, double[] a, int sign)
    {
        M_cft1st(n, a, sign);
        for (int span = 8; span <= n / 2; span <<= 1) M_cftmdl(n, a, span, sign);
    }

    /// <summary>The first two stages (spans 2 and 4), whose twiddles are 1 and ±i.</summary>
    internal static void M_cft1st(int n, double[] a, int sign)
    {
        int points = n / 2;
        for (int s = 0; s < points; s += 2)
        {
            int p = 2 * s, q = p + 2;
            double re = a[q], im = a[q + 1];
            a[q] = a[p] - re;
            a[q + 1] = a[p + 1] - im;
            a[p] += re;
            a[p + 1] += im;
        }
        if (points < 4) return;
        for (int s = 0; s < points; s += 4)
        {
            for (int j = 0; j < 2; j++)
            {
                int p = 2 * (s + j), q = p + 4;
                double re = a[q], im = a[q + 1];
                if (j == 1)
                {
                    // times sign·i
                    (re, im) = (-sign * im, sign * re);
                }
                a[q] = a[p] - re;
                a[q + 1] = a[p + 1] - im;
                a[p] += re;
                a[p + 1] += im;
            }
        }
    }

    /// <summary>One radix-2 stage combining halves of length span/2 into blocks of length span.</summary>
    internal static void M_cftmdl(int n, double[] a, int span, int sign)
    {
        int points = n / 2;
        int half = span / 2;
        for (int j = 0; j < half; j++)
        {
            double wr, wi;
            if (8 * j == span)
            {
                wr = WR5000;
                wi = sign * WR5000;
            }
            else
            {
                double angle = 4 * PiHalf * j / span;
                wr = Math.Cos(angle);
                wi = sign * Math.Sin(angle);
            }
            for (int s = 0; s < points; s += span)
            {
                int p = 2 * (s + j), q = p + 2 * half;
                double re = a[q] * wr - a[q + 1] * wi;
                double im = a[q] * wi + a[q + 1] * wr;
                a[q] = a[p] - re;
                a[q + 1] = a[p + 1] - im;
                a[p] += re;
                a[p + 1] += im;
            }
        }
    }

    /// <summary>
    /// Splits the complex spectrum Z of the interleaved halves into the real spectrum X:
    /// X[k] = E + W^k·O with E = (Z[k] + conj Z[m-k])/2, O = (Z[k] − conj Z[m-k])/2i, W = e^(−2πi/n).
    /// </summary>
    internal static void M_rftfsub(int n, double[] a)
    {
        int m = n / 2;
        double re0 = a[0], im0 = a[1];
        a[0] = re0 + im0;
        a[1] = re0 - im0;
        double step = 4 * PiHalf / n, cosStep = Math.Cos(step), sinStep = Math.Sin(step);
        double c = 1, s = 0;
        for (int k = 1; k <= m / 2; k++)
        {
            (c, s) = Twiddle(k, step, cosStep, sinStep, c, s);
            int p = 2 * k, q = 2 * (m - k);
            double zr = a[p], zi = a[p + 1], yr = a[q], yi = a[q + 1];
            double er = (zr + yr) / 2, ei = (zi - yi) / 2;
            double or = (zi + yi) / 2, oi = -(zr - yr) / 2;
            // W^k = c − i·s
            double tr = c * or + s * oi, ti = c * oi - s * or;
            a[p] = er + tr;
            a[p + 1] = ei + ti;
            if (q != p)
            {
                a[q] = er - tr;
                a[q + 1] = -(ei - ti);
            }
        }
    }

    /// <summary>Inverse of <see cref="M_rftfsub"/>: rebuilds Z[k] = E + i·O from the real spectrum.</summary>
    internal static void M_rftbsub(int n, double[] a)
    {
        int m = n / 2;
        double x0 = a[0], xm = a[1];
        a[0] = (x0 + xm) / 2;
        a[1] = (x0 - xm) / 2;
        double step = 4 * PiHalf / n, cosStep = Math.Cos(step), sinStep = Math.Sin(step);
        double c = 1, s = 0;
        for (int k = 1; k <= m / 2; k++)
        {
            (c, s) = Twiddle(k, step, cosStep, sinStep, c, s);
            int p = 2 * k, q = 2 * (m - k);
            double xr = a[p], xi = a[p + 1], yr = a[q], yi = a[q + 1];
            double er = (xr + yr) / 2, ei = (xi - yi) / 2;
            double dr = (xr - yr) / 2, di = (xi + yi) / 2;
            // O = D · W^-k, W^-k = c + i·s
            double or = dr * c - di * s, oi = dr * s + di * c;
            a[p] = er - oi;
            a[p + 1] = ei + or;
            if (q != p)
            {
                a[q] = er + oi;
                a[q + 1] = -ei + or;
            }
        }
    }

    /// <summary>
    /// cos and sin of k·step: exact at the start of each block of RDFT_LOOP_DIV, advanced by rotation
    /// inside it, so rounding cannot build up over long transforms.
    /// </summary>
    private static (double Cos, double Sin) Twiddle(int k, double step, double cosStep, double sinStep, double c, double s)
    {
        if ((k - 1) % RDFT_LOOP_DIV == 0) return (Math.Cos(k * step), Math.Sin(k * step));
        return (c * cosStep - s * sinStep, s * cosStep + c * sinStep);
    }
}
