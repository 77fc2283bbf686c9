using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Platform.Engine;

namespace Game.Foundation;

/// <summary>Count-down texts, a xorshift generator and the SHA-256 digest.</summary>
public class Helper
{
    /// <summary>The generator of one run: seeded from the engine's random on its first use in the run.</summary>
    private sealed class Xorshift
    {
        public bool seeded;
        public int x, y, z, w;
    }

    private static readonly RunLocal<Xorshift> generator = new(() => new Xorshift());

    // The xorshift words; writing them re-seeds the generator by hand.
    public static int Randx { get => generator.Value.x; set => generator.Value.x = value; }
    public static int Randy { get => generator.Value.y; set => generator.Value.y = value; }
    public static int Randz { get => generator.Value.z; set => generator.Value.z = value; }
    public static int Randw { get => generator.Value.w; set => generator.Value.w = value; }

    /// <summary>
    /// "mm:ss" below an hour, "hh:mm:ss" below a day, else "d\d hh:mm:ss". A time past its end
    /// keeps its minus sign ("-00:05"), so an overdue count-down does not read as one still running.
    /// </summary>
    public static string ToHourFormat(double seconds)
    {
        var size = Math.Abs(seconds);
        var span = TimeSpan.FromSeconds(size);
        var format = span.Days > 0 ? @"d\d\ hh\:mm\:ss" : size >= 3600 ? @"hh\:mm\:ss" : @"mm\:ss";
        var text = span.ToString(format, CultureInfo.InvariantCulture);
        // Under a second the text is all zeros; a sign there would show nothing but "-".
        return seconds < 0 && size >= 1 ? "-" + text : text;
    }

    /// <summary>The next value of a four-word xorshift generator, seeded from the engine's random on first use.</summary>
    public static int GetARandomNumber()
    {
        var g = generator.Value;
        if (!g.seeded)
        {
            g.x = Random.Range(int.MinValue, int.MaxValue);
            g.y = Random.Range(int.MinValue, 213214454);
            g.z = Random.Range(int.MinValue, 131313212);
            g.w = Random.Range(int.MinValue, 65014874);
            g.seeded = true;
        }
        var t = g.x ^ (g.x << 11);
        g.x = g.y;
        g.y = g.z;
        g.z = g.w;
        g.w = g.w ^ (g.w >> 19) ^ t ^ (t >> 8);
        return g.w;
    }

    /// <summary>SHA-256 of the UTF-8 bytes of name, as 64 upper-case hexadecimal digits.</summary>
    public static string GenerateSHA256(string name)
    {
        Log.Info("Generating SHA256 hash");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)));
    }

    /// <summary>
    /// The rotation in the screen plane that faces from <paramref name="end"/> towards <paramref name="start"/>,
    /// with "up" as no turn; a zero direction turns by -90 degrees.
    /// </summary>
    public static System.Numerics.Quaternion Rotate2D(System.Numerics.Vector3 start, System.Numerics.Vector3 end)
    {
        var d = start - end;
        d = d.Length() > 0.00001f ? System.Numerics.Vector3.Normalize(d) : System.Numerics.Vector3.Zero;
        var degrees = MathF.Atan2(d.Y, d.X) * 57.29578f - 90f;
        return System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
