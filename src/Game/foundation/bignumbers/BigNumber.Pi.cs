namespace BigNumbers;

// π to a requested number of places.
#pragma warning disable CS0660, CS0661 // == compares values, Equals stays identity (see BigNumber.cs)
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    /// <summary>Gauss–Legendre (arithmetic-geometric mean) iteration; doubles the correct digits per pass.</summary>
    public static void CalculatePiAGM(BigNumber outv, int places)
    {
        int work = places + 16;
        var a = new BigNumber(1L);
        var b = new BigNumber();
        Sqrt(BN_OneHalf, b, work);
        var sum = new BigNumber(1L);
        var factor = new BigNumber(4L);
        while (true)
        {
            var c = Rounded(Product(BN_OneHalf, a - b), work);
            var nextA = Rounded(Product(BN_OneHalf, a + b), work);
            var nextB = new BigNumber();
            Sqrt(Rounded(Product(a, b), work), nextB, work);
            a = nextA;
            b = nextB;
            sum = Rounded(sum - Product(factor, Product(c, c)), work);
            factor = Product(factor, Two);
            if (c.signum == 0 || -4 * c.exponent >= work) break;
        }
        var s = a + b;
        Round(Quotient(Product(s, s), sum, work), outv, places);
    }

    /// <summary>π = 16·arctan(1/5) − 4·arctan(1/239), summed until a term falls below 10^-places.</summary>
    public static void CalculatePiMachin(BigNumber outv, int places)
    {
        int work = places + 8;
        // Exact threshold rather than one formed through a double, so more than 308 places still ends.
        var threshold = new BigNumber(1L) { exponent = 1 - places };
        var sum = new BigNumber();
        var power5 = new BigNumber(5L);
        var power239 = new BigNumber(239L);
        var twentyFive = new BigNumber(25L);
        var square239 = new BigNumber(239L * 239L);
        var sixteen = new BigNumber(16L);
        var four = new BigNumber(4L);
        for (long k = 0; ; k++)
        {
            var odd = new BigNumber(2 * k + 1);
            var term = Quotient(sixteen, Product(power5, odd), work) - Quotient(four, Product(power239, odd), work);
            if (k % 2 == 0) sum += term;
            else sum -= term;
            if (CompareMagnitude(term, threshold) < 0 || term.signum == 0) break;
            power5 = Product(power5, twentyFive);
            power239 = Product(power239, square239);
        }
        Round(sum, outv, places);
    }

    /// <summary>Kept for the interface; does nothing.</summary>
    public static void CalculatePiSpigot(BigNumber outv, int places)
    {
    }
}
