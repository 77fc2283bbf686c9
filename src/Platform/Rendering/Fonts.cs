using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Text measuring for layout. The desktop backend installs its font's metric; headless runs use a
/// fixed one (0.55 em per character, one em per line) so tests are the same everywhere.
/// </summary>
public static class Fonts
{
    public const float FixedAdvance = 0.55f;

    /// <summary>Where DejaVu Sans is looked for, first found wins.</summary>
    public static readonly IReadOnlyList<string> DejaVuSansPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    private static Func<string, float, Vector2>? measure;

    /// <summary>Set by a backend with a real font; null restores the fixed metric.</summary>
    public static void SetMeasure(Func<string, float, Vector2>? backendMeasure) => measure = backendMeasure;

    /// <summary>The width of the widest line and the height of all lines of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    public static Vector2 Measure(string text, float fontSize) => measure?.Invoke(text, fontSize) ?? FixedMeasure(text, fontSize);

    public static Vector2 FixedMeasure(string text, float fontSize)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * fontSize * FixedAdvance, lines * fontSize);
    }

    /// <summary>The DejaVu Sans file on this machine, or null (the backend then uses its built-in font).</summary>
    public static string? FindDejaVuSans()
    {
        foreach (var path in DejaVuSansPaths)
            if (File.Exists(path)) return path;
        return null;
    }
}
