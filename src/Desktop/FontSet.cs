using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The text font: DejaVu Sans when the machine has it (loaded large and scaled down, so text
/// stays sharp), else Raylib's built-in font. Installs its metric in <see cref="Fonts"/>.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int LoadSize = 64;
    private readonly bool loaded;

    public FontSet()
    {
        var path = Fonts.FindDejaVuSans();
        if (path != null)
        {
            var codepoints = Codepoints();
            font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            loaded = Raylib.IsFontValid(font);
            if (loaded) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        if (!loaded)
        {
            Log.Info("DejaVu Sans not found; using the built-in font");
            font = Raylib.GetFontDefault();
        }
        Fonts.SetMeasure(Measure);
    }

    public Font font { get; }

    /// <summary>
    /// The glyphs baked into the font: printable ASCII and Latin-1, plus the few signs the game's
    /// texts use (ellipsis, dashes, quotes, bullets, the board markers); left to its default the
    /// font holds ASCII only and draws "?" for the rest.
    /// </summary>
    private static int[] Codepoints()
    {
        int[] extra = ['…', '–', '—', '‘', '’', '“', '”', '•', '●', '○', '★', '☆', '×', '→', '←'];
        return [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. extra];
    }

    public float Spacing(float size) => loaded ? 0f : size / 10f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(font, text, Math.Max(1f, size), Spacing(size));

    public void Dispose()
    {
        Fonts.SetMeasure(null);
        if (loaded) Raylib.UnloadFont(font);
    }
}
